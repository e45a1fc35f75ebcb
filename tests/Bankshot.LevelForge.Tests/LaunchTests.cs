using Bankshot.Content;
using Bankshot.LevelForge.Tuning;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.LevelForge.Tests;

/// <summary>
/// The launch times the forge finds in play, on an ice level whose goal stands straight above the launcher and
/// whose block of ice crosses the ball's way a second after the level shows, at 2 units per second: a ball that
/// passes before it or after it is through wins, one that meets it is lost. So play wins from the start until the
/// block comes (at about 0.85 s) and again once it has gone (from about 1.3 s) for as long as one looks.
/// </summary>
[Collection(nameof(LaunchTests))]
[CollectionDefinition(nameof(LaunchTests), DisableParallelization = true)]
public sealed class LaunchTests
{
    private const int Stage = 7;

    private static readonly LaunchTuner Tuner = new(
        new Trial(Load(StageFile(Level(1, null, Mover("Mover_1", -1f, 0.5f, 0.5f, 0.3f, 0.5f, 0f), Goal(0f, 2.5f))), Stage)
            .Plan(LevelSelection.Only(Stage, 0)), Stage, 0, []),
        0, [], [], r => r.Won);

    [Fact]
    public void The_span_before_the_block_comes_ends_where_a_later_launch_loses()
    {
        var (earliest, latest) = Tuner.Window(0.2f);

        Assert.Equal(0f, earliest);
        Assert.InRange(latest, 0.6f, 1.1f);
        Assert.True(Tuner.Wins(latest));
        Assert.False(Tuner.Wins(latest + 2 * LaunchTuner.Precision));
    }

    [Fact]
    public void The_span_after_the_block_has_gone_is_open_as_far_as_the_tuner_looks()
    {
        var (earliest, latest) = Tuner.Window(2.5f);

        Assert.InRange(earliest, 1.1f, 1.6f);
        Assert.False(Tuner.Wins(earliest - 2 * LaunchTuner.Precision));
        Assert.Equal(2.5f + LaunchTuner.Reach, latest, 0.001f);
    }

    [Theory]
    [InlineData(0.95f)]
    [InlineData(1.1f)]
    [InlineData(1.25f)]
    public void From_a_launch_that_meets_the_block_the_nearest_winning_launch_is_found(float guess)
    {
        Assert.False(Tuner.Wins(guess));

        var found = Tuner.Find(guess);

        Assert.NotNull(found);
        Assert.True(Tuner.Wins(found.Value));
        Assert.InRange(MathF.Abs(found.Value - guess), LaunchTuner.March / 2, 0.5f);
    }
}
