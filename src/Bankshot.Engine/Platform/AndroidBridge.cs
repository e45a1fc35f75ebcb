namespace Bankshot.Engine;

/// <summary>
/// The desktop stand-in for the bridge to Android's Java objects: it hands out the current activity, whose
/// vibrator service records each vibration and writes a debug line instead of shaking a phone. The window
/// backend reads <see cref="LastVibration"/> and <see cref="VibrationCount"/> to nudge the drawn frame.
/// Used on the main thread only.
/// </summary>
public sealed class AndroidBridge
{
    private readonly DebugLog _log;

    /// <summary>Makes a bridge that writes its vibrations to <paramref name="log"/>.</summary>
    public AndroidBridge(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        CurrentActivity = new AndroidActivity(this);
    }

    /// <summary>The activity the game runs in; the same object for the life of the bridge.</summary>
    public AndroidActivity CurrentActivity { get; }

    /// <summary>The length in milliseconds of the most recent vibration, or null before the first.</summary>
    public long? LastVibration { get; private set; }

    /// <summary>The number of vibrations asked for so far; a change tells a reader that a new one began.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>The number of vibrator references handed out and not yet released.</summary>
    public int OpenReferences { get; private set; }

    internal void Opened() => OpenReferences++;

    internal void Released() => OpenReferences--;

    internal void Vibrate(long milliseconds)
    {
        LastVibration = milliseconds;
        VibrationCount++;
        _log.Write($"vibrator: vibrate {milliseconds} ms");
    }

    internal void Log(string line) => _log.Write(line);
}
