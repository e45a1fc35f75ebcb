using System.Diagnostics;
using System.Globalization;
using Bankshot.Content;
using Bankshot.Play;
using Xunit.Abstractions;

using Bankshot.Tests;

namespace Bankshot.LevelCheck.Tests;

/// <summary>
/// The game's own levels, every one that content/ holds, proved by the checker as CI runs it: in worker
/// processes, each level alone on the real main scene, its recorded solution played through the real pointer path.
/// </summary>
public sealed class RealContentTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_of_the_game_passes_the_checker()
    {
        var content = GameContent.Load(FixtureLevels.MainScene);
        var options = new CheckOptions { MainScene = FixtureLevels.MainScene };
        var clock = Stopwatch.StartNew();

        var reports = CheckRunner.Run(options);

        clock.Stop();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{reports.Count} levels checked in {clock.Elapsed.TotalSeconds:0.0} s on {Math.Min(options.Workers, reports.Count)} workers ({Environment.ProcessorCount} cores)"));
        Assert.Equal(320, reports.Count);
        var failures = reports.Where(r => !r.Passed).SelectMany(r => r.Failures.Select(f => $"level {r.Label} ({r.Name}): {f}")).ToArray();
        Assert.True(failures.Length == 0, $"{failures.Length} failures:\n{string.Join('\n', failures)}");
    }

    /// <summary>
    /// Switch levels whose solutions lost at some frame rates while the switches' boxes moved once a frame (5-15
    /// won at 45 fps and lost at 19), played at those rates and at others beyond the checker's own four: whatever
    /// the checker finds at one frame rate it finds at every other, and nothing else.
    /// </summary>
    [Theory]
    [InlineData(5, 14)]
    [InlineData(5, 15)]
    [InlineData(5, 16)]
    [InlineData(5, 35)]
    [InlineData(6, 40)]
    public void A_switch_level_comes_out_the_same_at_every_frame_rate(int stage, int level)
    {
        var content = GameContent.Load(FixtureLevels.MainScene);
        FrameTiming[] timings = [FrameTiming.Fixed(19), FrameTiming.Fixed(24), FrameTiming.Fixed(36), FrameTiming.Fixed(45), FrameTiming.Fixed(165), FrameTiming.Random(30, 60, 5)];

        var report = LevelChecks.Check(content, stage, level - 1, timings);

        // A failure's times and depths (in brackets at its end) move a little with the frame rate; what failed must not.
        var byTiming = timings.Select(t => report.Failures.Where(f => f.StartsWith($"at {t.Name}: ", StringComparison.Ordinal))
            .Select(f => f[$"at {t.Name}: ".Length..].Split(" (")[0]).Order(StringComparer.Ordinal).ToArray()).ToArray();
        Assert.All(byTiming, found => Assert.Equal(byTiming[0], found));
        Assert.DoesNotContain(report.Failures, f => f.Contains("does not win within", StringComparison.Ordinal) || f.Contains("after a replay", StringComparison.Ordinal) || f.Contains("after a loss", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_one_of_the_eight_stages_holds_forty_levels_from_Level_1_to_Level_40()
    {
        var content = GameContent.Load(FixtureLevels.MainScene);

        Assert.Equal(Enumerable.Range(1, 8), content.Stages);
        foreach (var stage in content.Stages)
        {
            var names = Enumerable.Range(0, content.LevelCount(stage)).Select(i => content.LevelName(stage, i));
            Assert.Equal(Enumerable.Range(1, 40).Select(n => $"Level_{n}"), names);
        }
    }
}
