namespace Bankshot.Engine;

/// <summary>
/// Frame duration and the game and real clocks of a running engine. Time is passed in: the loop advances it
/// by the frame time it is given, so a test steps it exactly.
/// </summary>
public sealed class Time
{
    /// <summary>Waits count as over when the clock is within this many seconds of their end, so float sums of frame times do not cost a frame.</summary>
    internal const double Tolerance = 1e-6;

    /// <summary>The longest frame the game clock follows; a longer pause (a stall, a debugger) is cut to this.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>Seconds of game time that the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The fixed physics step, 0.02 s.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Game time in seconds since the engine started.</summary>
    public float Now => (float)NowPrecise;

    /// <summary>Real time in seconds since the engine started.</summary>
    public float RealNow => (float)RealNowPrecise;

    /// <summary>The number of the current frame, 1 for the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The number of the current physics step, counted from the engine's start (1 for the first); 0 before any.</summary>
    public long PhysicsStepCount { get; private set; }

    internal double NowPrecise { get; private set; }

    internal double RealNowPrecise { get; private set; }

    internal void BeginPhysicsStep() => PhysicsStepCount++;

    internal void Advance(float deltaTime, float realDeltaTime)
    {
        DeltaTime = Math.Clamp(deltaTime, 0f, MaxDeltaTime);
        NowPrecise += DeltaTime;
        RealNowPrecise += Math.Max(0f, realDeltaTime);
        FrameCount++;
    }
}
