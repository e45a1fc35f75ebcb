/*
 * Supplies the forty designs of stage 1 as plain data, each a chain of calls on a Level that ends
 * with its goal. Catalog stores the Levels method itself, so the list is built afresh whenever a
 * caller invokes it. StageForge first lays out each design with LevelBuilder, then hands those it
 * was asked to make to a LevelMaker. The designs give positions only; drags, taps and the launch
 * time are read from the built level. One whose route cannot be flown at first is represented by a
 * bare goal, so the rest of the stage still loads.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 1, wood: the reflector. Two lessons show the ball and the side balls flying on their own; then one
/// reflector (with a second one on a side ball's line for the two-ball answer), banks off the walls, a block
/// and the ceiling, a reflector that is not on the way, two reflectors in a row, a way that is blocked, and at
/// the end all of them together.
/// </summary>
public static class Stage1
{
    /// <summary>
    /// A design's place in the list is its level number, so inserting or moving one renumbers those
    /// after it. From level 3 on, the first Reflect has x 0, where the middle ball climbs. Level 21
    /// puts its second at Right(0.9), x = 0.32 + 0.26795 × 4.5 ≈ 1.53, on the right side ball's
    /// line, so it has no Decoy; the height passed to Left or Right must match the piece's own y.
    /// Change pairs together: a Cup shares its Goal's coordinates, Bank("Block") names a Wall in
    /// the same design, and Bank("Wall_T") goes with Frame(top: true).
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–2: the lessons. Nothing needs turning: the ball flies straight up, the side balls off their bumpers.
        new Level("A straight shot: the ball flies straight up into the goal, and the side balls off their bumpers")
            .Frame().Star(0f, 0.4f).Deflect(Left(0.6f), 0.6f, -0.32f, -3.6f, 0f, 2.5f).Deflect(Right(0.6f), 0.6f, 0.32f, -3.6f, 0f, 2.5f).Goal(0f, 2.5f),
        new Level("Stars on the way up: a ball picks up what it runs through")
            .Frame().StarsOn(0, 3, 0.3f, 0.75f).Deflect(Left(1.7f), 1.7f, -0.32f, -3.6f, 0f, 3.2f).Deflect(Right(1.7f), 1.7f, 0.32f, -3.6f, 0f, 3.2f).Goal(0f, 3.2f),

        // 3–10: one reflector for the ball; a second one on a side ball's line is the two-ball answer.
        new Level("Drag the handle: the reflector whose pin has its colour turns, and sends the ball up to the left")
            .Frame().Reflect(0f, 0.8f).StarOn(1, 0.5f).Decoy(Right(0.5f), 0.5f).Goal(-1.2f, 3.1f),
        new Level("Turned the other way, the reflector sends the ball down the right")
            .Frame().Reflect(0f, 2.6f).StarOn(1, 0.45f).Decoy(Left(1.2f), 1.2f).Goal(2f, -0.6f),
        new Level("A low reflector and a low goal on the left")
            .Frame().Reflect(0f, -1.5f).StarOn(1, 0.5f).Decoy(Right(1f), 1f).Goal(-1.95f, -0.3f),
        new Level("From the top of the field down to the far corner")
            .Frame().Reflect(0f, 3f).StarOn(1, 0.3f).Decoy(Right(-0.6f), -0.6f).Goal(-1.9f, -1.6f),
        new Level("Stars show the way")
            .Frame().Reflect(0f, 1.6f).StarsOn(1, 3, 0.2f, 0.6f).Decoy(Left(-0.2f), -0.2f).Goal(1f, 3.4f),
        new Level("Needles take the ball: thread the gap between them")
            .Frame().Reflect(0f, 0.4f).WindowOn(1, 0.55f, 0.85f, 0.7f, spikes: true).Decoy(Left(1.8f), 1.8f).Goal(1.9f, -1.4f),
        new Level("Up into the cup")
            .Frame().Reflect(0f, 1.2f).Cup(-1f, 3.2f, "down").Decoy(Right(1.2f), 1.2f).Goal(-1f, 3.2f),
        new Level("Two reflectors in a row; the second one also serves a side ball")
            .Frame().Reflect(0f, -0.8f).Reflect(Left(1.4f), 1.4f).StarOn(2, 0.5f).Goal(0.6f, 3.3f),

        // 11–20: banks off the walls, a block and the ceiling; a reflector that is not on the way.
        new Level("Bank off the right wall")
            .Frame().Reflect(0f, -1f).Bank("Wall_R").StarOn(2, 0.5f).Decoy(Left(0.4f), 0.4f).Goal(-0.9f, 3.2f),
        new Level("Bank off the left wall")
            .Frame().Reflect(0f, 0.2f).Bank("Wall_L").StarOn(1, 0.6f).Decoy(Right(-0.8f), -0.8f).Goal(1.3f, 3.3f),
        new Level("Bank off a standing block")
            .Frame().Wall("Block", 1.9f, 1f, 0.3f, 1.8f).Reflect(0f, -1.2f).Bank("Block").StarOn(2, 0.4f).Decoy(Left(0.6f), 0.6f).Goal(-0.6f, 3.3f),
        new Level("Off the ceiling and down to the corner")
            .Frame(top: true).Reflect(0f, 1.8f).Bank("Wall_T").StarOn(2, 0.6f).Decoy(Left(0.8f), 0.8f).Goal(1.9f, -0.9f),
        new Level("Not every reflector is on the way: a block stands between the right one and the goal")
            .Frame().Reflect(0f, -0.4f).Decoy(Right(1.5f), 1.5f).Box(0.35f, 2.2f, 0.3f, 0.8f).Decoy(Left(0.2f), 0.2f).StarOn(1, 0.5f).Goal(-1f, 2.9f),
        new Level("Bank off the right wall, low, into the left corner")
            .Frame().Reflect(0f, -2f).Bank("Wall_R").StarOn(2, 0.6f).Decoy(Left(2f), 2f).Goal(-1.9f, 0.1f),
        new Level("A bank past a shelf")
            .Frame().Shelf(-1.1f, 2.9f, 1f).Reflect(0f, 0.4f).Bank("Wall_L").StarOn(2, 0.5f).Decoy(Right(-1f), -1f).Goal(0.5f, 3.4f),
        new Level("Off the ceiling into a cup that opens up")
            .Frame(top: true).Reflect(0f, -0.4f).Bank("Wall_T").Cup(-1.5f, 1.2f, "up").Decoy(Right(0.9f), 0.9f).Goal(-1.5f, 1.2f),
        new Level("Bank off the block's face into the stars")
            .Frame().Wall("Block", -1.8f, 2.2f, 0.3f, 1.4f).Reflect(0f, 0.9f).Bank("Block").StarsOn(2, 2).Decoy(Right(0.2f), 0.2f).Goal(1.1f, 3.4f),
        new Level("A needle floor under the bank")
            .Frame().Needle(-1.5f, -2.75f, 1.4f).Reflect(0f, 1f).Bank("Wall_R").StarOn(2, 0.5f).Decoy(Left(0.9f), 0.9f).Goal(-1.9f, -2f),

        // 21–30: two reflectors; a second way to the goal, blocked.
        new Level("Two reflectors: right, then back up to the left")
            .Frame().Reflect(0f, -1.9f).Reflect(Right(0.9f), 0.9f).StarOn(2, 0.5f).Goal(-1f, 2f),
        new Level("Two reflectors: left, then down to the right")
            .Frame().Reflect(0f, 2.9f).Reflect(Left(1f), 1f).StarOn(2, 0.5f).Goal(1.9f, -1.5f),
        new Level("Two reflectors, high on the right")
            .Frame().Reflect(0f, 0f).Reflect(Right(2.3f), 2.3f).StarOn(1, 0.5f).Goal(-0.6f, 3.4f),
        new Level("Two reflectors from the very bottom")
            .Frame().Reflect(0f, -2f).Reflect(Left(-0.2f), -0.2f).StarOn(2, 0.5f).Goal(1f, 2.4f),
        new Level("Two ways to the goal, and needles on one of them")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_L").Lure(1, l => l.Bank("Wall_R"), 1, 0.6f).StarOn(2, 0.5f).Decoy(Left(-0.5f), -0.5f).Goal(1f, 2.6f),
        new Level("Nearly across, then up")
            .Frame().Reflect(0f, 1f).Reflect(Left(1.2f), 1.2f).StarOn(2, 0.4f).Goal(0.4f, 3.3f),
        new Level("Over the post")
            .Frame().Post(0.9f, -0.3f, 2.6f).Reflect(0f, 2.7f).Reflect(1.75f, 2.9f).StarOn(2, 0.5f).Decoy(Left(0f), 0f).Goal(1.8f, -1.6f),
        new Level("Through two windows")
            .Frame().Reflect(0f, -0.2f).WindowOn(1, 0.5f, 0.8f, 0.7f).Reflect(Right(1.9f), 1.9f).WindowOn(2, 0.5f, 0.8f, 0.7f, spikes: true).Goal(-1.2f, 3.3f),
        new Level("A smaller goal between both walls")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_R").Bank("Wall_L").Decoy(Right(2.6f), 2.6f).Goal(0.5f, 3.4f),
        new Level("Round the box")
            .Frame().Box(0.6f, 1f, 0.8f, 1.6f).Reflect(0f, -1.4f).Reflect(1.8f, -0.6f).StarOn(2, 0.6f).Decoy(Left(1f), 1f).Goal(1.2f, 3.3f),

        // 31–40: all of it together.
        new Level("A bank, then a reflector high on the right")
            .Frame().Reflect(0f, 0.6f).Bank("Wall_L").Reflect(Right(2.6f), 2.6f).StarOn(2, 0.5f).Goal(-0.5f, 3.4f),
        new Level("A needle bed under the goal, and the way round it")
            .Frame().Needle(1.65f, -2.75f, 1.3f).Reflect(0f, 2.4f).Reflect(Left(-0.6f), -0.6f).StarOn(1, 0.5f).Goal(1.7f, -2.1f),
        new Level("The right wall is blocked: go by the left")
            .Frame().Reflect(0f, 0.3f).Bank("Wall_L").Lure(1, l => l.Bank("Wall_R"), 1, 0.5f).Reflect(1.3f, 2.9f).Decoy(Left(-0.3f), -0.3f).Goal(1.7f, -0.9f),
        new Level("Up into a cup, off the right wall")
            .Frame().Reflect(0f, -2.5f).Bank("Wall_R").Cup(1f, 3.2f, "down").Decoy(Left(0.6f), 0.6f).Goal(1f, 3.2f),
        new Level("Three reflectors round the block")
            .Frame().Box(0.85f, 0.9f, 0.8f, 1.6f).Reflect(0f, -1.2f).Reflect(1.75f, -0.9f).Reflect(1.6f, 2.7f).Goal(-0.8f, 2.9f),
        new Level("A reflector in the way of the easy bank")
            .Frame().Reflect(0f, 1.2f).Decoy(-1f, 2.3f).Bank("Wall_R").StarOn(2, 0.5f).Decoy(Left(-0.6f), -0.6f).Goal(-1.2f, 3.5f),
        new Level("Down a chimney of needles")
            .Frame().Reflect(0f, 3f).Reflect(-0.9f, 2.6f).NeedlesAlong(2, 0.55f, 1.6f, 0.75f).Decoy(Right(0.6f), 0.6f).Goal(-1.9f, -1.8f),
        new Level("A shelf over the goal: come in from the side")
            .Frame().Shelf(-1.5f, -0.6f, 1.1f).Reflect(0f, 1.9f).Reflect(Right(-1f), -1f).Goal(-1.85f, -1.5f),
        new Level("Two reflectors and a bank off the block")
            .Frame().Wall("Block", -0.2f, 3.3f, 1.2f, 0.3f).Reflect(0f, -1.7f).Reflect(Left(0.8f), 0.8f).Bank("Block").StarOn(2, 0.5f).Goal(1.8f, -1.3f),
        new Level("Stage finale: a bank, two reflectors and a cup")
            .Frame().Reflect(0f, -1.9f).Bank("Wall_R").Reflect(-1.3f, 2.4f).Cup(1f, 3f, "left").StarOn(1, 0.6f).Decoy(Left(-0.4f), -0.4f).Goal(1f, 3f),
    ];
}
