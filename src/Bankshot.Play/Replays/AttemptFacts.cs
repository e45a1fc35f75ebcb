using System.Numerics;

namespace Bankshot.Play.Replays;

/// <summary>
/// What happened in an attempt, counted in physics steps from its start: where each reflector handle went and
/// after which step (a handle seen at a new place after step n stands there for step n + 1 on), what each press
/// of the pointer reached, the step after which the balls were launched, and how it ended: the outcome, the steps
/// it took, the box bounces counted and where each launched ball was.
/// </summary>
public sealed record AttemptFacts(
    long? LaunchStep,
    IReadOnlyList<HandleMove> HandleMoves,
    IReadOnlyList<PressMade> Presses,
    Outcome Outcome,
    long Steps,
    int Bounces,
    IReadOnlyList<Vector3> Balls)
{
    /// <summary>
    /// The first way in which <paramref name="played"/> differs from these facts, recorded, as a sentence; null
    /// when it does not. Places compare to the bit.
    /// </summary>
    public string? FirstDifference(AttemptFacts played)
    {
        if (played.LaunchStep != LaunchStep)
        {
            return $"the balls were launched after step {Step(played.LaunchStep)}, recorded after step {Step(LaunchStep)}";
        }
        for (var i = 0; i < Math.Max(HandleMoves.Count, played.HandleMoves.Count); i++)
        {
            var recorded = i < HandleMoves.Count ? HandleMoves[i] : null;
            var now = i < played.HandleMoves.Count ? played.HandleMoves[i] : null;
            if (recorded is null || now is null || recorded.AfterStep != now.AfterStep || recorded.Handle != now.Handle || !Same(recorded.Position, now.Position))
            {
                return $"handle move {i + 1} was {Describe(now)}, recorded {Describe(recorded)}";
            }
        }
        for (var i = 0; i < Math.Max(Presses.Count, played.Presses.Count); i++)
        {
            var recorded = i < Presses.Count ? Presses[i] : null;
            var now = i < played.Presses.Count ? played.Presses[i] : null;
            if (recorded != now)
            {
                return $"press {i + 1} was {Describe(now)}, recorded {Describe(recorded)}";
            }
        }
        if (played.Outcome != Outcome || played.Steps != Steps)
        {
            return $"the attempt ended {Word(played.Outcome)} after {played.Steps} steps, recorded {Word(Outcome)} after {Steps}";
        }
        if (played.Bounces != Bounces)
        {
            return $"it counted {played.Bounces} bounces, recorded {Bounces}";
        }
        if (played.Balls.Count != Balls.Count)
        {
            return $"it launched {played.Balls.Count} balls, recorded {Balls.Count}";
        }
        for (var i = 0; i < Balls.Count; i++)
        {
            if (!Same(played.Balls[i], Balls[i]))
            {
                return $"ball {i + 1} ended at {Text(played.Balls[i])}, recorded {Text(Balls[i])}";
            }
        }
        return null;
    }

    /// <summary>The word for an outcome as the replay file and its messages use it.</summary>
    public static string Word(Outcome outcome) => outcome switch
    {
        Outcome.Won => "won",
        Outcome.Lost => "lost",
        Outcome.Replayed => "replayed",
        _ => "unfinished",
    };

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static string Step(long? step) => step is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";

    private static string Describe(HandleMove? move) => move is null ? "none" : $"{move.Handle} to {Text(move.Position)} after step {move.AfterStep}";

    private static string Describe(PressMade? press) => press is null ? "none" : $"on {press.Target} after step {press.AfterStep}";

    private static string Text(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})");
}

/// <summary>A reflector handle (its path in the scene) seen at world position <see cref="Position"/> after step <see cref="AfterStep"/>.</summary>
public sealed record HandleMove(long AfterStep, string Handle, Vector3 Position);

/// <summary>A press of the pointer that reached <see cref="Target"/> (its path in the scene), seen after step <see cref="AfterStep"/>.</summary>
public sealed record PressMade(long AfterStep, string Target);
