using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// A level button of the level grid: a click plays level <see cref="stageNum"/> (counted from 1) of the current
/// stage and hides the grid and the star display.
/// </summary>
public sealed class stageLevelSelect : Component
{
    public int stageNum;
    private Vector3 defScale;

    protected override void OnFirstFrame() => defScale = Transform.LocalScale;

    protected override void OnPointerPressed() => Transform.LocalScale = defScale * 0.9f;

    protected override void OnPointerReleased()
    {
        GetComponent<SoundPlayer>()?.Play();
        StartSequence(delayEx());
    }

    private IEnumerator<Wait> delayEx()
    {
        yield return Wait.Seconds(0.1f);
        Transform.LocalScale = defScale;
        yield return Wait.Seconds(0.1f);
        mainStatic.main.nowLevelNum = stageNum - 1;
        mainStatic.main.StageLoad("dir");
        Navigation.Hide(Scene, "UI_myStar");
        Transform.Parent?.Object.SetActive(false);
    }
}
