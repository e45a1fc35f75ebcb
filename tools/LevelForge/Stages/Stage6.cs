/*
 * Builds the stage's levels as one ordered list of fluent chains. Each chain starts from a titled
 * Level, adds its walls with Frame, describes the intended shot piece by piece and closes with
 * Goal. The calls for reflectors, banks and slopes stand in the order the ball meets them, and so
 * divide its way into legs that switches and stars refer to by number. Coordinates are plain
 * literals, so nothing here moves a door along when a reflector or goal is moved. Left and Right,
 * from Lanes, give the Decoy calls their side-lane points. No state is kept between levels or
 * calls.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 6, metal: the timing of doors in flight. A switch starts its door moving while the ball flies, and the
/// door must be clear (or, as a bank, in place) when the ball comes; then switches on the side balls' lanes,
/// several doors with a switch each, and at the end all of it with the narrowest windows of metal.
/// </summary>
public static class Stage6
{
    /// <summary>
    /// Each call builds the list anew, in play order. Legs count from 0, the straight run to the
    /// first bounce at x = 0; Door's fifth and sixth arguments put its switch on a leg, at a
    /// fraction of it. In the second level the switch is at 0.7 of leg 0, and the door at 0.7 of
    /// leg 1, from (0, -2.2) to (1.95, -1.2), which gives about (1.37, -1.5). DoorSwitchedAt takes
    /// the switch's point first, then the door's. Move a bounce or goal and such points must be
    /// worked out again. Bank("Wall_T") appears only with Frame(top: true).
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: a door moves while the ball flies, and must be clear of the way when the ball comes.
        new Level("The ball runs through the switch and the door slides out of its way long before it comes")
            .Frame().Reflect(0f, 0f).Door(-0.66f, 2.1f, 0.7f, 0.2f, 0, 0.3f, true, -1f).StarOn(1, 0.2f).Decoy(Right(0.3f), 0.3f).Goal(-1.1f, 3.5f),
        new Level("The switch is close to the door before the goal: the door clears just as the ball comes")
            .Frame().Reflect(0f, -2.2f).Door(1.37f, -1.5f, 0.2f, 0.7f, 0, 0.7f, false, 1f).Decoy(Right(1.6f), 1.6f).Goal(1.95f, -1.2f),
        new Level("The switch brings a door in from the left wall: bank off it once it stands there")
            .Frame().Door(-2.1f, 0.3f, 0.2f, 1.2f, 0, 0.6f, true, 0.8f).Reflect(0f, -2f).Bank("Door_1").StarOn(2, 0.4f).Decoy(Right(0.3f), 0.3f).Goal(0.9f, 3.4f),
        new Level("A needle gate over the way down slides off as the ball comes")
            .Frame().Reflect(0f, 2.4f).Door(-1.14f, 0.66f, 0.8f, 0.25f, 0, 0.85f, true, 1f, spikes: true).StarOn(1, 0.3f).Decoy(Right(1f), 1f).Goal(-1.9f, -0.5f),
        new Level("Off the ceiling: the door on the way up has slid aside by the time the ball comes")
            .Frame(top: true).Reflect(0f, -0.8f).Door(-0.51f, 1.42f, 0.7f, 0.2f, 0, 0.3f, true, 1f).Bank("Wall_T").StarOn(2, 0.5f).Decoy(Right(1.2f), 1.2f).Goal(-1.95f, -0.4f),
        new Level("The easy bank has a switch of its own: it slides a door across that way before the ball gets there")
            .Frame().Reflect(0f, -1f).Bank("Wall_L").ShutLure(1, l => l.Bank("Wall_R"), 1, 0.3f, 2, 0.5f, true, 1f).StarOn(2, 0.5f).Decoy(Left(2.8f), 2.8f).Goal(1f, 3.2f),
        new Level("The slope slides into place while the ball climbs to it")
            .Frame().Reflect(0f, -1.5f).SlideBumper(1.9f, -0.5f, 1, 0.2f, false, -1f).StarOn(1, 0.6f).Decoy(Left(0.6f), 0.6f).Goal(-1.9f, 1.8f),
        new Level("Bank off the left wall; the switch on the way there sends the low door up")
            .Frame().Reflect(0f, 1.6f).Bank("Wall_L").Door(-0.57f, -0.59f, 0.2f, 0.7f, 1, 0.3f, false, 1f).StarOn(2, 0.2f).Decoy(Right(1.4f), 1.4f).Goal(1.95f, -2f),
        new Level("Two reflectors, and a door between them that opens on the first leg")
            .Frame().Reflect(0f, -0.9f).Reflect(-1.8f, -1.5f).Door(-0.97f, -1.2f, 0.2f, 0.7f, 0, 0.5f, false, -1f).StarOn(2, 0.5f).Decoy(Right(0.9f), 0.9f).Goal(0.6f, 3.3f),
        new Level("Down from the top: the switch at the turn, the door low on the right, stars between")
            .Frame().Reflect(0f, 3.3f).Door(0.88f, 0.92f, 0.7f, 0.2f, 1, 0.15f, true, 1f).StarsOn(1, 2, 0.27f, 0.35f).Decoy(Left(0.2f), 0.2f).Goal(1.95f, -2f),
        // 11–20: switches on the side balls' lanes: the ball crosses a lane through the switch; with two balls a side
        // ball may press it too.
        new Level("The switch stands where the way to the right wall crosses the right side ball's line")
            .Frame().Reflect(0f, -0.2f).Bank("Wall_R").DoorSwitchedAt(1.53f, 0.93f, 0.93f, 2.43f, 0.2f, 0.7f, false, 1f).StarOn(2, 0.3f).Decoy(Left(0.6f), 0.6f).Goal(-0.4f, 3.4f),
        new Level("A switch low on the left side ball's line, and a door far up the way")
            .Frame().Reflect(0f, -2.4f).Reflect(-1.85f, -1.4f).DoorSwitchedAt(-0.75f, -1.99f, -0.78f, 1f, 0.7f, 0.2f, true, -1f).StarOn(2, 0.3f).Decoy(Right(0.6f), 0.6f).Goal(0.3f, 3.4f),
        new Level("Needles the switch on the right lane slides away")
            .Frame().Reflect(0f, 1.6f).Reflect(1.7f, 0.2f).DoorSwitchedAt(1.4f, 0.44f, 0.68f, 1.75f, 0.7f, 0.2f, true, 1f, spikes: true).StarOn(1, 0.4f).Decoy(Left(1.6f), 1.6f).Goal(-0.6f, 3.3f),
        new Level("Low off the left wall, through the lane's switch, up to the right")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_L").DoorSwitchedAt(-0.91f, -1.38f, -0.52f, 1.36f, 0.2f, 0.7f, false, 1f).StarOn(2, 0.25f).Decoy(Right(0.4f), 0.4f).Goal(1.2f, 2.9f),
        new Level("Left, off the right wall, and back: the switch on the left lane opens the far door")
            .Frame().Reflect(0f, -1.5f).Reflect(-1.9f, -0.9f).Bank("Wall_R").DoorSwitchedAt(-0.96f, -1.2f, 0.73f, 2.49f, 0.2f, 0.7f, false, 1f).StarOn(2, 0.4f).Decoy(Right(0.2f), 0.2f).Goal(-0.8f, 3.4f),
        new Level("A low switch on the right lane and a needle gate high on the left")
            .Frame().Reflect(0f, -2f).Reflect(1.95f, -0.6f).DoorSwitchedAt(0.93f, -1.33f, 0.85f, 0.92f, 0.7f, 0.2f, true, 1f, spikes: true).StarOn(2, 0.7f).Decoy(Left(1f), 1f).Goal(-1.5f, 2.6f),
        new Level("From high on the left down to the right corner: the left lane's switch opens the floor")
            .Frame().Reflect(0f, 2f).Reflect(-1.95f, 1.2f).DoorSwitchedAt(-1.64f, 1.33f, 0.78f, -0.9f, 0.2f, 0.7f, false, 1f).StarOn(2, 0.3f).Decoy(Right(2f), 2f).Goal(1.95f, -1.8f),
        new Level("Three reflectors up the left, the lane's switch on the first short turn")
            .Frame().Reflect(0f, -1.6f).Reflect(-1.5f, -0.9f).Reflect(-1.75f, 2.4f).DoorSwitchedAt(-0.98f, -1.14f, -0.43f, 2.9f, 0.2f, 0.7f, false, -1f).Decoy(Right(0.6f), 0.6f).Goal(0.9f, 3.4f),
        new Level("From the top right down across the field: the switch where the way crosses the right lane")
            .Frame().Reflect(0f, 3.4f).Reflect(1.9f, 1.8f).DoorSwitchedAt(1.75f, 1.74f, -0.76f, 0.75f, 0.2f, 0.7f, false, 1f).StarOn(2, 0.4f).Decoy(Left(-1f), -1f).Goal(-1.9f, 0.3f),
        new Level("A short turn low on the right, across the lane's switch, and a long way up to the left")
            .Frame().Reflect(0f, -2.4f).Reflect(1.6f, -1.9f).DoorSwitchedAt(0.7f, -2.18f, -0.8f, 2f, 0.7f, 0.2f, true, -1f, spikes: true).StarOn(2, 0.6f).Decoy(Left(1.4f), 1.4f).Goal(-1.6f, 3.3f),

        // 21–30: several doors, one switch each.
        new Level("Two doors, one switch each: the first leg opens the second door's way")
            .Frame().Reflect(0f, -1.6f).Reflect(1.95f, -0.4f).Door(0.97f, -1f, 0.2f, 0.7f, 0, 0.5f, false, 1f).Door(0.77f, 1.55f, 0.7f, 0.2f, 1, 0.3f, true, 1f).Decoy(Left(0.2f), 0.2f).Goal(-0.4f, 3.5f, 0.3f),
        new Level("Two doors on the long way down, each with its switch")
            .Frame().Reflect(0f, 2.2f).Reflect(-1.8f, 3.2f).Door(-0.78f, 2.6f, 0.2f, 0.7f, 0, 0.3f, false, 1f).Door(-0.71f, 1.52f, 0.7f, 0.2f, 1, 0.8f, true, -1f).StarOn(2, 0.75f).Decoy(Right(0.4f), 0.4f).Goal(1.6f, -1.6f, 0.3f),
        new Level("Low off the left wall and down to the right: the door on the way back")
            .Frame().Reflect(0f, -2.4f).Bank("Wall_L").Door(-0.57f, -1.49f, 0.2f, 0.7f, 1, 0.3f, false, 1f).Decoy(Right(1.8f), 1.8f).Goal(1.95f, -0.9f, 0.3f),
        new Level("Left, off the right wall, up: two doors")
            .Frame().Reflect(0f, 0.6f).Reflect(-1.9f, 1.8f).Bank("Wall_R").Door(-0.95f, 1.2f, 0.2f, 0.7f, 0, 0.3f, false, -1f).Door(0.59f, 2.38f, 0.2f, 0.7f, 1, 0.3f, false, -1f).StarOn(3, 0.5f).Decoy(Right(-0.6f), -0.6f).Goal(-0.5f, 3.4f),
        new Level("Down to the right across the lane's switch, then back up to the left past two doors")
            .Frame().Reflect(0f, -0.9f).Reflect(1.75f, -2.2f).DoorSwitchedAt(0.87f, -1.55f, 1.04f, -1.05f, 0.7f, 0.2f, true, 1f).Door(-0.55f, 1.51f, 0.7f, 0.2f, 0, 0.5f, true, -1f).StarOn(2, 0.45f).Decoy(Right(1.6f), 1.6f).Goal(-1.1f, 2.4f),
        new Level("Right, then down to the far left corner, two doors")
            .Frame().Reflect(0f, 1f).Reflect(1.9f, -0.4f).Door(0.95f, 0.3f, 0.2f, 0.7f, 0, 0.3f, false, 1f).Door(-0.41f, -1.3f, 0.2f, 0.7f, 1, 0.3f, false, 1f, spikes: true).StarOn(2, 0.3f).Decoy(Left(1.8f), 1.8f).Goal(-1.95f, -1.9f),
        new Level("Three reflectors, two doors, one switch each")
            .Frame().Reflect(0f, -2.3f).Reflect(-1.9f, -1.6f).Reflect(1.9f, 0.4f).Door(0.76f, -0.2f, 0.2f, 0.7f, 1, 0.5f, false, 1f).Door(0.78f, 1.6f, 0.7f, 0.2f, 2, 0.3f, true, 1f).Goal(-0.9f, 3.4f),
        new Level("Down the field in three turns, the doors opening one by one")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.9f, 2.6f).Reflect(1.9f, 1f).Door(0.76f, 1.48f, 0.2f, 0.7f, 1, 0.5f, false, 1f).Door(-0.41f, -0.2f, 0.2f, 0.7f, 2, 0.8f, false, 1f).StarOn(1, 0.8f).Decoy(Right(-0.8f), -0.8f).Goal(-1.95f, -1f),
        new Level("A slope on the left, a reflector, and a door")
            .Frame().Reflect(0f, -1.5f).Bumper(-1.9f, 0.3f).Door(-0.95f, -0.6f, 0.2f, 0.7f, 0, 0.5f, false, 1f).Decoy(Right(0.5f), 0.5f).Goal(-1f, 3.4f, 0.3f),
        new Level("A slope on the right, then the left wall: one door opened from the lane, one on the way")
            .Frame().Reflect(0f, -2.2f).Bumper(1.9f, -1.6f).Bank("Wall_L").DoorSwitchedAt(0.76f, -1.96f, -0.59f, -0.19f, 0.2f, 0.7f, false, 1f).Door(-0.63f, 1.68f, 0.2f, 0.7f, 2, 0.3f, false, 1f).Decoy(Right(1.6f), 1.6f).Goal(1f, 2.6f),

        // 31–40: all of it: doors in flight, lane switches, banks, slopes and needles, with the narrowest windows of
        // metal.
        new Level("A lane switch, a wall and two doors")
            .Frame().Reflect(0f, -1.7f).Reflect(1.95f, -0.9f).Bank("Wall_L").DoorSwitchedAt(0.93f, -1.32f, -0.57f, 0.48f, 0.2f, 0.7f, false, 1f).Door(-0.52f, 2.35f, 0.2f, 0.7f, 2, 0.3f, false, 1f).StarOn(3, 0.3f).Goal(1.2f, 3.3f),
        new Level("Needles beside the way down, a door, and a bank off the left wall")
            .Frame().Reflect(0f, 3.1f).Bank("Wall_L").Door(-0.57f, -0.13f, 0.2f, 0.7f, 1, 0.3f, false, 1f, spikes: true).NeedlesAlong(1, 0.6f, 0.6f, 0.7f).Decoy(Right(1.6f), 1.6f).Goal(1.95f, -2.2f),
        new Level("Three turns and two doors, stars on every leg")
            .Frame().Reflect(0f, 0.3f).Reflect(-1.95f, 0.8f).Reflect(1.9f, 2.2f).Door(-0.41f, 1.36f, 0.2f, 0.7f, 1, 0.3f, false, 1f).Door(1.12f, 2.56f, 0.2f, 0.7f, 2, 0.7f, false, 1f).StarOn(1, 0.75f).StarOn(2, 0.85f).Goal(-0.7f, 3.4f),
        new Level("Off the ceiling to the low left, the door timed on the way down")
            .Frame(top: true).Reflect(0f, 0.6f).Bank("Wall_T").Door(-1.7f, -0.87f, 0.7f, 0.2f, 2, 0.3f, true, 1f, spikes: true).Decoy(Right(1.2f), 1.2f).Goal(-1.95f, -2f),
        new Level("A slope, a bank and a door into the top")
            .Frame().Reflect(0f, -2.2f).Bumper(-1.95f, -1.2f).Bank("Wall_R").Door(0.57f, 0.29f, 0.2f, 0.7f, 1, 0.3f, false, 1f).Door(0.62f, 2.24f, 0.2f, 0.7f, 2, 0.3f, false, 1f).Decoy(Right(-0.4f), -0.4f).Goal(-1f, 3.2f),
        new Level("Zigzag down to the right corner through two doors")
            .Frame().Reflect(0f, 1.9f).Reflect(1.95f, 0.9f).Reflect(-1.95f, -0.3f).Door(-0.78f, 0.06f, 0.2f, 0.7f, 2, 0.2f, false, 1f).Door(0.78f, -1.7f, 0.2f, 0.7f, 3, 0.2f, false, 1f, spikes: true).Decoy(Left(2.2f), 2.2f).Goal(1.95f, -2.3f),
        new Level("The wall the long way round, a needle gate and a lane switch")
            .Frame().Reflect(0f, -1.3f).Bank("Wall_L").Bank("Wall_R").Door(0.91f, 2.46f, 0.2f, 0.7f, 2, 0.3f, false, 1f, spikes: true).DoorSwitchedAt(-1.07f, -0.8f, 0.45f, 1f, 0.2f, 0.7f, false, 1f).Decoy(Right(0.4f), 0.4f).Goal(-0.5f, 3.3f),
        new Level("Up the left, across the top, down the right: a door on each side")
            .Frame().Reflect(0f, -0.4f).Reflect(-1.95f, 0.9f).Reflect(1.3f, 3.3f).Door(-0.97f, 0.25f, 0.2f, 0.7f, 0, 0.3f, false, -1f).Door(0.49f, 2.7f, 0.2f, 0.7f, 1, 0.7f, false, -1f).Goal(1.95f, -0.8f),
        new Level("A slope low on the right, then two reflectors and two doors")
            .Frame().Reflect(0f, -2.6f).Bumper(1.95f, -1.8f).Reflect(-1.6f, 1.5f).Door(0.53f, -0.48f, 0.2f, 0.7f, 1, 0.3f, false, 1f).Door(-0.45f, 2.45f, 0.2f, 0.7f, 2, 0.3f, false, 1f).Goal(0.7f, 3.4f),
        new Level("Stage finale: four turns, three doors and a switch on a lane")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.9f, -1.5f).Reflect(1.9f, 0.6f).Reflect(-1.9f, 2.6f).Door(0.76f, -0.03f, 0.2f, 0.7f, 2, 0.2f, false, -1f).DoorSwitchedAt(-0.77f, -1.92f, -0.76f, 2f, 0.2f, 0.7f, false, -1f).StarOn(4, 0.5f).Goal(0.8f, 3.4f),

    ];
}
