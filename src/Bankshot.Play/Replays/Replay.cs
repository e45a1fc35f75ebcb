using Bankshot.Engine;

namespace Bankshot.Play.Replays;

/// <summary>
/// One attempt as recorded, to be watched again: where it started (<see cref="Start"/>), every frame of the game
/// from there to its end (the frame's length of game time and what the pointer and the back key did in it), and
/// what happened (<see cref="Facts"/>), which a replay of it must come to again, to the bit. The replay runs on
/// these frames, not on the frames of whatever window shows it, so it comes out the same at any frame rate.
/// </summary>
public sealed record Replay(ReplayStart Start, IReadOnlyList<ReplayFrame> Frames, AttemptFacts Facts)
{
    /// <summary>The game time the replay covers, in seconds: the sum of its frame lengths.</summary>
    public double Seconds => Frames.Sum(f => (double)f.DeltaTime);
}

/// <summary>One frame of a recorded attempt: its length of game time and what the pointer and the back key did.</summary>
public sealed record ReplayFrame(float DeltaTime, InputSample Input);

/// <summary>
/// The moment an attempt started: the level (stage 1 to 8 and its 0-based index) with the make-up it had
/// (<see cref="Fingerprint"/>), the ball count value and ball type in use, the size of the screen, the seed the
/// game's random numbers were started from there, the physics time carried into the first frame, the settings
/// store's values and what the field kept from the attempts before.
/// </summary>
public sealed record ReplayStart(
    int Stage,
    int Index,
    string Fingerprint,
    int BallCount,
    int BallType,
    int ScreenWidth,
    int ScreenHeight,
    int Seed,
    double PhysicsCarry,
    IReadOnlyDictionary<string, int> Settings,
    FieldState Field);
