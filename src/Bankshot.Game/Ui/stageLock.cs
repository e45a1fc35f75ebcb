using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// Removes the lock covers of the open stages: a stage whose predecessor has all 40 levels done loses the
/// cover named "Locked_" and its number, shortly after each activation.
/// </summary>
public sealed class stageLock : Component
{
    private readonly int[] readStage = new int[9];

    protected override void OnActivate() => Schedule(nameof(LoadLockStage), 0.1f);

    /// <summary>Reads the progress of stages 1 to 8 and deactivates the cover of each stage that follows a finished one.</summary>
    public void LoadLockStage()
    {
        for (var i = 1; i <= 8; i++)
        {
            readStage[i] = Settings.GetInt(SettingsKeys.StageLevel(i));
            if (readStage[i] == 40)
            {
                Scene.Find("Locked_" + (i + 1).ToString(CultureInfo.InvariantCulture))?.SetActive(false);
            }
        }
    }
}
