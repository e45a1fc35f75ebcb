/*
 * Lists levels where a switch on an early leg changes what the ball meets on a later one, each
 * built as a chain from Frame() to Goal. Two counts run side by side: legs start at 0, but stops
 * start at 1, and Reflect, Bank, Bumper and SlideBumper each add one. NeedlesBehind takes a stop
 * number, so it is 2 when the stone follows one reflector and 3 when a wall bank comes between
 * them. A Bank inside a Lure belongs to the false route and is not counted. Put a new stop ahead
 * of a stone and both its NeedlesBehind number and the later leg numbers must rise.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 4, stone, the harder of the two: a stone that a switch pushes over a needle bed, so that the ball banks
/// off the stone where it would have met the needles, and a stone pushed away that lays needles bare; then a
/// switch the ball runs through twice, out and back; then stones pushed in on the way out that the ball banks off
/// on its way back; and at the end all of stages 1 to 4 together, narrow.
/// </summary>
public static class Stage4
{
    /// <summary>
    /// Switches passed twice sit where two legs cross, hence fractions such as 0.546. With the
    /// switch on the second leg, that leg runs from (0, -1.5) to (-1.6, -0.5), and 0.546 of it is
    /// about (-0.87, -0.95); the last leg, from (1.4, 2.6) to (-1.8, -2.4), passes the same point.
    /// Move any of those four ends and the fraction must be worked out again, or the ball misses
    /// the switch on its way back. SlideBumper names the place where the stone comes to rest, so
    /// the one under the ceiling ends at height 3 after rising 1. Bank("Wall_T") goes with
    /// Frame(top: true).
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: a switch pushes a stone over a needle bed, and the ball banks off the stone.
        new Level("The switch pushes the stone down over the needles; bank off the stone")
            .Frame().Reflect(0f, -0.8f).SlideBumper(-1.5f, -0.6f, 0, 0.5f, false, -1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .StarOn(2, 0.5f).Decoy(Right(0.5f), 0.5f).Goal(1.1f, 3.1f, 0.5f),
        new Level("The stone slides left over the needles by the left wall")
            .Frame().Reflect(0f, 0.5f).SlideBumper(-1.35f, 2.2f, 0, 0.4f, true, -1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .StarOn(1, 0.5f).Decoy(Right(-0.4f), -0.4f).Goal(1.9f, 0.2f),
        new Level("Needles under the ceiling: the stone rises to cover them")
            .Frame().Reflect(0f, -0.5f).SlideBumper(-1.2f, 3f, 0, 0.3f, false, 1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .StarOn(2, 0.4f).Decoy(Right(0.9f), 0.9f).Goal(1.9f, -0.8f),
        new Level("A needle floor; the stone drops onto it and the ball bounces off")
            .Frame().Reflect(0f, 2.4f).SlideBumper(-1.4f, -2f, 0, 0.2f, false, -1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .StarOn(1, 0.6f).Decoy(Right(1.2f), 1.2f).Goal(2f, -0.4f),
        new Level("The stone you see will move: the switch lays its needles bare, so bank off the wall")
            .Frame().Needle(2.3f, 2.2f, 1.4f, 0.2f, 90f).Door(2f, 2.2f, 0.3f, 1.2f, 0, 0.5f, false, -1.5f)
            .Reflect(0f, 1.8f).Bank("Wall_L").StarOn(2, 0.5f).Decoy(Right(-0.8f), -0.8f).Goal(1.2f, 3.4f),
        new Level("Off the covered needles to a reflector high on the right")
            .Frame().Reflect(0f, -1.9f).SlideBumper(-1.5f, -0.6f, 0, 0.6f, true, -1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .Reflect(1.5f, 2.6f).StarOn(2, 0.5f).Goal(-0.7f, 3.3f),
        new Level("A needle bed in the middle of the field, and a stone pushed up under it")
            .Frame().Reflect(0f, -1.2f).Bank("Wall_L").SlideBumper(-0.7f, 2.2f, 0, 0.5f, false, 0.8f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f)
            .StarOn(1, 0.5f).Decoy(Right(0.6f), 0.6f).Decoy(Left(-1.4f), -1.4f).Goal(1.95f, -1.2f),
        new Level("The stone covers the needles high on the right; then down to the goal")
            .Frame().Reflect(0f, 0.2f).SlideBumper(1.35f, 2.7f, 0, 0.5f, false, 1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .Reflect(-1.6f, 1.9f).StarOn(2, 0.5f).Goal(-1.9f, -1.2f),
        new Level("Two needle beds, one stone: which one does it cover?")
            .Frame().Needle(-2.3f, 2.7f, 1.2f, 0.2f, 90f)
            .Reflect(0f, -1.9f).SlideBumper(1.5f, -0.8f, 0, 0.6f, true, 1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f).Bank("Wall_L").Decoy(Left(-0.6f), -0.6f).Goal(0.7f, 2.6f),
        new Level("The stone slides in over the needles beside the goal")
            .Frame().Reflect(0f, 0.9f).Bank("Wall_L").SlideBumper(1.1f, 2.9f, 0, 0.5f, true, 1f, 1f, 0.3f).NeedlesBehind(3, 0.3f, 1.2f)
            .Decoy(Right(-1f), -1f).Goal(2f, 0.3f),

        // 11–20: the ball runs through the switch on its way out and again on its way back.
        new Level("Up through the switch and back down through it: the door it opened lets the ball in")
            .Frame().Reflect(0f, 2.6f).Reflect(-1.7f, 1.6f).Door(1.33f, -1.39f, 0.3f, 0.7f, 0, 0.58f, false, -1f)
            .StarOn(1, 0.5f).Decoy(Left(0.8f), 0.8f).Goal(1.9f, -1.8f),
        new Level("Out through the switch, off the wall, and back through it onto the stone it pushed over the needles")
            .Frame().Reflect(0f, 1.8f).Bank("Wall_R").SlideBumper(-1.5f, -1.2f, 0, 0.583f, false, 1f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f)
            .StarOn(2, 0.3f).Decoy(Right(-1.6f), -1.6f).Goal(-0.7f, 2.6f),
        new Level("The switch lifts the needle gate that the ball meets on its way back")
            .Frame().Reflect(0f, 3.2f).Reflect(1.7f, 2.2f).Door(-1f, -0.1f, 0.25f, 0.8f, 0, 0.638f, false, 1f, spikes: true)
            .StarOn(2, 0.3f).Decoy(Left(1.6f), 1.6f).Goal(-1.9f, -0.9f),
        new Level("The switch sits on the second leg; the last leg runs back through it")
            .Frame().Reflect(0f, -1.5f).Reflect(-1.6f, -0.5f).Reflect(1.4f, 2.6f).Door(0.65f, 1.83f, 0.3f, 0.8f, 1, 0.546f, false, 1f)
            .StarOn(3, 0.3f).Goal(-1.8f, -2.4f),
        new Level("Up, across, off the ceiling and back through the switch to the door it opened")
            .Frame(top: true).Reflect(0f, -0.4f).Reflect(1.6f, 0.6f).Bank("Wall_T").Reflect(-1f, -1f).Door(1.1f, -1.9f, 0.3f, 0.6f, 0, 0.679f, false, -0.8f)
            .StarOn(3, 0.5f).Goal(1.8f, -2.2f),
        new Level("The cup's lid slides open as the ball goes up; it comes back up into the cup")
            .Frame().Reflect(0f, 2.2f).Bank("Wall_L").Reflect(1.6f, -0.2f).Cup(0.9f, 3.3f, "down", 0.8f).Door(0.9f, 2.7f, 1f, 0.25f, 0, 0.695f, true, 0.9f)
            .StarOn(3, 0.5f).Decoy(Left(-0.8f), -0.8f).Goal(0.9f, 3.3f, 0.5f),
        new Level("Three reflectors and the switch between them; a needle gate on the last leg")
            .Frame().Reflect(0f, 2f).Reflect(1.7f, 0.8f).Reflect(-1.6f, 1.4f).Door(1.05f, -1.32f, 0.25f, 0.7f, 0, 0.598f, false, -1f, spikes: true)
            .StarOn(2, 0.25f).Goal(1.7f, -2f),
        new Level("Two switches on the way up, each passed again on the way down")
            .Frame().Reflect(0f, 3.3f).Bank("Wall_R").Reflect(-1.7f, 0.9f)
            .Door(-1.1f, 1.13f, 0.3f, 0.7f, 0, 0.748f, false, 1f).Door(1.22f, -1.33f, 0.2f, 0.7f, 0, 0.464f, false, -1f)
            .StarOn(3, 0.3f).Decoy(Right(-2f), -2f).Goal(1.7f, -1.7f),
        new Level("Across the switch three times: up, down the middle and back low")
            .Frame().Reflect(0f, 2.9f).Reflect(-1.6f, 3.3f).Reflect(1.8f, -1.2f).Door(-1.2f, -1.75f, 0.3f, 0.6f, 0, 0.317f, false, -0.8f)
            .StarOn(2, 0.75f).Decoy(Left(0.2f), 0.2f).Goal(-1.9f, -1.9f),
        new Level("Through the switch, off the left wall, back through it onto the stone, and up")
            .Frame().Reflect(0f, 3f).Bank("Wall_L").SlideBumper(1.4f, -1f, 0, 0.545f, false, 1f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f)
            .StarOn(2, 0.3f).Decoy(Left(-0.4f), -0.4f).Goal(0.9f, 2.6f),

        // 21–30: a stone pushed in on the way out is the bank on the way back.
        new Level("The switch pushes a stone out from the wall; the ball banks off it on the way back")
            .Frame().Reflect(0f, -0.5f).Bank("Wall_R").SlideBumper(-1.1f, 2.2f, 0, 0.4f, true, 0.8f, 1f, 0.3f)
            .StarOn(2, 0.5f).Decoy(Left(1f), 1f).Goal(0.9f, 3.3f, 0.45f),
        new Level("A short way: the stone the switch slides in turns the ball to the low corner")
            .Frame().Reflect(0f, 1.4f).SlideBumper(-1.3f, 2.4f, 0, 0.5f, true, -1f, 0.7f, 0.3f)
            .StarOn(2, 0.5f).Decoy(Left(0.4f), 0.4f).Goal(1.95f, -1.3f),
        new Level("Off the ceiling and back down onto a stone that was not there")
            .Frame(top: true).Reflect(0f, 0f).Bank("Wall_T").SlideBumper(-1.5f, -0.8f, 0, 0.5f, true, -1f, 1f, 0.3f)
            .StarOn(2, 0.5f).Decoy(Right(-0.2f), -0.2f).Goal(1f, 2.6f, 0.5f),
        new Level("Two reflectors and the wall, then the stone high on the right")
            .Frame().Reflect(0f, -2f).Reflect(1.6f, -1f).Bank("Wall_L").SlideBumper(1.2f, 2.8f, 0, 0.75f, true, 0.8f, 1f, 0.3f)
            .StarOn(3, 0.5f).Goal(-0.4f, 3.3f),
        new Level("Two switches on the way up: one opens the door, one lets the stone in")
            .Frame().Reflect(0f, -0.6f).SlideBumper(-1.5f, 1.8f, 0, 0.65f, false, -1f, 1f, 0.3f)
            .Door(-0.75f, 0.6f, 0.3f, 0.7f, 0, 0.3f, false, 1.2f).StarOn(2, 0.5f).Decoy(Right(0.6f), 0.6f).Decoy(Left(-1.4f), -1.4f).Goal(1.95f, -1.2f),
        new Level("Two switches, two stones, each met on the way back")
            .Frame().Reflect(0f, -1.6f).SlideBumper(1.5f, -0.4f, 0, 0.5f, false, 1f, 0.7f, 0.3f)
            .SlideBumper(-0.9f, 1.4f, 1, 0.3f, true, -1f, 0.7f, 0.3f).WindowOn(3, 0.6f, 0.66f, 0.5f, spikes: true).StarOn(2, 0.5f).Decoy(Left(2.2f), 2.2f).Goal(1f, 3.2f, 0.45f),
        new Level("The left wall looks the way; needles say no, and the stone says yes")
            .Frame().Reflect(0f, -1.5f).SlideBumper(1.6f, -0.7f, 0, 0.5f, false, -1f, 0.7f, 0.3f).WindowOn(2, 0.6f, 0.62f, 0.5f, spikes: true).Lure(1, l => l.Bank("Wall_L"), 1, 0.5f)
            .StarOn(2, 0.5f).Decoy(Right(2.4f), 2.4f).Decoy(Right(-2f), -2f).Goal(-1.6f, 2.7f, 0.4f),
        new Level("A fixed slope, then the stone the switch pushed in")
            .Frame().Reflect(0f, 2f).Bumper(-1.6f, 0.6f).SlideBumper(1.4f, -0.8f, 0, 0.5f, false, 1f, 0.9f, 0.3f)
            .StarOn(2, 0.5f).Decoy(Right(1.8f), 1.8f).Goal(1f, 2.2f),
        new Level("Off the wall and the stone to a reflector that sends the ball down")
            .Frame().Reflect(0f, -1.2f).Bank("Wall_L").SlideBumper(1.5f, 0.2f, 0, 0.5f, false, 1f, 0.9f, 0.3f).Reflect(-1.2f, 3.2f)
            .StarOn(3, 0.5f).Decoy(Left(1.4f), 1.4f).Goal(1.95f, -1.6f),
        new Level("A stone slides into the middle of the field")
            .Frame().Reflect(0f, 0.4f).Reflect(1.7f, 1.2f).SlideBumper(-0.6f, 2.8f, 0, 0.5f, true, -1f, 0.7f, 0.3f).WindowOn(3, 0.6f, 0.66f, 0.5f, spikes: true)
            .StarOn(2, 0.5f).Goal(-1.9f, -1f, 0.4f),

        // 31–40: everything of stages 1 to 4 together, narrow.
        new Level("The stone over the needles, then a window of needles")
            .Frame().Reflect(0f, -0.9f).SlideBumper(-1.5f, 0.9f, 0, 0.5f, false, 1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .WindowOn(2, 0.5f, 0.6f, 0.8f, spikes: true).Decoy(Right(1.4f), 1.4f).Goal(1.3f, 3.4f),
        new Level("Back through the switch and up into the cup")
            .Frame().Reflect(0f, 1.8f).Reflect(-1.7f, 1f).Reflect(1.5f, -1.5f).Door(1.2f, 1.26f, 0.6f, 0.25f, 0, 0.606f, true, 0.8f, spikes: true)
            .Cup(1f, 3.1f, "down", 0.8f).StarOn(2, 0.3f).Decoy(Left(-0.6f), -0.6f).Goal(1f, 3.1f),
        new Level("A bank off the wall, the stone, and a reflector to finish")
            .Frame().Reflect(0f, -0.8f).Bank("Wall_R").SlideBumper(-1.4f, 1.6f, 0, 0.5f, true, -1f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f)
            .Reflect(0.9f, 3.3f).StarOn(4, 0.5f).Decoy(Left(-1.2f), -1.2f).Goal(1.95f, -1.4f),
        new Level("Two stones over two needle beds")
            .Frame().Reflect(0f, -1.4f).SlideBumper(1.4f, -0.4f, 0, 0.5f, false, 1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f)
            .SlideBumper(-1.4f, 1.2f, 1, 0.3f, true, -1f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f).Decoy(Left(2.4f), 2.4f).Goal(0.8f, 3.3f),
        new Level("A slope, a door opened, a stone pushed in")
            .Frame().Bumper(0f, -1f).SlideBumper(1.5f, 0.6f, 0, 0.4f, true, 1f, 0.9f, 0.3f).Reflect(-1.5f, 2.4f)
            .Door(0.3f, 1.35f, 0.3f, 0.7f, 0, 0.65f, false, -1f).StarOn(2, 0.8f).Goal(1.6f, 3.3f, 0.45f),
        new Level("The needles block the easy bank; the stone covers the other needles")
            .Frame().Reflect(0f, -0.6f).Bank("Wall_R").Lure(1, l => l.Bank("Wall_L"), 1, 0.6f).Decoy(Right(-1f), -1f)
            .SlideBumper(-1f, 2.8f, 0, 0.5f, true, -1f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f).StarOn(2, 0.5f).Goal(1f, 3.3f),
        new Level("Down through a needle window onto the stone")
            .Frame().Reflect(0f, 3f).Reflect(-1.5f, 2.4f).WindowOn(2, 0.2f, 0.6f, 0.4f, spikes: true).SlideBumper(1.5f, -1.6f, 1, 0.5f, false, 0.8f, 0.9f, 0.3f)
            .NeedlesBehind(3, 0.3f).StarOn(2, 0.55f).Decoy(Left(0.4f), 0.4f).Goal(0.8f, 2f),
        new Level("Through the switch twice and off the stone it pushed out, past the decoy")
            .Frame().Reflect(0f, 0.8f).Bank("Wall_R").SlideBumper(-1.4f, -1.6f, 0, 0.584f, true, -0.8f, 0.9f, 0.3f).NeedlesBehind(3, 0.3f)
            .Decoy(1.2f, 3.2f).Decoy(Right(-1.4f), -1.4f).Goal(-0.9f, 2.8f),
        new Level("A shelf, a post, three reflectors and a stone")
            .Frame().Shelf(-1.2f, 3.1f, 1.2f).Post(0.7f, 1.6f, 1f).Reflect(0f, -1.8f).Reflect(1.7f, -1.2f).SlideBumper(-1.6f, 1.4f, 0, 0.7f, true, -1f, 0.9f, 0.3f)
            .Reflect(0.3f, 3.4f).StarOn(2, 0.5f).Decoy(Left(-0.6f), -0.6f).Goal(1.95f, 0f),
        new Level("Stage finale: a stone over needles, the wall, a reflector and a door the way back opened")
            .Frame().Reflect(0f, -1.6f).SlideBumper(1.5f, -0.4f, 0, 0.6f, false, 1f, 0.9f, 0.3f).NeedlesBehind(2, 0.3f).Bank("Wall_L")
            .Reflect(1.1f, 3.3f).Door(-0.5f, 1.94f, 0.3f, 0.7f, 2, 0.573f, true, 1f).StarOn(2, 0.25f).StarOn(4, 0.3f).Decoy(Left(-1.2f), -1.2f).Goal(-0.9f, 1.6f),
    ];
}
