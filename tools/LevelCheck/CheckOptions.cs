using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>What a check run covers and how: the main scene, which levels, at which frame timings and on how many worker processes.</summary>
public sealed class CheckOptions
{
    /// <summary>The main scene file; its stages' level files are read beside it.</summary>
    public required string MainScene { get; init; }

    /// <summary>The worker processes that check levels side by side, each one level at a time.</summary>
    public int Workers { get; init; } = Math.Min(8, Environment.ProcessorCount);

    /// <summary>The stages to check; empty checks every stage of the main scene.</summary>
    public IReadOnlyList<int> Stages { get; init; } = [];

    /// <summary>Single levels to check, as (stage, 0-based index); when given, only these are checked.</summary>
    public IReadOnlyList<(int Stage, int Index)> Levels { get; init; } = [];

    /// <summary>The frame timings every level is played at, each in turn; 60 fps alone unless given.</summary>
    public IReadOnlyList<FrameTiming> Timings { get; init; } = [FrameTiming.Default];
}
