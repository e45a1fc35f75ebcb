using System.Globalization;
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// A stage button on the stage board. Its stage number is the part of its object's name after the first "_"
/// ("stage_3" is stage 3). A click makes that stage current, opens the level grid <see cref="stageLevelSelect"/>
/// and hides the stage selection screen.
/// </summary>
public sealed class stageSelect : Component
{
    private Vector3 defScale;
    public SceneObject stageLevelSelect = null!;

    protected override void OnFirstFrame() => defScale = Transform.LocalScale;

    protected override void OnPointerReleased() => ClickFunc();

    /// <summary>
    /// Clicks the button: its sound, then the click sequence, which is returned. The scroll handle, which takes the
    /// presses over the board, calls it on the stage button under a tap.
    /// </summary>
    public Sequence ClickFunc()
    {
        GetComponent<SoundPlayer>()?.Play();
        return StartSequence(Click());
    }

    private IEnumerator<Wait> Click()
    {
        Transform.LocalScale = new Vector3(0.9f * defScale.X, 0.9f * defScale.Y, 1f);
        yield return Wait.Seconds(0.12f);
        Transform.LocalScale = defScale;
        if (StageOf(Object.Name) is not { } stage)
        {
            Log.Write($"stageSelect: the button '{Object.Name}' carries no stage number after its first '_'; it opens nothing.");
            yield break;
        }
        mainStatic.main.stageNum = stage;
        stageLevelSelect.SetActive(true);
        mainStatic.main.BGState(false);
        yield return Wait.Seconds(0.02f);
        Transform.Parent?.Parent?.Object.SetActive(false);
    }

    /// <summary>The stage a stage button named <paramref name="name"/> opens: the decimal number between the first and the second "_", or null.</summary>
    public static int? StageOf(string name)
    {
        var pieces = name.Split('_');
        return pieces.Length >= 2 && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage)
            ? stage
            : null;
    }
}
