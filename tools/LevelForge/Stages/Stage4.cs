using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 4, stone, the harder of the two: routes of three to five stops that mix reflectors with fixed slopes,
/// banks off walls, ceilings and leaning slabs, needle windows and corridors along the way, cups, shelves and
/// posts, with goals that shrink from 0.6 to 0.45 across.
/// </summary>
public static class Stage4
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("Through the needle window, then straight up")
            .Frame().Reflect(0f, 0.2f).WindowOn(1, 0.5f, 0.55f, 1.2f, spikes: true).Reflect(1.7f, 0.2f).StarOn(2, 0.5f).Goal(1.7f, 3.2f, 0.6f),
        new Level("A slope first, then the ceiling and one reflector")
            .Frame(top: true).Bumper(0f, -0.8f).Bank("Wall_T").Reflect(-1.6f, 0.2f).StarOn(3, 0.5f).Goal(1.8f, 1.6f, 0.6f),
        new Level("Down through the second gap in the floor")
            .Frame().Shelf(-1.4f, 0.8f, 2f).Shelf(0.42f, 0.8f, 0.34f).Shelf(1.85f, 0.8f, 1.1f)
            .Reflect(0f, 2.8f).StarOn(1, 0.3f).StarOn(1, 0.7f).Goal(1.8f, -1.2f, 0.6f),
        new Level("Through a window onto the slope")
            .Frame().Reflect(0f, -1.2f).WindowOn(1, 0.5f, 0.55f, 0.9f).Bumper(-1.8f, 0.6f).StarOn(2, 0.5f).Goal(1.5f, 3.3f, 0.6f),
        new Level("Off the leaning slab and back to the left")
            .Frame().Wall("Slab", 1.74f, 1.78f, 1.4f, 0.3f, -52.5f).Reflect(0f, -1f).Bank("Slab").StarOn(2, 0.5f).Goal(-1.8f, 0.7f, 0.6f),
        new Level("A needle corridor, then a slope")
            .Frame().Reflect(0f, -1.6f).NeedlesAlong(1, 0.5f, 1.2f, 0.6f).Bumper(1.8f, -0.2f).StarOn(2, 0.5f).Goal(-1.7f, 3.2f, 0.6f),
        new Level("A slope at the right wall's foot sends the ball up the left wall")
            .Frame().Reflect(0f, -1.4f).Bumper(1.7f, -1.4f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.4f, 3.3f, 0.6f),
        new Level("Three reflectors round the stone block")
            .Frame().Box(0.2f, 1.2f, 1.4f, 1.2f).Reflect(0f, -1f).Reflect(-1.7f, -1f).Reflect(-1.7f, 2.8f)
            .StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(1.5f, 2.8f, 0.6f),
        new Level("A needle corridor to the left wall")
            .Frame().Reflect(0f, -0.8f).NeedlesAlong(1, 0.6f, 1.2f, 0.65f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.6f, 3.3f, 0.6f),
        new Level("Under the stone beam and down to the right")
            .Frame().Wall("Beam", 0.3f, 2f, 1.4f, 0.3f).Reflect(0f, -0.8f).Reflect(-1.7f, -0.8f).Bank("Beam").StarOn(3, 0.5f).Goal(1.9f, -0.4f, 0.6f),
        new Level("Off the ceiling through a needle window")
            .Frame(top: true).Reflect(0f, -1f).WindowOn(1, 0.35f, 0.55f, 0.6f, spikes: true).Bank("Wall_T").StarOn(2, 0.5f).Goal(1.8f, 0.2f, 0.55f),
        new Level("Two needle windows on the long diagonal")
            .Frame().Reflect(0f, -2.2f).WindowOn(1, 0.33f, 0.55f, 0.8f, spikes: true).WindowOn(1, 0.66f, 0.55f, 0.8f, spikes: true)
            .StarOn(1, 0.5f).Goal(-1.9f, 3.3f, 0.55f),
        new Level("Off the ceiling and down into the cup")
            .Frame(top: true).Reflect(0f, -1f).Bank("Wall_T").Cup(-1.7f, 0.5f, "up", 0.8f).StarOn(1, 0.6f).Goal(-1.7f, 0.5f, 0.5f),
        new Level("Up the right wall into the cup from below")
            .Frame().Cup(1.3f, 3.1f, "down", 1f).Reflect(0f, -2.6f).Bank("Wall_R").StarOn(1, 0.5f).Goal(1.3f, 3.1f, 0.5f),
        new Level("A needle window, a slope, then the left wall")
            .Frame().Reflect(0f, -1f).WindowOn(1, 0.5f, 0.5f, 0.7f, spikes: true).Bumper(1.8f, 0.4f).Bank("Wall_L").StarOn(3, 0.5f).Goal(1.5f, 3.4f, 0.55f),
        new Level("Into the slot under the shelf")
            .Frame().Shelf(1.6f, 1.25f, 1.4f).Needle(1.6f, -0.15f, 1.4f).Reflect(0f, 3f).Bank("Wall_L").StarOn(2, 0.4f).Goal(1.9f, 0.45f, 0.55f),
        new Level("Four stops round the slab")
            .Frame().Box(0f, -0.4f, 1.6f, 0.8f).Reflect(0f, -2f).Reflect(1.7f, -2f).Reflect(1.7f, 1.2f).Reflect(-1.7f, 1.2f)
            .StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(-1.7f, 3.3f, 0.55f),
        new Level("A goal between two needle strips")
            .Frame().Needle(1.6f, 2.6f, 1f).Needle(1.6f, 3.75f, 1f).Reflect(0f, 0.4f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.6f, 3.2f, 0.55f),
        new Level("The ceiling, a slope, and back across")
            .Frame(top: true).Reflect(0f, -1.2f).Bank("Wall_T").Bumper(-1.8f, 0.6f).StarOn(3, 0.5f).Goal(1.8f, -0.6f, 0.55f),
        new Level("Two slopes between two reflectors")
            .Frame().Reflect(0f, -2f).Bumper(-1.8f, -2f).Bumper(1.7f, 1.2f).Reflect(-1.5f, 3.2f).StarOn(2, 0.5f).Goal(1.8f, 2.4f, 0.55f),
        new Level("Left wall, right wall, ceiling")
            .Frame(top: true).Reflect(0f, -2.2f).Bank("Wall_L").Bank("Wall_R").Bank("Wall_T").StarOn(2, 0.5f).Goal(-1.3f, 1.2f, 0.5f),
        new Level("Two banks and a slope turn the ball down")
            .Frame().Reflect(0f, -2.3f).Bank("Wall_R").Bank("Wall_L").Bumper(0.9f, 3.4f).StarOn(2, 0.5f).Goal(1.8f, 1.6f, 0.5f),
        new Level("A slope at the start, then three reflectors up the field")
            .Frame().Bumper(0f, -1.5f).Reflect(1.8f, -0.3f).Reflect(-1.8f, 1.5f).Reflect(1.6f, 3.3f).StarOn(3, 0.5f).Goal(-1.6f, 3f, 0.5f),
        new Level("A zigzag of four reflectors up the field")
            .Frame().Reflect(0f, -2.4f).Reflect(1.6f, -1.2f).Reflect(-1.6f, 0.4f).Reflect(1.6f, 2f)
            .StarOn(1, 0.5f).StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(-1.5f, 3.4f, 0.5f),
        new Level("Round the needle pillar")
            .Frame().Needle(0.2f, 1.3f, 1.2f, 1f).Reflect(0f, -0.6f).Reflect(1.7f, -0.6f).Reflect(1.7f, 3f).Reflect(-1.4f, 3f)
            .StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(-1.4f, 0.2f, 0.5f),
        new Level("Four stops and down the chimney")
            .Frame().Post(1f, 0.8f, 3.2f).Reflect(0f, -2f).Reflect(-1.7f, -2f).Reflect(-1.7f, 3f).Reflect(1.75f, 3f)
            .StarOn(3, 0.5f).StarOn(4, 0.5f).Goal(1.75f, -0.8f, 0.5f),
        new Level("A diamond of four reflectors")
            .Frame().Reflect(0f, -1.6f).Reflect(1.7f, 0.6f).Reflect(0f, 3f).Reflect(-1.7f, 0.6f)
            .StarOn(1, 0.5f).StarOn(2, 0.5f).StarOn(3, 0.5f).StarOn(4, 0.5f).Goal(-1.2f, -2f, 0.5f),
        new Level("The right wall, the ceiling, a slope and back")
            .Frame(top: true).Reflect(0f, -2f).Bank("Wall_R").Bank("Wall_T").Bumper(-1.8f, 0.4f).StarOn(4, 0.5f).Goal(1.7f, -1.4f, 0.5f),
        new Level("Three slopes on the walls, needles between them")
            .Frame().Needle(-2.275f, 1f, 1.6f, 0.25f, 90f).Needle(2.275f, -1.8f, 1.2f, 0.25f, 90f).Needle(2.275f, 2.7f, 1.2f, 0.25f, 90f)
            .Reflect(0f, -2f).Bumper(-2f, -0.6f).Bumper(2f, 1f).Bumper(-2f, 2.6f).StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(1.6f, 3.4f, 0.5f),
        new Level("The needle box, by way of the left wall")
            .Frame().Needle(0.95f, 0.6f, 1.2f, 0.25f, 90f).Needle(2.05f, 0.6f, 1.2f, 0.25f, 90f).Needle(1.5f, -0.2f, 1.35f)
            .Reflect(0f, -1.8f).Bank("Wall_L").Reflect(1.5f, 3.2f).StarOn(2, 0.5f).Goal(1.5f, 0.4f, 0.5f),
        new Level("The right wall twice")
            .Frame().Reflect(0f, -2.4f).Bank("Wall_R").Reflect(-1.6f, 0.4f).Bank("Wall_R").StarOn(2, 0.5f).StarOn(4, 0.5f).Goal(-1.6f, 3.4f, 0.45f),
        new Level("Three reflectors and a slope that drops the ball into the cup")
            .Frame().Cup(1.7f, 0.4f, "up", 0.8f).Reflect(0f, -1.4f).Reflect(-1.7f, -1.4f).Reflect(-1.7f, 2.6f).Bumper(1.7f, 2.6f)
            .StarOn(2, 0.5f).StarOn(3, 0.3f).StarOn(3, 0.7f).Goal(1.7f, 0.4f, 0.45f),
        new Level("Needles line the walls: bank only in the gaps")
            .Frame().Needle(-2.275f, -1.965f, 2.07f, 0.25f, 90f).Needle(-2.275f, 1.835f, 3.93f, 0.25f, 90f)
            .Needle(2.275f, -0.895f, 4.21f, 0.25f, 90f).Needle(2.275f, 2.955f, 1.89f, 0.25f, 90f)
            .Reflect(0f, -1.6f).Bank("Wall_L").Bank("Wall_R").StarOn(2, 0.5f).Goal(-1.5f, 3.4f, 0.45f),
        new Level("Along the needle corridor into the cup")
            .Frame().Cup(1.5f, 2.6f, "left", 0.8f).Reflect(0f, -2.2f).Reflect(-1.7f, -2.2f).Reflect(-1.7f, 2.6f)
            .NeedlesAlong(3, 0.45f, 1.4f, 0.65f).StarOn(2, 0.5f).Goal(1.5f, 2.6f, 0.5f),
        new Level("Four reflectors and a window on the top row")
            .Frame().Reflect(0f, -1.8f).Reflect(1.65f, -1.8f).Reflect(1.65f, 3.2f).Reflect(-1.65f, 3.2f).WindowOn(3, 0.3f, 0.6f, 0.5f)
            .StarOn(2, 0.5f).StarOn(4, 0.5f).Goal(-1.65f, 0.4f, 0.45f),
        new Level("Three banks through two windows")
            .Frame().Reflect(0f, -2.4f).Bank("Wall_L").WindowOn(2, 0.5f, 0.65f, 0.45f).Bank("Wall_R").WindowOn(3, 0.5f, 0.65f, 0.45f).Bank("Wall_L")
            .StarOn(1, 0.5f).StarOn(2, 0.25f).StarOn(3, 0.25f).StarOn(4, 0.5f).Goal(1.2f, 3.4f, 0.45f),
        new Level("Across, up, off the right wall and through the window")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.7f, -2.2f).Reflect(-1.7f, 1f).WindowOn(3, 0.5f, 0.6f, 0.6f).Bank("Wall_R")
            .StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(-1.2f, 3.4f, 0.45f),
        new Level("A window before the cup's mouth")
            .Frame().Cup(-1.6f, 1f, "right", 0.8f).Reflect(0f, 2.6f).Reflect(1.6f, 2.6f).WindowOn(2, 0.75f, 0.55f, 0.5f)
            .StarOn(2, 0.3f).Goal(-1.6f, 1f, 0.5f),
        new Level("Four reflectors and a needle corridor")
            .Frame().Reflect(0f, -2.1f).Reflect(1.7f, -2.1f).Reflect(1.7f, 1f).Reflect(-1.7f, 2f).NeedlesAlong(3, 0.72f, 1f, 0.6f)
            .StarOn(2, 0.5f).Goal(-1.7f, -0.6f, 0.45f),
        new Level("Stage finale: three reflectors, a needle corridor, a slope and a window")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.7f, -2.2f).Reflect(-1.7f, 0.8f).NeedlesAlong(3, 0.7f, 1.2f, 0.7f).Bumper(1.8f, 0.8f)
            .WindowOn(4, 0.5f, 0.65f, 0.5f).Reflect(1.2f, 3.3f).StarOn(2, 0.5f).StarOn(4, 0.5f).Goal(-1.6f, 3f, 0.45f),
    ];
}
