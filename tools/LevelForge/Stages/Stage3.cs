using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 3, stone: longer ways. Fixed slopes that bank the ball, windows and needle corridors along the way,
/// three reflectors in a row, and goals that shrink.
/// </summary>
public static class Stage3
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("A stone slope high on the right, then the left wall")
            .Frame().Reflect(0f, -1.5f).Bumper(1.6f, 2.8f, 1.2f).Bank("Wall_L").StarOn(1, 0.5f).Goal(1.2f, -1.2f, 0.7f),
        new Level("Three reflectors: right, up, left")
            .Frame().Reflect(0f, -1f).Reflect(1.6f, -1f).Reflect(1.6f, 2.5f).StarOn(3, 0.5f).Goal(-1.8f, 2.5f, 0.7f),
        new Level("Round the stone pillar")
            .Frame().Box(0f, 1.8f, 1f, 1.4f).Reflect(0f, -0.5f).Reflect(-1.6f, -0.5f).Reflect(-1.6f, 3.2f).StarOn(3, 0.3f).Goal(1.6f, 3.2f, 0.7f),
        new Level("A window in a wall of needles")
            .Frame().Reflect(0f, 0f).WindowOn(1, 0.55f, 0.7f, 1.4f, spikes: true).Goal(1.9f, 0.6f, 0.7f),
        new Level("Off the slope into the cup")
            .Frame().Reflect(0f, 0.5f).Bumper(-1.5f, 2.6f, 1f).Cup(1.5f, 2.1f, "left").Goal(1.5f, 2.1f, 0.7f),
        new Level("Two banks to a small goal")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_L").Bank("Wall_R").StarOn(2, 0.5f).Goal(-1.6f, 3.4f, 0.6f),
        new Level("A square of stars")
            .Frame().Reflect(0f, -1.2f).Reflect(1.5f, -1.2f).Reflect(1.5f, 1.8f).Reflect(-1.5f, 1.8f)
            .StarOn(1, 0.5f).StarOn(2, 0.5f).StarOn(3, 0.5f).StarOn(4, 0.4f).Goal(-1.5f, -1f, 0.7f),
        new Level("Off the ceiling onto the slope")
            .Frame(top: true).Reflect(0f, -0.8f).Bank("Wall_T").Bumper(-1.6f, 0.6f).Goal(1.6f, 1f, 0.7f),
        new Level("Drop between the teeth")
            .Frame().Reflect(0f, 3f).Reflect(1.5f, 3f).NeedlesAlong(2, 0.8f, 1.4f, 0.7f).Goal(1.5f, -1.8f, 0.6f),
        new Level("A slope at the start, a reflector to finish")
            .Frame().Bumper(0f, 2f, 1f).Reflect(-1.6f, 1f).StarOn(2, 0.5f).Goal(-0.3f, 3.5f, 0.7f),
        new Level("Through the window, two goals' width")
            .Frame().Reflect(0f, 1f).WindowOn(1, 0.5f, 0.6f, 1.6f).Goal(-1.9f, 1f, 0.6f),
        new Level("A Z across the field")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.6f, 1.2f).Reflect(1.6f, -0.8f).StarOn(2, 0.5f).Goal(-1.2f, -2.4f, 0.6f),
        new Level("Slope, wall, goal up top")
            .Frame().Reflect(0f, -0.5f).Bumper(1.6f, 1.5f).Bank("Wall_L").StarOn(3, 0.5f).Goal(1.2f, 3.4f, 0.6f),
        new Level("The needle box: in from above")
            .Frame().Reflect(0f, 3.3f).Reflect(1.4f, 3.3f)
            .Needle(0.8f, 0.6f, 1.2f, 0.25f, 90f).Needle(2f, 0.6f, 1.2f, 0.25f, 90f).Needle(1.4f, -0.15f, 1.45f)
            .Goal(1.4f, 0.5f, 0.6f),
        new Level("A long diagonal through the stars")
            .Frame().Reflect(0f, -2.4f).StarsOn(1, 4, 0.2f, 0.8f).Goal(-1.9f, 3.4f, 0.6f),
        new Level("Over the slab and back")
            .Frame().Box(0.95f, 1.5f, 1.5f, 0.5f).Reflect(0f, 0.6f).Reflect(-1.6f, 0.6f).Reflect(-1.6f, 2.8f).StarOn(3, 0.5f).Goal(1.3f, 2.8f, 0.6f),
        new Level("A corridor down the middle")
            .Frame().Reflect(0f, -0.6f).Reflect(1.6f, -0.6f).Reflect(1.6f, 3f).NeedlesAlong(3, 0.5f, 1.6f, 0.7f).Goal(-1.6f, 3f, 0.6f),
        new Level("Two slopes")
            .Frame().Reflect(0f, 0f).Bumper(1.6f, 1.2f).Bumper(-1.5f, 2.8f).Goal(1.4f, 3.3f, 0.6f),
        new Level("Bank off the stone block")
            .Frame().Wall("Block", -1.3f, 3.45f, 1.8f, 0.3f).Reflect(0f, 0.5f).Bank("Block").StarOn(2, 0.5f).Goal(-1.8f, 0f, 0.6f),
        new Level("Window, then a slope")
            .Frame().Reflect(0f, -1f).WindowOn(1, 0.5f, 0.7f, 1f).Bumper(1.6f, 1.6f).StarOn(2, 0.5f).Goal(-1.7f, 2.8f, 0.6f),
        new Level("Three reflectors up a staircase")
            .Frame().Reflect(0f, -2f).Reflect(1.4f, -2f).Reflect(1.4f, 0.6f).Reflect(-1.5f, 0.6f).Goal(-1.5f, 3.3f, 0.6f),
        new Level("Needles along both walls")
            .Frame().Needle(-2.225f, 1.5f, 3f, 0.25f, 90f).Needle(2.225f, 0f, 3f, 0.25f, 90f)
            .Reflect(0f, 1f).Reflect(1.6f, 2.2f).StarOn(2, 0.5f).Goal(-1.4f, 3.4f, 0.6f),
        new Level("The left wall, the ceiling, and down onto the needles' edge")
            .Frame(top: true).Reflect(0f, -1.2f).Bank("Wall_L").Bank("Wall_T").Needle(1.5f, 0.1f, 1f).Goal(1.5f, 0.8f, 0.6f),
        new Level("Slope down into the chimney")
            .Frame().Post(1f, 0.4f, 3f).Reflect(0f, 2.6f).Bumper(1.7f, 3.2f).Goal(1.7f, -1.4f, 0.6f),
        new Level("Blocks beside the way")
            .Frame().Reflect(0f, -0.4f).BlockBeside(1, 0.5f, 0.55f, 1.4f).BlockBeside(1, 0.5f, -0.55f, 1.4f)
            .Reflect(-1.6f, 2.2f).StarOn(2, 0.5f).Goal(1.5f, 3.4f, 0.6f),
        new Level("Four reflectors, a spiral")
            .Frame().Reflect(0f, 0.4f).Reflect(1.5f, 0.4f).Reflect(1.5f, 2.8f).Reflect(-1.5f, 2.8f).Reflect(-1.5f, -1.5f).Goal(0.9f, -1.5f, 0.6f),
        new Level("Bank under the shelf")
            .Frame().Shelf(-1.3f, 2.2f, 2f).Reflect(0f, 1f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.6f, -0.4f, 0.6f),
        new Level("Slope at the start, two banks after")
            .Frame().Bumper(0f, 1.2f, 1f).Bank("Wall_R").Bank("Wall_L").Reflect(0.6f, 3.4f).Goal(1.7f, -0.2f, 0.6f),
        new Level("A window of needles and a small goal")
            .Frame().Reflect(0f, 2.4f).WindowOn(1, 0.65f, 0.6f, 0.8f, spikes: true).Goal(1.9f, 0.2f, 0.55f),
        new Level("Three slopes fixed, one reflector")
            .Frame().Reflect(0f, -1.5f).Bumper(1.6f, -0.3f).Bumper(-1.4f, 1.4f).Bumper(1.4f, 3.2f).Goal(-1.6f, 3.2f, 0.6f),
        new Level("Stars through two windows")
            .Frame().Reflect(0f, -0.5f).WindowOn(1, 0.35f, 0.8f, 0.8f).Reflect(1.6f, 1.6f).WindowOn(2, 0.5f, 0.8f, 0.9f)
            .StarOn(1, 0.7f).StarOn(2, 0.25f).Goal(-1.7f, 3.2f, 0.6f),
        new Level("Down the left, across the floor")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.6f, 3.2f).Reflect(-1.6f, -2f).StarOn(2, 0.5f).Goal(1.8f, -2f, 0.6f),
        new Level("A post between the banks")
            .Frame().Post(0.9f, 2.4f, 1.6f).Reflect(0f, -1.4f).Bank("Wall_R").Bank("Wall_L").Goal(0.8f, 3.5f, 0.55f),
        new Level("Needle corridor to the ceiling bank")
            .Frame(top: true).Reflect(0f, -0.6f).NeedlesAlong(1, 0.5f, 1.6f, 0.7f).Bank("Wall_T").Goal(-1.7f, 1f, 0.6f),
        new Level("Into the cup from below")
            .Frame().Reflect(0f, 0f).Reflect(-1.5f, 0f).Cup(-1.5f, 3f, "down").Goal(-1.5f, 3f, 0.6f),
        new Level("Slope, slope, reflector, goal")
            .Frame().Bumper(0f, 0.8f).Bumper(-1.6f, 2.4f).Reflect(1.4f, 3.2f).Goal(1.6f, 0.2f, 0.6f),
        new Level("The long way to the stars")
            .Frame().Reflect(0f, -2.3f).Reflect(-1.6f, -2.3f).Reflect(-1.6f, 3.2f).Reflect(1.6f, 3.2f)
            .StarsOn(2, 3, 0.2f, 0.8f).StarsOn(3, 2).Goal(1.6f, 0.6f, 0.6f),
        new Level("Two windows in a row")
            .Frame().Reflect(0f, 0.8f).WindowOn(1, 0.3f, 0.6f, 1f).WindowOn(1, 0.65f, 0.6f, 1f).Goal(2f, 0.8f, 0.55f),
        new Level("Off the right wall and up the slope")
            .Frame().Reflect(0f, -1.8f).Bank("Wall_R").Bumper(-0.8f, 1.4f).Goal(-0.8f, 3.4f, 0.6f),
        new Level("Stage finale: four stops and a needle window")
            .Frame().Reflect(0f, -1.6f).Reflect(1.5f, -1.6f).Reflect(1.5f, 1.4f).WindowOn(3, 0.5f, 0.6f, 0.9f, spikes: true)
            .Reflect(-1.5f, 1.4f).Goal(-1.5f, 3.4f, 0.55f),
    ];
}
