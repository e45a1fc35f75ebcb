using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 1, wood: one idea per level at first (a straight shot, stars, one reflector, needles, a cup, two
/// reflectors, banks off the walls, a fixed bumper), then the first combinations of them.
/// </summary>
public static class Stage1
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("A straight shot: the goal stands right above the launcher, with a star on the way").Tutorial()
            .Frame().Star(0f, 0.4f).Goal(0f, 2.6f),
        new Level("Stars on the way up: the ball picks up what it runs through").Tutorial()
            .Frame().StarsOn(0, 3, 0.3f, 0.75f).Goal(0f, 3.2f),
        new Level("One reflector: drag its handle two units right and the ball turns down-left through the star")
            .Frame().NamedReflect(0f, 1.8f, "Reflector", "Handle").StarOn(1, 0.5f).Goal(-1.9f, 0.703f),
        new Level("The same reflector sends the ball straight right")
            .Frame().Reflect(0f, 1.2f).Goal(1.9f, 1.2f),
        new Level("Up and across to the right")
            .Frame().Reflect(0f, -0.5f).StarOn(1, 0.5f).Goal(1.8f, 2.8f),
        new Level("Down and across to the left")
            .Frame().Reflect(0f, 3f).StarOn(1, 0.5f).Goal(-1.8f, 0.2f),
        new Level("Stars show the way")
            .Frame().Reflect(0f, 2f).StarsOn(1, 3, 0.2f, 0.65f).Goal(1.9f, 3.4f),
        new Level("Needles take the ball: thread the gap between them")
            .Frame().Reflect(0f, 0.5f).Needle(1.3f, 1.15f, 1.2f).Needle(1.3f, -0.15f, 1.2f).Goal(2f, 0.5f),
        new Level("Into the cup from the side")
            .Frame().Reflect(0f, 1f).Cup(1.65f, 1f, "left").Goal(1.65f, 1f),
        new Level("Two reflectors: right, then up")
            .Frame().Reflect(0f, -0.5f).Reflect(1.7f, -0.5f).StarOn(2, 0.5f).Goal(1.7f, 3f),
        new Level("Two reflectors: left, then down")
            .Frame().Reflect(0f, 2.8f).Reflect(-1.7f, 2.8f).StarOn(2, 0.5f).Goal(-1.7f, -1.2f),
        new Level("Bank off the right wall")
            .Frame().Reflect(0f, 0.5f).Bank("Wall_R").StarOn(2, 0.5f).Goal(-1.2f, 3.2f),
        new Level("Bank off the left wall")
            .Frame().Reflect(0f, -1f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.6f, 2.6f),
        new Level("A fixed bumper turns the ball first; the reflector does the rest")
            .Frame().Bumper(0f, 1f).Reflect(-1.8f, 2.2f).Goal(0.9f, 3.4f),
        new Level("A row of stars up the diagonal")
            .Frame().Reflect(0f, -1f).StarsOn(1, 4, 0.2f, 0.8f).Goal(1.8f, 3.2f),
        new Level("A corridor of needles")
            .Frame().Reflect(0f, 2.5f)
            .Needle(1.616f, 0.977f, 1.2f, 0.25f, -56.3f).Needle(0.784f, 0.423f, 1.2f, 0.25f, -56.3f)
            .Goal(2f, -0.5f),
        new Level("Over the post: two reflectors")
            .Frame().Post(0.9f, -0.5f, 3f).Reflect(0f, 2.5f).Reflect(1.7f, 2.5f).StarOn(2, 0.5f).Goal(1.7f, -1.4f),
        new Level("Bank shot through the stars")
            .Frame().Reflect(0f, 0f).Bank("Wall_L").StarOn(1, 0.6f).StarOn(2, 0.5f).Goal(1.6f, 3.2f),
        new Level("A floor of needles under the goal")
            .Frame().Reflect(0f, 2.2f).Needle(1.5f, -1.9f, 1.8f).StarOn(1, 0.5f).Goal(1.9f, -1f),
        new Level("Three reflectors round the box")
            .Frame().Box(0.85f, 0.9f, 1f, 2f)
            .Reflect(0f, -1.2f).Reflect(1.7f, -1.2f).Reflect(1.7f, 2.9f).Goal(-1.6f, 2.9f),
        new Level("Bank off a standing block")
            .Frame().Wall("Block", 1.9f, 1.8f, 0.3f, 1.8f).Reflect(0f, 1f).Bank("Block").StarOn(2, 0.5f).Goal(-1.5f, 3.2f),
        new Level("Drop into the cup")
            .Frame().Reflect(0f, 2.8f).Reflect(1.6f, 2.8f).Cup(1.6f, -1f, "up").Goal(1.6f, -1f),
        new Level("Needles all round the goal but one side")
            .Frame().Reflect(0f, 1.5f)
            .Needle(-1.85f, 3.1f, 1f).Needle(-1.85f, 1.9f, 1f).Needle(-2.25f, 2.5f, 0.9f, 0.25f, 90f)
            .Goal(-1.7f, 2.5f),
        new Level("Zigzag off both walls")
            .Frame().Reflect(0f, -2f).Bank("Wall_R").Bank("Wall_L").Goal(1.2f, 3.3f),
        new Level("Off the ceiling")
            .Frame(top: true).Reflect(0f, 0f).Bank("Wall_T").StarOn(1, 0.5f).Goal(1.8f, 0.6f),
        new Level("Round the shelf")
            .Frame().Shelf(-0.8f, 1.6f, 1.1f).Reflect(0f, -0.6f).Reflect(-1.7f, -0.6f).StarOn(2, 0.3f).Goal(-1.7f, 3.2f),
        new Level("A bumper and a bank")
            .Frame().Bumper(0f, 0.6f).Reflect(1.9f, 1.6f).Bank("Wall_L").Goal(0.5f, 3.4f),
        new Level("Thread the needles twice")
            .Frame().Reflect(0f, 0f).Reflect(1.7f, 0f)
            .Needle(0.85f, 0.55f, 1f).Needle(0.85f, -0.55f, 1f).Needle(1.2f, 2f, 1.3f, 0.25f, 90f).Needle(2.2f, 2f, 1.3f, 0.25f, 90f)
            .Goal(1.7f, 3.3f),
        new Level("A smaller goal")
            .Frame().Reflect(0f, 1.4f).StarOn(1, 0.5f).Goal(-2f, 3.4f, 0.6f),
        new Level("Two banks and a star")
            .Frame().Reflect(0f, 1f).Bank("Wall_L").Bank("Wall_R").StarOn(2, 0.5f).Goal(-0.4f, 3.5f),
        new Level("Behind the post")
            .Frame().Post(-1.1f, 1f, 3f).Reflect(0f, 3.2f).Reflect(-1.7f, 3.2f).StarOn(2, 0.5f).Goal(-1.7f, -1.5f),
        new Level("Bumper up top, reflector below")
            .Frame().Reflect(0f, -1.6f).Bumper(1.8f, -1.6f).StarOn(2, 0.5f).Goal(-1.6f, 2.9f),
        new Level("Cup on the ceiling")
            .Frame().Reflect(0f, -0.8f).Cup(-1.7f, 3f, "down").Goal(-1.7f, 3f),
        new Level("Across the field and back")
            .Frame().Reflect(0f, -1.5f).Reflect(1.7f, -1.5f).Reflect(1.7f, 1f).Reflect(-1.7f, 1f).Goal(-1.7f, 3.3f),
        new Level("Needle gate by the wall")
            .Frame().Reflect(0f, 0.5f).Bank("Wall_R").Needle(-0.9f, 2.75f, 0.7f, 0.25f, 90f).Needle(0.6f, 3.4f, 1f).Goal(-1.7f, 2.6f),
        new Level("Stars on every leg")
            .Frame().Reflect(0f, 0f).Reflect(-1.8f, 1f).StarOn(0, 0.5f).StarOn(1, 0.5f).StarOn(2, 0.5f).Goal(1.8f, 3f),
        new Level("Low shot under the shelf")
            .Frame().Shelf(1f, 0.5f, 2.4f).Reflect(0f, -0.6f).StarOn(1, 0.5f).Goal(2f, -0.6f, 0.7f),
        new Level("Bank, bumper, goal")
            .Frame().Reflect(0f, -1.5f).Bank("Wall_L").Bumper(0.2f, 2.6f).Goal(1.9f, 1.2f, 0.7f),
        new Level("The long way round")
            .Frame().Box(0f, 3.3f, 1.6f, 0.3f).Reflect(0f, 0.5f).Reflect(-1.7f, 0.5f).Reflect(-1.7f, 2.5f).Reflect(1.7f, 2.5f).Goal(1.7f, 0f, 0.7f),
        new Level("Stage finale: two reflectors, a bank and a cup")
            .Frame().Reflect(0f, -1.8f).Reflect(1.8f, -1.8f).Bank("Wall_L").Cup(1.6f, 3f, "left").Goal(1.6f, 3f, 0.7f),
    ];
}
