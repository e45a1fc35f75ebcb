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
