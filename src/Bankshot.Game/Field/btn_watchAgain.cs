using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

#pragma warning disable CS8981 // the lower-case name follows the game's button components
/// <summary>
/// The "watch again" button of the level-complete display and of the retry panel: it shows the attempt that has
/// just ended once more, exactly as it flew, when the window recorded it, and is hidden while there is none. The
/// press shrinks it to 0.9; the release restores it, plays its sound and asks for the replay.
/// </summary>
public sealed class btn_watchAgain : Component
#pragma warning restore CS8981
{
    private Vector3 defScale;
    private bool shown = true;

    protected override void OnActivate() => Show(WatchAgain.CanWatch);

    protected override void OnFirstFrame() => defScale = Transform.LocalScale;

    protected override void OnFrame() => Show(WatchAgain.CanWatch);

    protected override void OnPointerPressed() => Transform.LocalScale *= 0.9f;

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        WatchAgain.Watch();
    }

    /// <summary>Shows or hides the button's face and caption and lets presses through to what is behind when hidden.</summary>
    private void Show(bool show)
    {
        if (show == shown)
        {
            return;
        }
        shown = show;
        foreach (var collider in Object.GetComponents<Collider>())
        {
            collider.Enabled = show;
        }
        foreach (var child in Transform.Children)
        {
            foreach (var renderer in child.Object.GetComponents<Renderer>())
            {
                renderer.Enabled = show;
            }
        }
    }
}
