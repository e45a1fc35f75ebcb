using Bankshot.Content;
using Bankshot.LevelForge.Flight;
using Bankshot.Play;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.LevelForge.Tests;

/// <summary>
/// Balls flown in thought through the field the game shows: on the checker's reference level (a reflector over
/// the launcher, a second one on the left side ball's line, a guard before the right side ball reaches the goal)
/// thought must come out as play does, and the search must find the two-ball answer the level was built with. A
/// switch on the way up slides a door where its steps end, in thought as in play.
/// </summary>
[Collection(nameof(FlightTests))]
[CollectionDefinition(nameof(FlightTests), DisableParallelization = true)]
public sealed class FlightTests
{
    private static readonly SceneContent Content = Load(StageFile(Level(1, WinningSolutions, Reference())), 2);

    private static FieldModel Field(int ballCount)
    {
        using var session = LevelSession.Open(Content.Plan(LevelSelection.Only(2, 0)), 2, 0, ballCount);
        return FieldModel.Of(session);
    }

    public static TheoryData<string, int, float?, float?, bool> Flights => new()
    {
        { "one ball, nothing turned, flies off", 0, null, null, false },
        { "one ball turned right by the first reflector reaches the goal", 0, -1.5f, null, true },
        { "one ball turned too far misses", 0, -2.5f, null, false },
        { "two balls, nothing turned: the left one flies off, the right one meets the guard", 1, null, null, false },
        { "two balls: the left one turned into the goal by the second reflector", 1, null, 1.2f, true },
        { "three balls with the one-ball drag", 2, -1.5f, null, true },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_in_thought_ends_as_the_game_plays_it(string what, int ballCount, float? first, float? second, bool reaches)
    {
        var field = Field(ballCount);

        Assert.True(ShotSearch.Wins(field, [first, second], []) == reaches, what);
        using var session = LevelSession.Open(Content.Plan(LevelSelection.Only(2, 0)), 2, 0, ballCount);
        foreach (var (handle, x) in new[] { ("Handle_1", first), ("Handle_2", second) })
        {
            if (x is not null)
            {
                Assert.Null(session.Drag(handle, x));
            }
        }
        Assert.True(session.Play([], 0f, false).Won == reaches, $"{what}: in play");
    }

    [Fact]
    public void The_search_finds_the_two_ball_answer_with_the_second_handle_alone_and_room_for_the_hand()
    {
        var shot = ShotSearch.Find(Field(1), []);

        Assert.NotNull(shot);
        Assert.Null(shot.Xs[0]);
        Assert.InRange(shot.Xs[1]!.Value, 0.9f, 1.5f);
        Assert.True(shot.Room >= 0.1f, $"room {shot.Room}");
    }

    /// <summary>
    /// A door across the way from the reflector to the goal, and the switch at (0, -1.2) that slides it 2.33 up:
    /// with the switch it starts in the way and is gone when the ball comes; started below, it slides into the way.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Doors => new()
    {
        { "a door in the way and no switch", 1.2f, false, false },
        { "the switch on the way up slides the door out of the way", 1.2f, true, true },
        { "the switch on the way up slides the door into the way", 1.2f - 2.3331f, true, false },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void A_switch_slides_its_door_in_thought_as_in_play(string what, float doorY, bool withSwitch, bool reaches)
    {
        var door = Box("Door_1", 1f, doorY, 0.2f, 1f);
        string[] pieces = withSwitch ? [Reflector(), door, Switch("Door_1"), Goal()] : [Reflector(), door, Goal()];
        var content = Load(StageFile(Level(1, $"{{ \"drags\": [{WinningDrag}] }}", pieces)), 2);
        var plan = content.Plan(LevelSelection.Only(2, 0));
        FieldModel field;
        using (var session = LevelSession.Open(plan, 2, 0, 0))
        {
            field = FieldModel.Of(session);
        }

        Assert.True(ShotSearch.Wins(field, [-1.5f], []) == reaches, what);
        using var played = LevelSession.Open(plan, 2, 0, 0);
        Assert.Null(played.Drag("Handle_1", -1.5f));
        Assert.True(played.Play([], 0f, false).Won == reaches, $"{what}: in play");
    }
}
