using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// What the keyboard's and gamepads' focus needs to know of the game: the play button launches and the replay
/// button replays (the two buttons of <see cref="mainStatic.playButtons"/>); a reflector's handle is dragged 0.05
/// world units sideways a press (0.01 for a small step), so its angle follows the handle's rule exactly as for
/// a finger's drag; the stage board's scroll handle is dragged one stage a press.
/// </summary>
public static class KeyboardPlay
{
    /// <summary>How far one press of Left or Right drags a reflector's handle, in world units.</summary>
    public const float HandleStep = 0.05f;

    /// <summary>The focus's view of the game.</summary>
    public static FocusKeys Keys { get; } = new(_ => PlayButton(0), _ => PlayButton(1), DragStep);

    private static SceneObject? PlayButton(int index) =>
        mainStatic.main is { } main && index < main.playButtons.Length ? main.playButtons[index] : null;

    private static float? DragStep(SceneObject obj)
    {
        if (obj.GetComponent<rotation>() is not null)
        {
            return HandleStep;
        }
        if (obj.GetComponent<touchScroll>() is { } scroll)
        {
            // One stage: the distance between two neighbouring stage buttons on the board.
            var stages = scroll.targetMoveObj.Transform.Children
                .Where(c => c.Object.GetComponent<stageSelect>() is not null)
                .Select(c => c.Position.X)
                .Order()
                .ToArray();
            return stages.Length > 1 ? stages[1] - stages[0] : null;
        }
        return null;
    }
}
