namespace Bankshot.Engine;

/// <summary>A reference to the vibrator service; it works until it is released.</summary>
public sealed class AndroidVibrator
{
    private readonly AndroidBridge _bridge;

    internal AndroidVibrator(AndroidBridge bridge) => _bridge = bridge;

    /// <summary>True once <see cref="Release"/> has been called.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Vibrates for <paramref name="milliseconds"/>. A released reference does nothing and says so in the debug log.</summary>
    public void Vibrate(long milliseconds)
    {
        if (IsReleased)
        {
            _bridge.Log("vibrator: vibrate on a released reference ignored");
            return;
        }
        _bridge.Vibrate(milliseconds);
    }

    /// <summary>Gives the reference back to the platform; a second call does nothing.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }
        IsReleased = true;
        _bridge.Released();
    }
}
