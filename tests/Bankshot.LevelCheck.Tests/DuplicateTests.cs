using System.Numerics;

namespace Bankshot.LevelCheck.Tests;

/// <summary>
/// Two levels that are the same puzzle: the later of two levels whose winning routes or layouts match, each point
/// within half a unit of the other's (the mirror image across the launcher's line counting as the same), fails and
/// names the earlier.
/// </summary>
public sealed class DuplicateTests
{
    /// <summary>A route up to (0, 1), across to the right wall and back to a goal at (-1, 3).</summary>
    private static readonly float[][] Route = [[0f, 1f], [2.25f, 2f], [-1f, 3f]];

    private static readonly LevelPiece[] Layout =
        [new("box", -2.5f, 0.5f), new("box", 2.5f, 0.5f), new("box", 0f, 1f), new("needle", 1f, -1f), new("goal", -1f, 3f)];

    private static float[][] Moved(float[][] points, int which, float dx, float dy) =>
        points.Select((p, i) => i == which ? [p[0] + dx, p[1] + dy] : p).ToArray();

    private static float[][] Mirrored(float[][] points) => points.Select(p => new[] { -p[0], p[1] }).ToArray();

    public static TheoryData<string, float[][], LevelPiece[], string?> Pairs => new()
    {
        { "the same route, every turn a little off", Moved(Moved(Route, 0, 0f, 0.4f), 2, 0.3f, -0.3f), [new("box", 0f, 0f)], "shares its route with level 1-1" },
        { "the same route mirrored", Mirrored(Route), [new("box", 0f, 0f)], "shares its route with level 1-1" },
        { "a route with one turn 0.6 away", Moved(Route, 1, 0f, 0.6f), [new("box", 0f, 0f)], null },
        { "a route with a turn more", [.. Route[..2], [0.5f, 3.5f], Route[2]], [new("box", 0f, 0f)], null },
        { "the same layout in another order, each piece a little off", [[0f, 0f]], [Layout[4] with { X = -0.7f }, .. Layout[..4]], "shares its layout with level 1-1" },
        { "the same layout mirrored", [[0f, 0f]], Layout.Select(p => p with { X = -p.X }).ToArray(), "shares its layout with level 1-1" },
        { "a layout with one piece of another kind", [[0f, 0f]], [.. Layout[..3], Layout[3] with { Kind = "box" }, Layout[4]], null },
        { "a layout with a piece more", [[0f, 0f]], [.. Layout, new("box", 1f, 2f)], null },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_later_of_two_levels_that_are_the_same_puzzle_fails_and_names_the_earlier(string what, float[][] route, LevelPiece[] layout, string? failure)
    {
        var earlier = new LevelReport(1, 0, "Level_1", [], 1f, 2, 0, 0, Route, Layout);
        var later = new LevelReport(2, 4, "Level_5", [], 1f, 2, 0, 0, route, layout);

        var marked = Duplicates.Mark([later, earlier]);

        Assert.Equal(["1-1", "2-5"], marked.Select(r => r.Label));
        Assert.True(marked[0].Passed, what);
        if (failure is null)
        {
            Assert.True(marked[1].Passed, string.Join("; ", marked[1].Failures));
        }
        else
        {
            Assert.Contains(marked[1].Failures, f => f.StartsWith(failure, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(0.7f)]
    public void A_turn_is_where_the_straight_runs_before_and_after_it_meet_whatever_frame_the_bounce_falls_in(float phase)
    {
        // Up x = 0 to a bounce at (0, 1), then off to the upper right at 45 degrees, sampled every 0.17 units.
        var step = 0.17f;
        var path = new List<Vector2>();
        for (var s = -3f + phase * step; s < 4f; s += step)
        {
            path.Add(s <= 1f ? new Vector2(0f, s) : new Vector2(0f, 1f) + Vector2.Normalize(new Vector2(1f, 1f)) * (s - 1f));
        }

        var turn = Assert.Single(Likeness.Turns(path));

        Assert.Equal(0f, turn.X, 3);
        Assert.Equal(1f, turn.Y, 3);
    }
}
