using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// A lock that answers a tap: the tap opens nothing, so the lock gives a short sideways shake of
/// <see cref="target"/> (its own object unless the scene names another) and plays its own sound, and the player
/// sees that the tap landed. A stage's lock cover gets its taps from the scroll handle; a locked level button's
/// lock takes them itself, from just behind the button, where a press arrives once the button's collider is off.
/// </summary>
public sealed class LockShake : Component
{
    private const float Amplitude = 0.07f;
    private const float StepSeconds = 0.04f;
    private static readonly float[] Offsets = [1f, -1f, 0.6f, -0.6f, 0.25f];

    public SceneObject? target;
    private Vector3? rest;
    private Sequence? shaking;

    protected override void OnPointerReleased() => Tap();

    /// <summary>Plays the sound and shakes the lock; a tap during a shake starts it again from the lock's rest.</summary>
    public void Tap()
    {
        GetComponent<SoundPlayer>()?.Play();
        shaking?.Stop();
        shaking = StartSequence(Shake());
    }

    private IEnumerator<Wait> Shake()
    {
        var moved = (target ?? Object).Transform;
        rest ??= moved.LocalPosition;
        foreach (var offset in Offsets)
        {
            moved.LocalPosition = rest.Value + new Vector3(offset * Amplitude, 0f, 0f);
            yield return Wait.Seconds(StepSeconds);
        }
        moved.LocalPosition = rest.Value;
    }
}
