namespace Bankshot.Engine;

/// <summary>The stand-in for the Android activity: the one door to the platform's system services.</summary>
public sealed class AndroidActivity
{
    private readonly AndroidBridge _bridge;

    internal AndroidActivity(AndroidBridge bridge) => _bridge = bridge;

    /// <summary>
    /// A new reference to the system service named <paramref name="name"/>: "vibrator" gives the vibrator; any
    /// other name gives null, as the platform does for a service it does not have. The caller releases it.
    /// </summary>
    public AndroidVibrator? GetSystemService(string name)
    {
        if (name != "vibrator")
        {
            _bridge.Log($"android: no system service named '{name}'");
            return null;
        }
        _bridge.Opened();
        return new AndroidVibrator(_bridge);
    }
}
