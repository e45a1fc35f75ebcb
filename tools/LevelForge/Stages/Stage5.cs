/*
 * Lists levels in which the route itself trips the switches, or a tempting wrong route does. Door,
 * SlideBumper and DoorSwitchedAt share one ending: a flag for the axis, true for sideways and
 * false for up or down, then a signed distance, where minus means left or down. Door gives the
 * place the door starts from, so the distance must carry it clear of the ball's way, or into reach
 * when the ball is to bank off it. The switch belongs on a leg before the one its door stands on,
 * because the door has to finish moving before the ball arrives.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 5, metal: switches. A ball that runs through a switch slides its door out of the way, a slope into its
/// place or a needle gate off the route, and on metal every switch and its box spring back after each attempt, so
/// a wrong shot that ran through the wrong switch costs that attempt only. First a door out of the way (off a
/// wall, a door slid out as a bank, a lure that shuts behind the ball); then a slope slid into place; then needle
/// gates and two switches in order; and at the end all of them with banks, shelves, cups and lures.
/// </summary>
public static class Stage5
{
    /// <summary>
    /// DoorSwitchedAt puts its switch at a fixed point off the route, so that a wrong shot trips
    /// it: the block beside the cup starts at height 1.9 and moves up 1 to 2.9, the height of the
    /// cup and goal, and shuts the mouth. Bank("Door_1") finds its door by name; in the level with
    /// two doors and that bank, the door to bank off is written first, so keep that order. Lure
    /// takes a function that adds the false route's stops, and l =&gt; l adds none, which makes the
    /// short way straight from the reflector. Bank("Wall_T") here relies on the Wall declared under
    /// that name.
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: the switch and its door.
        new Level("Run through the switch on the way up: it slides the door out from between the reflector and the goal")
            .Frame().Reflect(0f, 3.2f).Door(0.45f, 2.3f, 0.2f, 0.6f, 0, 0.55f, true, 0.9f).StarOn(1, 0.75f).Decoy(Left(2.4f), 2.4f).Goal(0.9f, 1.4f),
        new Level("Bank off the left wall through the switch, and the lid under the cup is gone when the ball comes up")
            .Frame().Cup(0.3f, 3.3f, "down").Door(0.3f, 2.7f, 0.9f, 0.2f, 1, 0.8f, true, -1.2f).Reflect(0f, -1f).Bank("Wall_L").Decoy(Right(0.3f), 0.3f).Goal(0.3f, 3.3f),
        new Level("The switch on the way lifts the needle gate off the goal")
            .Frame().Reflect(0f, -1.4f).Door(-1f, 1.6f, 0.7f, 0.25f, 1, 0.25f, true, 0.9f, spikes: true).Decoy(Right(0.9f), 0.9f).Goal(-1.4f, 2.5f),
        new Level("The switch slides the door over the top: bank off it where it stops")
            .Frame().Door(0.3f, 3.05f, 1.2f, 0.2f, 0, 0.5f, true, -1.2f).Reflect(0f, -0.4f).Bank("Door_1").StarOn(1, 0.5f).Decoy(Right(1.2f), 1.2f).Goal(-1.9f, -0.5f),
        new Level("Two ways look open, and the one past the switch shuts behind the ball")
            .Frame().Reflect(0f, -2f).Bank("Wall_R").ShutLure(1, l => l.Bank("Wall_L"), 1, 0.6f, 2, 0.6f, true, -0.9f).StarOn(2, 0.5f).Decoy(Right(2.4f), 2.4f).Goal(-0.3f, 3.3f),
        new Level("The switch between two reflectors lifts the door before the second one")
            .Frame().Reflect(0f, -1.6f).Reflect(Right(0.8f), 0.8f).Door(0.3f, 1.95f, 0.2f, 1f, 1, 0.3f, false, 1f).StarOn(2, 0.7f).Goal(-0.9f, 3.1f),
        new Level("Down through the floor that the switch slides open")
            .Frame().Reflect(0f, 2.6f).Door(-1.2f, -0.2f, 1f, 0.2f, 1, 0.15f, true, 1f).StarsOn(1, 2, 0.3f, 0.5f).Decoy(Right(1.4f), 1.4f).Goal(-1.9f, -1.5f),
        new Level("A wrong shot runs through the other switch: its block shuts the cup until the field is set back")
            .Frame().Cup(1.4f, 2.9f, "left").DoorSwitchedAt(1.1f, 1.3f, 0.75f, 1.9f, 0.2f, 0.8f, false, 1f).Reflect(0f, 1f).Bank("Wall_L").Decoy(Left(-1.6f), -1.6f).Goal(1.4f, 2.9f),
        new Level("The door slides out from the wall, and the ball banks off it instead of the wall")
            .Frame().Door(2.2f, 0.3f, 0.2f, 1.4f, 0, 0.5f, true, -1f).Reflect(0f, -1.4f).Bank("Door_1").StarOn(2, 0.5f).Decoy(Left(1f), 1f).Goal(-0.4f, 3.4f),
        new Level("Two switches, two doors, one after the other")
            .Frame().Reflect(0f, -1.2f).Door(0.9f, 0.06f, 0.2f, 0.9f, 0, 0.6f, false, -1f).Reflect(Right(1.2f) + 0.2f, 1.2f).Door(0f, 2.5f, 0.2f, 0.9f, 1, 0.7f, false, 1f).Goal(-1.1f, 3.3f),

        // 11–20: a slope the switch slides into place.
        new Level("The switch slides the slope into place, and the slope turns the ball up to the goal")
            .Frame().Reflect(0f, -2f).SlideBumper(-1.9f, 0.4f, 0, 0.65f, false, 1f).StarOn(2, 0.5f).Decoy(Right(1.6f), 1.6f).Goal(1.2f, 2.2f, 0.65f),
        new Level("The slope slides over from the wall; without it the ball flies on to the wall")
            .Frame().Reflect(0f, 0.2f).SlideBumper(1.2f, 2.7f, 0, 0.5f, true, -0.7f).StarOn(1, 0.5f).Decoy(Left(-0.6f), -0.6f).Goal(-0.9f, 3.3f),
        new Level("The slope slides in low on the right, and the left wall sends the ball on")
            .Frame().Reflect(0f, -2f).SlideBumper(1.8f, -0.2f, 0, 0.6f, false, 0.8f).Bank("Wall_L").StarOn(3, 0.5f).Decoy(Right(2.6f), 2.6f).Goal(0.1f, 3.3f, 0.9f),
        new Level("Between the needles to the slope the switch brings up")
            .Frame().Reflect(0f, 2.4f).SlideBumper(-1.9f, 0.3f, 1, 0.2f, false, 0.8f).NeedlesAlong(1, 0.6f, 1f, 0.75f).StarOn(2, 0.5f).Decoy(Right(-1.8f), -1.8f).Goal(1.9f, -0.8f),
        new Level("One switch drops the slope in, the next one drops the door on the way back down")
            .Frame().Reflect(0f, 2.2f).SlideBumper(1.9f, 1.2f, 0, 0.5f, false, -0.8f).Door(0.4f, 0.3f, 0.2f, 0.9f, 1, 0.6f, false, -1.1f).Decoy(Left(0.8f), 0.8f).Goal(-0.6f, -0.3f),
        new Level("Off the slope into the cup")
            .Frame().Cup(-1.2f, 3f, "down").Reflect(0f, 0.8f).SlideBumper(-1.75f, 0f, 0, 0.6f, false, 0.9f).Decoy(Left(-1.4f), -1.4f).Goal(-1.2f, 3f),
        new Level("Off the ceiling onto the slope that slides over")
            .Frame().Wall("Wall_T", -0.15f, 3.9f, 3.5f, 0.2f).Reflect(0f, -1f).Bank("Wall_T").SlideBumper(-1.9f, 1.8f, 0, 0.5f, true, -0.8f).StarOn(1, 0.5f).Decoy(Left(-1f), -1f).Goal(1.9f, -1.2f),
        new Level("The slope slides over the needles that wait behind its place")
            .Frame().Needle(-2.27f, 1.3f, 1.4f, 0.25f, 90f).Reflect(0f, 0.6f).SlideBumper(-1.7f, 1.2f, 0, 0.6f, false, 0.9f).StarOn(2, 0.5f).Decoy(Right(3f), 3f).Goal(1.1f, 2f),
        new Level("A reflector in the middle offers the easy way; the slope the switch brings is the right one")
            .Frame().Reflect(0f, -1.8f).Decoy(-0.9f, 1.6f).SlideBumper(1.8f, 0.3f, 0, 0.5f, false, 1f).StarOn(2, 0.5f).Decoy(Left(2.4f), 2.4f).Goal(-0.4f, 3.4f),
        new Level("The slope slides in behind the second reflector")
            .Frame().Reflect(0f, 1.4f).Reflect(-1.6f, 2.6f).SlideBumper(1.4f, -0.4f, 1, 0.3f, false, 0.8f).StarOn(2, 0.5f).Decoy(Right(-1.4f), -1.4f).Goal(-1.9f, -1.4f),

        // 21–30: needle gates, and switches in order.
        new Level("A needle gate over the cup's mouth: bank off the right wall through the switch that lowers it")
            .Frame().Cup(-1.4f, 1.9f, "right").Door(-0.75f, 1.9f, 0.25f, 1.3f, 1, 0.25f, false, -1.2f, spikes: true).Reflect(0f, 0.2f).Bank("Wall_R").Decoy(Left(-0.6f), -0.6f).Goal(-1.4f, 1.9f),
        new Level("Two switches in order: the first opens the way to the second, and the second opens the goal")
            .Frame().Reflect(0f, -2f).Reflect(1.5f, -0.2f).Door(0.69f, 0.52f, 0.2f, 0.9f, 1, 0.3f, false, -1f).Reflect(-1.2f, 2.2f)
            .Door(-0.1f, 2.75f, 0.2f, 0.8f, 2, 0.55f, false, 0.8f).Goal(1f, 3.3f),
        new Level("A wrong shot runs through the high switch, and its needles shut the way to the goal until the field is set back")
            .Frame().DoorSwitchedAt(0.9f, 3.2f, -1f, 3f, 0.25f, 0.8f, false, -0.9f, spikes: true).Reflect(0f, 0.4f).Bank("Wall_L").Decoy(Right(-0.6f), -0.6f).Goal(-0.2f, 2.6f),
        new Level("Off the right wall and down through the needle gate the switch lowers")
            .Frame().Reflect(0f, 1f).Bank("Wall_R").Door(-0.86f, -0.84f, 0.25f, 0.8f, 1, 0.4f, false, -1f, spikes: true).StarOn(2, 0.4f).Decoy(Right(-2f), -2f).Goal(-1.9f, -1.2f, 0.35f),
        new Level("The wall looks like the way, but its switch slides needles across it: two reflectors are the way")
            .Frame().Reflect(0f, -1.4f).Reflect(Left(2f), 2f).ShutLure(1, l => l.Bank("Wall_R"), 1, 0.5f, 2, 0.5f, false, 0.9f, spikes: true).StarOn(2, 0.5f).Goal(1.3f, 3.3f, 0.3f),
        new Level("Two needle gates, one switch before each")
            .Frame().Reflect(0f, -0.4f).Door(1.7f, -0.72f, 0.25f, 0.8f, 0, 0.6f, false, 1f, spikes: true).Bank("Wall_R")
            .Door(-1.4f, -1.5f, 0.25f, 0.6f, 2, 0.3f, false, 1f, spikes: true).Decoy(Left(0.4f), 0.4f).Goal(-1.9f, -1.6f, 0.3f),
        new Level("The switch waits under the shelf: come in low")
            .Frame().Shelf(-1.5f, 0.2f, 1.4f).Reflect(0f, -2.4f).Bank("Wall_L").Door(0.9f, 0.76f, 0.2f, 1f, 1, 0.55f, false, 1.2f).StarOn(2, 0.6f).Decoy(Right(1.8f), 1.8f).Goal(1.7f, 1.2f),
        new Level("Off the block's face through the switch, and the needle gate is gone when the ball comes back across")
            .Frame().Wall("Block", 1.95f, 0.8f, 0.3f, 1.4f).Reflect(0f, 1.4f).Bank("Block").Door(-0.6f, -0.1f, 0.25f, 0.8f, 1, 0.3f, false, -1f, spikes: true).StarOn(1, 0.7f).Decoy(Left(0.8f), 0.8f).Goal(-1.9f, -0.6f),
        new Level("Two switches on the way up: one takes the needle gate away, the other slides over the door to bank off")
            .Frame().Door(0.1f, 3.5f, 1.2f, 0.2f, 0, 0.3f, true, -1.1f).Door(-0.47f, 1f, 0.8f, 0.25f, 0, 0.6f, true, 0.9f, spikes: true).Reflect(0f, -0.8f).Bank("Door_1")
            .Decoy(Right(0.6f), 0.6f).Goal(-1.9f, -1.6f),
        new Level("The short way is shut; the long way round the block runs through the switch that opens it")
            .Frame().Box(0.3f, 1.5f, 1f, 0.6f).Reflect(0f, -1.6f).Reflect(-1.8f, 0.2f).Reflect(-1.4f, 3.1f).Door(0.9f, 2.5f, 0.2f, 0.9f, 2, 0.3f, false, -1f)
            .StarOn(2, 0.6f).Goal(1.5f, 2.6f, 0.35f),

        // 31–40: all of it together.
        new Level("Off the left wall onto the slope its switch drops in, and up into the cup")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_L").SlideBumper(1.7f, 1.2f, 1, 0.5f, false, -1f).StarOn(2, 0.5f).Cup(-0.6f, 3.2f, "down").Decoy(Left(0.8f), 0.8f).Goal(-0.6f, 3.2f),
        new Level("High and back down: the switch on the way across lifts the needle gate off the low goal")
            .Frame().Reflect(0f, 3f).Reflect(1.9f, 2.4f).Door(-0.6f, -0.23f, 0.25f, 0.9f, 1, 0.5f, false, 1.1f, spikes: true).StarOn(1, 0.2f).Decoy(Left(0.6f), 0.6f).Goal(-1.9f, -1.6f, 0.3f),
        new Level("Off the left wall to the slope that drops in at the top, and down the right side")
            .Frame().Reflect(0f, 0.6f).Bank("Wall_L").SlideBumper(1.8f, 2.6f, 1, 0.5f, false, -0.9f).StarOn(3, 0.5f).Decoy(Left(-1f), -1f).Goal(1.9f, -1.9f),
        new Level("Two switches in order down the left: the first drops the slope in, the second opens the floor")
            .Frame().Reflect(0f, 2.8f).SlideBumper(-0.9f, 2.5f, 0, 0.7f, false, -0.8f).Door(-1.63f, 0f, 0.8f, 0.2f, 2, 0.15f, true, 1f).StarOn(2, 0.35f).Decoy(Right(0.2f), 0.2f).Goal(-2.1f, -1.6f, 0.3f),
        new Level("Low off the right wall, under the shelf, and the needle gate is down when the ball comes")
            .Frame().Shelf(-0.4f, 2.6f, 1.6f).Reflect(0f, -2.2f).Bank("Wall_R").Door(0.8f, 0.56f, 0.25f, 0.9f, 1, 0.5f, false, -1.1f, spikes: true).StarOn(2, 0.3f).Decoy(Left(0.2f), 0.2f).Goal(-1f, 1.8f),
        new Level("The short way down is shut by needles; the long way off the right wall runs through the switch of its door")
            .Frame().Reflect(0f, 1.2f).Bank("Wall_R").Lure(1, l => l, 1, 0.3f, 0.9f).Door(0.9f, 0.27f, 0.2f, 0.9f, 1, 0.4f, false, -1.1f).Decoy(Left(1.4f), 1.4f).Goal(-1.9f, -0.4f),
        new Level("Two doors on the long climb to the top left, each opened by the switch before it; needles wait on the left wall")
            .Frame().Needle(-2.27f, 0.9f, 2.8f, 0.25f, 90f).Reflect(0f, -1.2f).Reflect(1.9f, -0.2f).Door(1.05f, 0.68f, 0.2f, 0.9f, 1, 0.4f, false, 1.1f).Door(-0.48f, 2.25f, 0.2f, 0.9f, 2, 0.35f, false, 1f).StarOn(2, 0.5f).Decoy(Right(2.2f), 2.2f).Goal(-1.5f, 3.3f),
        new Level("The door slides out from the left wall, and the needle window past it is the only way up")
            .Frame().Reflect(0f, 0f).Door(-2.2f, 1f, 0.2f, 1.4f, 0, 0.6f, true, 1f).Bank("Door_1").WindowOn(2, 0.4f, 0.8f, 0.7f, spikes: true).Decoy(Left(2.6f), 2.6f).Goal(1.3f, 3.4f, 0.3f),
        new Level("The left wall's way shuts behind the ball; the slope its switch drops in is the way")
            .Frame().Reflect(0f, -1f).SlideBumper(1.9f, 1.3f, 1, 0.5f, false, -0.9f).ShutLure(1, l => l.Bank("Wall_L"), 1, 0.6f, 2, 0.7f, true, 0.7f).Decoy(Left(-1.6f), -1.6f).Goal(0.6f, 3.4f, 0.3f),
        new Level("Stage finale: a slope slid in, the left wall, and a needle gate on the way back across")
            .Frame().Reflect(0f, -1.6f).SlideBumper(1.8f, -0.2f, 1, 0.3f, false, 0.8f).Bank("Wall_L").Door(-1.04f, 2.29f, 0.25f, 0.9f, 2, 0.5f, false, 1.1f, spikes: true).StarOn(3, 0.7f).Decoy(Left(-0.8f), -0.8f).Goal(1f, 3.2f),
    ];
}
