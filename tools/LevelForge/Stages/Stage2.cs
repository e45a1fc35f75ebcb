using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>Stage 2, wood: the ideas of stage 1 put together: two reflectors with banks, needles close to the way, cups, shelves and windows, smaller goals.</summary>
public static class Stage2
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("Back across the launcher's line")
            .Frame().Reflect(0f, 2.8f).Reflect(-1.6f, 1f).StarOn(2, 0.7f).Goal(1.8f, -0.6f),
        new Level("A goal on a shelf over a bed of needles")
            .Frame().Needle(1.5f, -1.6f, 1.8f).Shelf(1.6f, 0.35f, 1f).Reflect(0f, 2.8f).StarOn(1, 0.5f).Goal(1.6f, 0.85f, 0.7f),
        new Level("Three banks off the walls")
            .Frame().Reflect(0f, -2.4f).Bank("Wall_R").Bank("Wall_L").Bank("Wall_R").Goal(-0.8f, 3.5f, 0.7f),
        new Level("Bank into the cup")
            .Frame().Reflect(0f, 0.3f).Bank("Wall_L").Cup(1.5f, 2.8f, "left").Goal(1.5f, 2.8f, 0.7f),
        new Level("Bumper, reflector, bumper")
            .Frame().Bumper(0f, -0.5f).Reflect(1.6f, 0.8f).Bumper(-1.2f, 3f).Goal(1.6f, 3.3f, 0.7f),
        new Level("A V of stars")
            .Frame().Reflect(0f, 2.6f).Reflect(1.2f, 0f).StarsOn(1, 2).StarsOn(2, 2, 0.25f, 0.6f).Goal(1.9f, 3.2f, 0.7f),
        new Level("Off the ceiling, clear of the needles under it")
            .Frame(top: true).Needle(-1.8f, 3.65f, 1f).Reflect(0f, -0.5f).Bank("Wall_T").StarOn(2, 0.5f).Goal(-1.7f, 0.5f),
        new Level("Through the window")
            .Frame().Post(1f, 2f, 2.2f).Post(1f, -0.9f, 1.6f).Reflect(0f, -0.5f).Goal(1.9f, 1.2f, 0.7f),
        new Level("Round the pillar to the goal above it")
            .Frame().Box(0f, 1.3f, 1.2f, 1f).Reflect(0f, -0.5f).Reflect(-1.6f, -0.5f).Reflect(-1.6f, 2.6f).Goal(0.3f, 3.3f, 0.7f),
        new Level("A small goal, far away")
            .Frame().Reflect(0f, -2.2f).StarsOn(1, 3).Goal(1.9f, 3.4f, 0.55f),
        new Level("Spikes on the wall below the bank")
            .Frame().Needle(2.25f, -0.5f, 1.5f, 0.25f, 90f).Reflect(0f, 0.8f).Bank("Wall_R").StarOn(2, 0.5f).Goal(-1.7f, 3.3f, 0.7f),
        new Level("Two cups: only one holds the goal")
            .Frame().Cup(-1.6f, 2.8f, "right").Cup(1.6f, 2.6f, "left").Reflect(0f, 0.5f).Bank("Wall_L").Goal(1.6f, 2.6f, 0.7f),
        new Level("Through the gap in the floor, down onto the shelf")
            .Frame().Shelf(-1.35f, 0f, 2.1f).Shelf(1.35f, 0f, 2.1f).Reflect(0f, 2f).StarOn(1, 0.45f).Goal(1.8f, 0.55f, 0.7f),
        new Level("Bank off the sloping block")
            .Frame().Wall("Slope", 1.79f, 0.52f, 1.2f, 0.3f, 75f).Reflect(0f, 0.2f).Bank("Slope").StarOn(2, 0.5f).Goal(-1.2f, 3.3f, 0.7f),
        new Level("Three turns make a U")
            .Frame().Reflect(0f, -1.8f).Reflect(1.4f, -1.8f).Reflect(1.4f, 1.4f).StarOn(2, 0.5f).Goal(-1.7f, 1.4f, 0.7f),
        new Level("Down the chimney")
            .Frame().Post(1.05f, 0.7f, 2.6f).Reflect(0f, 2.9f).Reflect(1.75f, 2.9f).StarOn(2, 0.4f).Goal(1.75f, -1.2f, 0.7f),
        new Level("Needles on both sides of the last leg")
            .Frame().Reflect(0f, -1f).Reflect(-1.6f, -1f)
            .Needle(-2.1f, 1.6f, 1.4f, 0.25f, 90f).Needle(-1.1f, 1.6f, 1.4f, 0.25f, 90f).Goal(-1.6f, 3.2f, 0.7f),
        new Level("A bank off the left wall and a bumper to finish")
            .Frame().Reflect(0f, -2f).Bank("Wall_L").Bumper(0.5f, 3.2f).StarOn(2, 0.5f).Goal(1.8f, 0.2f, 0.7f),
        new Level("The shelf hides the easy way")
            .Frame().Shelf(0.95f, 2.2f, 1.5f).Reflect(0f, 0.9f).Reflect(1.75f, 0.9f).StarOn(1, 0.5f).Goal(1.75f, 3.2f, 0.7f),
        new Level("Four stops round the field")
            .Frame().Reflect(0f, 1.2f).Reflect(-1.7f, 1.2f).Reflect(-1.7f, 3.2f).Reflect(1.7f, 3.2f).Goal(1.7f, -0.8f, 0.7f),
        new Level("Bank off the ceiling into the cup")
            .Frame(top: true).Reflect(0f, -1f).Bank("Wall_T").Cup(1.65f, -0.2f, "up").Goal(1.65f, -0.2f, 0.7f),
        new Level("A slalom of needles")
            .Frame().Needle(-1f, 1f, 1.2f, 0.25f, 30f).Needle(1.1f, 2f, 1.2f, 0.25f, -30f)
            .Reflect(0f, -1.5f).Bank("Wall_R").StarOn(2, 0.5f).Goal(-1.6f, 3.3f, 0.7f),
        new Level("Two banks, then a reflector")
            .Frame().Reflect(0f, -1.6f).Bank("Wall_R").Bank("Wall_L").Reflect(0.6f, 3.2f).Goal(1.9f, 0.4f, 0.7f),
        new Level("The goal sits in a needle nest")
            .Frame().Needle(1.7f, 2.2f, 1f).Needle(2.15f, 3f, 1.2f, 0.25f, 90f).Reflect(0f, 0.8f).StarOn(1, 0.4f).Goal(1.6f, 3.1f, 0.7f),
        new Level("Two reflectors and a bank off a block")
            .Frame().Wall("Block", 0.2f, 3.3f, 1.6f, 0.3f).Reflect(0f, 0f).Reflect(-1.7f, 0f).Bank("Block").Goal(1.6f, 0.8f, 0.7f),
        new Level("A row of stars between two rows of needles")
            .Frame().Needle(-2.225f, 1f, 2.4f, 0.25f, 90f).Needle(1.5f, 1.55f, 1.8f).Needle(1.45f, 0.35f, 1.9f).Reflect(0f, 0.95f).StarsOn(1, 4, 0.15f, 0.75f).Goal(2f, 0.95f, 0.6f),
        new Level("Two banks, then a bumper turns the ball down")
            .Frame().Reflect(0f, 0.3f).Bank("Wall_R").Bank("Wall_L").Bumper(0.8f, 3.3f).Goal(1.8f, 2.1f, 0.7f),
        new Level("Up, across and down the far side")
            .Frame().Box(0.95f, 0.2f, 0.5f, 2.6f).Reflect(0f, 2.6f).Reflect(1.7f, 2.6f).Needle(1.75f, -2.2f, 1f).Goal(1.7f, -1.2f, 0.7f),
        new Level("The ceiling and both walls")
            .Frame(top: true).Reflect(0f, -2f).Bank("Wall_R").Bank("Wall_T").Goal(-1.7f, 0.4f, 0.7f),
        new Level("A narrow window high up")
            .Frame().Post(-1f, 2.7f, 2.4f).Post(-1f, -0.3f, 1.8f).Reflect(0f, 1.1f).Reflect(-1.7f, 1.1f).Goal(-1.7f, 3.4f, 0.7f),
        new Level("Stars round the box")
            .Frame().Box(0.8f, 1.2f, 1f, 1.2f).Reflect(0f, -0.6f).Reflect(1.7f, -0.6f).Reflect(1.7f, 2.9f).Reflect(-0.2f, 2.9f)
            .StarOn(1, 0.5f).StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(-0.2f, 0.9f, 0.7f),
        new Level("A long bank to a small goal")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.9f, 3.4f, 0.55f),
        new Level("Needles guard the cup's mouth")
            .Frame().Cup(-1.6f, 0.6f, "right").Needle(-0.6f, 1.2f, 0.7f).Needle(-0.6f, 0f, 0.7f)
            .Reflect(0f, 2.4f).Reflect(1.5f, 2.4f).Reflect(1.5f, 0.6f).Goal(-1.6f, 0.6f, 0.7f),
        new Level("Bank, bank, bumper")
            .Frame().Reflect(0f, -1f).Bank("Wall_L").Bank("Wall_R").Bumper(-0.8f, 3.3f).Goal(-1.9f, 1f, 0.7f),
        new Level("Under the bridge")
            .Frame().Shelf(0.9f, 1.8f, 1.8f).Post(0.9f, 0.4f, 1.2f).Reflect(0f, 0.9f).Goal(-1.8f, 2.4f, 0.7f).StarOn(1, 0.5f),
        new Level("Five stars on a zigzag")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_R").Bank("Wall_L").StarOn(1, 0.5f).StarOn(2, 0.35f).StarOn(2, 0.7f).StarOn(3, 0.4f).StarOn(3, 0.7f)
            .Goal(1.5f, 3.4f, 0.7f),
        new Level("The goal behind the post")
            .Frame().Post(1.05f, 1.5f, 3f).Reflect(0f, 3.3f).Reflect(1.7f, 3.3f).Bumper(1.7f, -1.2f).Goal(0.8f, -2.2f, 0.7f),
        new Level("Three reflectors and a ceiling bank")
            .Frame(top: true).Reflect(0f, -1.5f).Reflect(-1.6f, -1.5f).Reflect(-1.6f, 1f).Bank("Wall_T").Goal(1.8f, 1.2f, 0.7f),
        new Level("A tight corridor")
            .Frame().Post(0.9f, 2.1f, 2.4f).Post(1.9f, 1.6f, 2.4f).Reflect(0f, -0.6f).Reflect(1.4f, -0.6f).Goal(1.4f, 3.3f, 0.6f),
        new Level("Stage finale: across, up, back and into the cup")
            .Frame().Reflect(0f, -2f).Reflect(1.7f, -2f).Reflect(1.7f, 1.6f).Bank("Wall_L").Cup(1.4f, 3.1f, "left").Goal(1.4f, 3.1f, 0.6f),
    ];
}
