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

    /// <summary>The frame timings a level is played at unless others are given: 60 fps alone.</summary>
    public static IReadOnlyList<FrameTiming> DefaultTimings { get; } = [FrameTiming.Default];

    /// <summary>The frame timings every level is played at, each in turn.</summary>
    public IReadOnlyList<FrameTiming> Timings { get; init; } = DefaultTimings;
}
