using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Shop;

/// <summary>
/// The more-apps button: it shrinks on press and springs back 0.2 s after the release, and plays its sound only
/// when the setting "music" is 1. It opens nothing.
/// </summary>
public sealed class _btnMoreApps : Component
{
    private Vector3 defScale;

    protected override void OnFirstFrame() => defScale = Transform.LocalScale;

    protected override void OnPointerPressed() => Transform.LocalScale = defScale * 0.9f;

    protected override void OnPointerReleased()
    {
        StartSequence(DelayEx());
        if (Settings.GetInt(SettingsKeys.Music) == 1)
        {
            GetComponent<SoundPlayer>()?.Play();
        }
    }

    private IEnumerator<Wait> DelayEx()
    {
        yield return Wait.Seconds(0.2f);
        Transform.LocalScale = defScale;
    }
}
