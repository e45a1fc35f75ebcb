/*
 * Builds the stone-door levels as data: one static method returns them in playing order, and the
 * class keeps no state of its own. Each entry pairs a hint with a chain that starts at Frame(),
 * adds the stops of the intended route in the order the ball meets them, sets doors, stars and
 * decoys around that route, and closes with Goal. Legs count from 0, the shot to the first stop,
 * so with two stops leg 2 is the one that ends at the goal. Switches and stars name legs by these
 * numbers, so adding, dropping or reordering a stop changes what they point at.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 3, stone: heavy stone doors that a switch slides once and for all, for on stone a pushed switch stays
/// pushed. A switch on the way opens the door ahead, or slides a stone into place as a bank; then the door stands
/// close behind its switch and the route must give it time; then two switches and two doors, and a switch that
/// offers the wrong way; and at the end stone with slopes, decoys and three stops.
/// </summary>
public static class Stage3
{
    /// <summary>
    /// The expression body runs on each call and builds new Level objects. Door takes fixed
    /// coordinates, while DoorOn takes a leg and a fraction of it. Where a fixed slope sends the
    /// ball to the door, that door at (0.55, 1.75) is the midpoint between the slope at (1.7, 0.2)
    /// and the goal at (-0.6, 3.3), so moving either end means working it out again. Right and Left
    /// take the same height that follows as the second coordinate; change both together. A Cup
    /// likewise repeats its Goal's coordinates, and Bank("Slab") needs the Wall of that name in its
    /// chain.
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: the stone door and the stone slid into place.
        new Level("A stone door shuts the way to the goal; the switch on the way up slides it aside")
            .Frame().Reflect(0f, 0.8f).Door(-0.87f, 2.06f, 1f, 0.35f, 0, 0.6f, true, -1f).StarOn(1, 0.3f).Decoy(Right(0.4f), 0.4f).Goal(-1.45f, 2.9f),
        new Level("Aim over the switch: it opens the door before the goal")
            .Frame().Reflect(0f, 2.2f).Door(1.56f, -0.6f, 0.35f, 1f, 1, 0.15f, false, 1.2f).Decoy(Left(0.9f), 0.9f).Goal(1.95f, -1.3f),
        new Level("The switch slides a stone into the way: bank off it")
            .Frame().Reflect(0f, -0.5f).SlideBumper(1.8f, 0.9f, 1, 0.15f, false, -0.9f, 1f, 0.35f).StarOn(2, 0.5f).Decoy(Left(0.6f), 0.6f).Goal(-0.8f, 3.2f),
        new Level("Off the wall, over the switch, and into the cup the stone shut")
            .Frame().Cup(1.6f, 2.4f, "left", 1.2f).Door(0.75f, 2.4f, 0.3f, 1.45f, 2, 0.3f, false, 1.2f).Reflect(0f, -1f).Bank("Wall_L").Decoy(Right(0.2f), 0.2f).Goal(1.6f, 2.4f),
        new Level("A stone slides down beside the goal and turns the ball into it")
            .Frame().Reflect(0f, 2.6f).SlideBumper(-1.8f, 0.6f, 1, 0.2f, false, 0.9f, 1f, 0.35f).StarOn(1, 0.5f).Decoy(Right(-0.4f), -0.4f).Goal(1.6f, -1.7f),
        new Level("The door slides sideways off the way back from the wall")
            .Frame().Reflect(0f, -1.8f).Bank("Wall_R").Door(0.1f, 2.2f, 1.1f, 0.35f, 1, 0.4f, true, -1.2f).StarOn(1, 0.6f).Decoy(Left(-0.2f), -0.2f).Goal(-1.2f, 3.3f),
        new Level("Two reflectors, and the door between them opens as the ball comes")
            .Frame().Reflect(0f, -0.2f).Reflect(Right(2.2f), 2.2f).Door(-0.2f, 2.55f, 0.35f, 0.9f, 1, 0.3f, false, 1.1f).StarOn(1, 0.6f).Goal(-1.5f, 2.7f),
        new Level("The left wall first, then over the switch: a stone slides out to meet the ball")
            .Frame().Reflect(0f, -2f).Bank("Wall_L").SlideBumper(1.7f, 2.2f, 2, 0.2f, true, 0.8f, 0.9f, 0.35f).Decoy(Right(0.8f), 0.8f).Goal(-0.3f, 3.4f),
        new Level("A stone drops in from above")
            .Frame().Reflect(0f, 0.2f).SlideBumper(-1.2f, 3f, 1, 0.3f, false, -0.6f, 1f, 0.35f).StarOn(2, 0.4f).Decoy(Right(-1.2f), -1.2f).Goal(-1.9f, -1f),
        new Level("A fixed slope sends the ball to the door, and the switch on the way opens it")
            .Frame().Reflect(0f, -1.2f).Bumper(1.7f, 0.2f).Door(0.55f, 1.75f, 0.35f, 0.9f, 1, 0.3f, false, 1.2f).Decoy(Left(0.4f), 0.4f).Goal(-0.6f, 3.3f),

        // 11–20: the stone takes its time; the two-ball answer through the switch.
        new Level("The door before the goal opens only from the switch out by the right wall")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_R").DoorOn(2, 0.7f, 0.35f, 1f, 1, 0.3f, false, 1.1f).StarOn(2, 0.3f).Decoy(Left(-0.6f), -0.6f).Goal(-1.9f, 1.2f),
        new Level("The switch where the two ways cross opens the door for both")
            .Frame().Reflect(0f, -1f).Reflect(1.9f, 0.2f).DoorOn(2, 0.79f, 0.35f, 1.2f, 1, 0.644f, false, -1.2f).Decoy(Right(2.2f), 2.2f).Goal(-1.4f, 2.6f),
        new Level("The stone slides in right behind its switch: off the wall first, to give it time")
            .Frame().Reflect(0f, 0.2f).Bank("Wall_L").SlideBumper(1.2f, 2.9f, 1, 0.5f, false, -0.6f, 1f, 0.35f).StarOn(2, 0.5f).Decoy(Right(-1f), -1f).Goal(1.5f, -0.4f),
        new Level("Up to the stone slab, and back down through the door it opens")
            .Frame().Wall("Slab", -0.6f, 3.6f, 1.6f, 0.3f).Reflect(0f, -1.6f).Bank("Slab").DoorOn(2, 0.55f, 1f, 0.35f, 1, 0.4f, true, 1.1f).Decoy(Right(1.2f), 1.2f).Goal(-0.9f, 0.9f),
        new Level("Two reflectors to the door low on the left")
            .Frame().Reflect(0f, 2.4f).Reflect(1.4f, 0.5f).DoorOn(2, 0.7f, 0.35f, 1f, 1, 0.3f, false, 1.1f).StarOn(2, 0.35f).Goal(-1.8f, -1.5f),
        new Level("A post stands in the straight way; the stone slid beside it is the way round")
            .Frame().Post(-0.5f, 2.1f, 1.4f).Reflect(0f, 0.4f).SlideBumper(1.6f, 2.4f, 1, 0.25f, false, 0.9f, 1f, 0.35f).StarOn(2, 0.5f).Decoy(Left(-0.8f), -0.8f).Goal(-0.9f, 3.4f),
        new Level("The door rises out of the way, up past the shelf over the goal")
            .Frame().Shelf(-1.3f, 2.7f, 1.6f).Reflect(0f, -0.2f).Reflect(1.7f, 1f).DoorOn(2, 0.55f, 0.35f, 0.9f, 1, 0.5f, false, 1.2f).Goal(-0.9f, 2.1f),
        new Level("A stone slid down into place turns the ball into the cup")
            .Frame().Cup(-1f, 3.1f, "down", 1.3f).Reflect(0f, -2.2f).SlideBumper(1.8f, -0.4f, 1, 0.2f, false, -0.9f, 1f, 0.35f).Decoy(Left(-0.6f), -0.6f).Goal(-1f, 3.1f),
        new Level("The right wall, the door, then a fixed slope up to the goal")
            .Frame().Reflect(0f, -1.2f).Bank("Wall_R").DoorOn(2, 0.5f, 0.35f, 0.9f, 1, 0.4f, false, -0.8f).Bumper(-1.8f, 1.6f).Decoy(Left(-0.4f), -0.4f).Goal(0.3f, 3.4f),
        new Level("A stone slides along under the top and turns the ball back down to the goal")
            .Frame().Reflect(0f, 0.4f).SlideBumper(1.5f, 3.2f, 1, 0.2f, true, 0.9f, 0.9f, 0.35f).StarOn(2, 0.5f).Decoy(Right(0.4f), 0.4f).Goal(-0.9f, 1.4f),
        // 21–30: two switches and two doors; a switch that offers the wrong way.
        new Level("Two doors on the long way up, and a switch before each")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.8f, -0.6f).DoorOn(2, 0.45f, 1f, 0.35f, 1, 0.75f, true, 1.2f).DoorOn(2, 0.85f, 1f, 0.35f, 2, 0.3f, true, -1.2f).StarOn(2, 0.6f).Decoy(Right(0.6f), 0.6f).Goal(0.6f, 3.4f),
        new Level("Off the right wall a door opens, and a stone slides down to turn the ball home")
            .Frame().Reflect(0f, -1.7f).Bank("Wall_R").DoorOn(2, 0.55f, 0.35f, 1f, 2, 0.15f, false, 1f).SlideBumper(-1.6f, 2.9f, 2, 0.3f, false, -0.6f, 1f, 0.35f).Decoy(Left(0.6f), 0.6f).Goal(-0.3f, 0.3f),
        new Level("A stone slides across the straight way and turns the ball to the reflector")
            .Frame().SlideBumper(0f, -1.6f, 0, 0.5f, true, 0.6f, 0.8f, 0.35f).Reflect(-1.7f, -0.4f).StarOn(2, 0.5f).Goal(1f, 3f),
        new Level("Two switches; the one by the right wall opens a door the ball does not need")
            .Frame().Reflect(0f, -0.9f).Bank("Wall_L").DoorOn(2, 0.75f, 0.35f, 1f, 1, 0.4f, false, 1f).DoorSwitchedAt(2f, 0.9f, 1.5f, 3.6f, 1f, 0.35f, true, -1.1f).Decoy(Right(1.6f), 1.6f).Goal(0.6f, 1.4f),
        new Level("Both switches on the way up: one opens the door, one slides the slope in")
            .Frame().Reflect(0f, 1.2f).SlideBumper(-1.2f, 3.3f, 0, 0.8f, true, -0.8f, 1f, 0.35f).DoorOn(2, 0.7f, 1f, 0.35f, 0, 0.5f, true, 0.9f).Decoy(Left(-0.8f), -0.8f).Goal(-1.9f, 0.4f),
        new Level("The left wall's way has a door that opens; the right wall's way is blocked")
            .Frame().Reflect(0f, -0.4f).Bank("Wall_L").DoorOn(2, 0.6f, 0.35f, 0.9f, 1, 0.35f, false, 1f).Lure(1, l => l.Bank("Wall_R"), 1, 0.5f).Decoy(Left(-1.5f), -1.5f).Goal(0.4f, 3.3f),
        new Level("A door on the way out, and a stone slid in under the goal's way")
            .Frame().Reflect(0f, -1.6f).DoorOn(1, 0.55f, 0.35f, 1f, 0, 0.7f, false, -1.1f).SlideBumper(-1.8f, -0.3f, 1, 0.27f, false, 0.8f, 1f, 0.35f).StarOn(2, 0.5f).Goal(-0.2f, 2.9f),
        new Level("Down onto a stone slid into place, then through the door by the floor")
            .Frame().Reflect(0f, 1.6f).SlideBumper(-1.8f, -0.2f, 1, 0.3f, false, 0.9f, 1f, 0.35f).DoorOn(2, 0.6f, 0.35f, 0.9f, 1, 0.6f, false, 1f).Decoy(Left(-1.8f), -1.8f).Goal(1.9f, -2f),
        new Level("A door before the wall and a door after it")
            .Frame().Reflect(0f, -2f).Bank("Wall_L").DoorOn(1, 0.7f, 0.35f, 0.9f, 0, 0.75f, false, -1f).DoorOn(2, 0.6f, 0.35f, 0.9f, 1, 0.3f, false, 1f).StarOn(2, 0.3f).Decoy(Right(0.4f), 0.4f).Goal(1.7f, 2.3f),
        new Level("A switch low on the left looks like the key; the one off the right wall is")
            .Frame().Reflect(0f, -1f).Bank("Wall_R").DoorOn(2, 0.7f, 0.35f, 1f, 1, 0.3f, false, -1.1f).DoorSwitchedAt(-1.4f, -0.4f, -1.6f, 1f, 0.35f, 1f, false, 1.1f).Decoy(Right(2.8f), 2.8f).Goal(-1f, 2f),

        // 31–40: stone with slopes, decoys and three stops.
        new Level("A slope, a door and a reflector to finish")
            .Frame().Reflect(0f, -2f).Bumper(1.8f, -0.8f).DoorOn(2, 0.5f, 0.35f, 1f, 1, 0.4f, false, 1f).Reflect(-1.6f, 1.6f).Goal(0.9f, 3.3f),
        new Level("Three stops, the door between the second and the slope")
            .Frame().Reflect(0f, -0.6f).Reflect(-1.65f, 1f).DoorOn(2, 0.45f, 0.35f, 1f, 1, 0.5f, false, -1f).Bumper(1f, 3.3f, 0.8f).Goal(0.5f, 1.5f),
        new Level("A stone slid in, then the left wall to the goal")
            .Frame().Reflect(0f, -1f).SlideBumper(1.7f, 0.6f, 1, 0.25f, false, 0.8f, 1f, 0.35f).Bank("Wall_L").Decoy(Left(-0.6f), -0.6f).Goal(0.9f, 3.4f),
        new Level("Three reflectors, and a door on the middle way")
            .Frame().Reflect(0f, -1.6f).Reflect(-1.9f, 0f).Reflect(Right(2.6f), 2.6f).DoorOn(2, 0.5f, 0.35f, 1f, 1, 0.5f, false, -1f).Goal(-1f, 3.3f),
        new Level("Off the right wall, a stone slides out to meet the ball and drops it in the corner")
            .Frame().Reflect(0f, 0.3f).Bank("Wall_R").SlideBumper(-1.5f, 3f, 2, 0.2f, true, -0.8f, 1f, 0.35f).Decoy(Right(-0.6f), -0.6f).Goal(-1.9f, -0.8f),
        new Level("A slope at the start, a reflector, and the door under the cup")
            .Frame().Cup(1.4f, 3f, "down", 1.1f).Bumper(0f, -2f).Reflect(-1.9f, 0.9f).DoorOn(2, 0.6f, 1f, 0.35f, 2, 0.1f, true, -1.1f).Decoy(Right(0.6f), 0.6f).Goal(1.4f, 3f),
        new Level("Two stones slide into place and make the way up")
            .Frame().Reflect(0f, -1.3f).SlideBumper(1.85f, 0f, 0, 0.5f, false, 0.8f, 1f, 0.35f).SlideBumper(-1.4f, 3f, 1, 0.3f, true, -0.8f, 1f, 0.35f).Decoy(Left(-0.4f), -0.4f).Goal(0.9f, 2.2f),
        new Level("The left wall, a slope, and the door by the goal")
            .Frame().Reflect(0f, -1.9f).Bank("Wall_L").Bumper(1.3f, 1.8f).DoorOn(3, 0.5f, 1f, 0.35f, 2, 0.3f, true, -1.1f).Decoy(Right(-0.4f), -0.4f).Goal(-1f, 3.5f),
        new Level("The stone slid up beside the way turns the ball up through the window")
            .Frame().Reflect(0f, -2.4f).SlideBumper(-1.8f, 0.3f, 1, 0.3f, false, 0.8f, 1f, 0.35f).WindowOn(2, 0.5f, 0.7f, 0.5f).StarOn(2, 0.75f).Decoy(Right(0.6f), 0.6f).Goal(0.5f, 3.5f),
        new Level("Stage finale: the right wall, the door, a slope, and a reflector that sends the ball down to the far corner")
            .Frame().Reflect(0f, -1.6f).Bank("Wall_R").DoorOn(2, 0.5f, 0.35f, 0.9f, 1, 0.3f, false, -0.8f).Bumper(-1.8f, 1.6f).Reflect(0.9f, 3.3f).Goal(-1.9f, -1f),
    ];
}
