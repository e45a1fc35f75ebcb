using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Ui;

namespace Bankshot.Play;

/// <summary>
/// The player's way from the start screen to a level, pressed where the player presses: the start screen's
/// stage button, the stage board dragged along until the stage stands in the middle, a tap on it, and the level's
/// button in the level grid. The screens are found by their components, not by their names.
/// </summary>
internal sealed class MenuRoad(GamePlayer player)
{
    /// <summary>The longest the road waits, in game seconds, for the level grid after the tap on the board.</summary>
    private const float BoardPatience = 5f;

    private Scene Scene => player.Scene;

    /// <summary>Goes from the start screen to level <paramref name="index"/> (0-based) of <paramref name="stage"/>.</summary>
    /// <exception cref="InvalidOperationException">A screen on the way is missing or a press did not reach its button.</exception>
    public void OpenLevel(int stage, int index)
    {
        var boardButton = Active<btn_Start>().FirstOrDefault(b => b.type == "stageSelect")
            ?? throw new InvalidOperationException("The start screen shows no button that opens the stage board.");
        player.Tap(boardButton.Object);
        player.Seconds(0.3f);

        var scroll = Active<touchScroll>().FirstOrDefault() ?? throw new InvalidOperationException("The stage board has no scroll handle on show.");
        var button = All<stageSelect>().FirstOrDefault(b => stageSelect.StageOf(b.Object.Name) == stage)
            ?? throw new InvalidOperationException($"The stage board has no button for stage {stage}.");
        var camera = Scene.PointerCamera(button.Object.Layer) ?? throw new InvalidOperationException($"No camera takes presses on the stage button \"{button.Object.Name}\".");
        var screen = Scene.Runtime.Screen;
        // The board follows the scroll handle, which follows the finger: swipes of at most most of the screen's
        // width bring the stage to the middle, and the board glides after them.
        var dragY = camera.WorldToScreenPoint(button.Transform.Position).Y;
        var left = ScreenX(camera, button) - screen.Width / 2f;
        while (MathF.Abs(left) > 1f)
        {
            var distance = Math.Clamp(left, -screen.Width * 0.8f, screen.Width * 0.8f);
            var from = distance > 0 ? screen.Width * 0.9f : screen.Width * 0.1f;
            player.PressAt(new Vector2(from, dragY));
            Expect(scroll.Object);
            player.MoveTo(new Vector2(from - distance / 2f, dragY));
            player.MoveTo(new Vector2(from - distance, dragY));
            player.Release();
            left -= distance;
        }
        player.Seconds(1.5f);
        if (MathF.Abs(ScreenX(camera, button) - screen.Width / 2f) > screen.Width * 0.05f)
        {
            throw new InvalidOperationException($"The stage board did not bring stage {stage} to the middle.");
        }
        // The scroll handle lies over the board and takes the tap; it hands the stage button under it the click.
        player.PressAt(new Vector2(ScreenX(camera, button), dragY));
        Expect(scroll.Object);
        player.Release();
        // The click opens the level grid and then closes the board, a frame or more apart; at a low frame rate that
        // takes longer than at 60 frames a second, so the road waits for both before it taps the level.
        var opened = player.RunUntil(() => !scroll.Object.ActiveInHierarchy && LevelButton(index) is not null, BoardPatience);
        if (player.Main.stageNum != stage)
        {
            throw new InvalidOperationException($"A tap on stage {stage} of the board opened stage {player.Main.stageNum}.");
        }
        if (!opened)
        {
            throw new InvalidOperationException(scroll.Object.ActiveInHierarchy
                ? $"The stage board stayed on show {BoardPatience} s after the tap on stage {stage}."
                : $"The level grid of stage {stage} has no button for level {index + 1}.");
        }
        player.Tap(LevelButton(index)!.Object);
    }

    /// <summary>The level grid's button for level <paramref name="index"/> (0-based), when it is on show.</summary>
    private stageLevelSelect? LevelButton(int index) => Active<stageLevelSelect>().FirstOrDefault(b => b.stageNum == index + 1);

    private void Expect(SceneObject target)
    {
        var pressed = player.Runtime.PressedObject;
        if (pressed != target)
        {
            throw new InvalidOperationException($"A press on \"{target.Name}\" reached {(pressed is null ? "nothing" : $"\"{pressed.Name}\"")}.");
        }
    }

    private static float ScreenX(Camera camera, Component button) => camera.WorldToScreenPoint(button.Transform.Position).X;

    private IEnumerable<T> Active<T>() where T : Component => All<T>().Where(c => c.Object.ActiveInHierarchy);

    /// <summary>Every component of the type in the scene, on active and inactive objects alike, in hierarchy order.</summary>
    private IEnumerable<T> All<T>() where T : Component
    {
        var pending = new Stack<Transform>(Scene.Roots.Reverse().Select(r => r.Transform));
        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            foreach (var component in transform.Object.GetComponents<T>())
            {
                yield return component;
            }
            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                pending.Push(transform.GetChild(i));
            }
        }
    }
}
