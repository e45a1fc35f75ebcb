using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>What a check run covers and how: the main scene, which levels, at which frame timings and on how many worker processes.</summary>
public sealed class CheckOptions
{
    /// <summary>The main scene file; its stages' level files are read beside it.</summary>
    public required string MainScene { get; init; }

    /// <summary>The workers a run uses unless told otherwise: one per core, at most 8.</summary>
    public static int DefaultWorkers => Math.Min(8, Environment.ProcessorCount);

    /// <summary>The worker processes that check levels side by side, each one level at a time.</summary>
    public int Workers { get; init; } = DefaultWorkers;

    /// <summary>The stages to check; empty checks every stage of the main scene.</summary>
    public IReadOnlyList<int> Stages { get; init; } = [];

    /// <summary>Single levels to check, as (stage, 0-based index); when given, only these are checked.</summary>
    public IReadOnlyList<(int Stage, int Index)> Levels { get; init; } = [];

    /// <summary>
    /// The frame timings a level is played at unless others are given: 30, 60 and 144 frames per second and seeded
    /// random frame times between 20 and 90 frames per second. What happens in play must not depend on the machine,
    /// so a level passes only when its solution wins, and its replay and its attempt after a loss come right, at each.
    /// </summary>
    public static IReadOnlyList<FrameTiming> DefaultTimings { get; } = [FrameTiming.Fixed(30), FrameTiming.Fixed(60), FrameTiming.Fixed(144), FrameTiming.Random(20, 90)];

    /// <summary>The frame timings every level is played at, each in turn; <see cref="DefaultTimings"/> unless given.</summary>
    public IReadOnlyList<FrameTiming> Timings { get; init; } = DefaultTimings;
}
