/*
 * Supplies the forty designs of stage 2, built on each call to Levels and numbered by their place
 * in the list. Here a route may mix Reflect, Bank and Bumper stops, and these calls are chained in
 * the order the ball meets them, so swapping two of them describes a different flight. Lanes
 * supplies the x of many pieces meant for the side balls, tying those positions to the launcher's
 * geometry. StageForge puts a design's quoted text into the message when its level cannot be made,
 * so that text should stay recognisable and fit the layout.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 2, wood: the fixed slope, which turns the ball but cannot be turned; then posts, shelves and windows
/// that close the easy way, a second way to the goal that is blocked, three stops in a row and reflectors that
/// offer the wrong way, and at the end all of them together with smaller goals.
/// </summary>
public static class Stage2
{
    /// <summary>
    /// StarOn, WindowOn and NeedlesAlong take a leg number first, counted by stops: "Needles along
    /// the last leg" has three stops and uses 3, so adding or removing a stop means checking these
    /// numbers. Lure's lambda describes the blocked way: in "Two ways round the box" the route
    /// turns at Left(0.6), x ≈ -1.45, and the lure at Right(0.6), x ≈ 1.45. Some pieces are nudged
    /// off the lane: Left(2.2) + 0.05 is -1.87 + 0.05 ≈ -1.82, slightly nearer the middle. In "Two
    /// cups" only the second Cup shares the Goal's coordinates; the first stays empty.
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: the fixed slope.
        new Level("A fixed slope turns the ball for you; the reflector it sends it to does the rest")
            .Frame().Bumper(0f, 1.6f).Reflect(Left(2.2f) + 0.05f, 2.2f).StarOn(1, 0.5f).Goal(0.6f, 3.5f),
        new Level("The reflector first, then the slope")
            .Frame().Reflect(0f, -1.8f).Bumper(1.8f, -0.4f).StarOn(2, 0.5f).Decoy(Left(0.2f), 0.2f).Goal(-0.4f, 2.8f),
        new Level("A slope high on the left sends the ball back down")
            .Frame().Reflect(0f, 0.5f).Bumper(-1.4f, 3.2f).StarOn(2, 0.4f).Decoy(Right(1.6f), 1.6f).Goal(1.85f, -0.8f),
        new Level("A slope at the start, and a reflector out on the left")
            .Frame().Bumper(0f, -1.6f).Reflect(Left(1.6f), 1.6f).StarOn(2, 0.5f).Goal(0.5f, 3.4f),
        new Level("Down off the slope on the right into the far corner")
            .Frame().Reflect(0f, 2.2f).Bumper(1.9f, 1f).StarOn(2, 0.5f).Decoy(Left(1.6f), 1.6f).Goal(-1.9f, -1.2f),
        new Level("A slope, and needles along the way after it")
            .Frame().Reflect(0f, -0.6f).Bumper(-1.6f, 0.8f).NeedlesAlong(2, 0.5f, 1.2f, 0.8f).Decoy(Right(0.4f), 0.4f).Goal(1.3f, 2.4f),
        new Level("Off the slope up into the cup")
            .Frame().Reflect(0f, -1f).Bumper(1.5f, 0.2f).Cup(0.6f, 3.2f, "down").Decoy(Left(0.8f), 0.8f).Goal(0.6f, 3.2f),
        new Level("Slope, reflector, slope")
            .Frame().Bumper(0f, -0.2f).Reflect(Left(0.6f), 0.6f).Bumper(1.2f, 3f).Goal(1.9f, -1f),
        new Level("A post in the way: round it by the slope")
            .Frame().Post(-0.55f, 1.5f, 1f).Reflect(0f, 0.2f).Bumper(1.9f, 1.8f).StarOn(2, 0.5f).Decoy(Left(-0.3f), -0.3f).Goal(-1f, 2.6f),
        new Level("A slope at the very bottom")
            .Frame().Bumper(0f, -2f).Reflect(Right(-1.2f), -1.2f).StarOn(2, 0.5f).Goal(-0.8f, 3.1f),

        // 11–20: posts, shelves and windows close the easy way; a second way is blocked.
        new Level("Through the window, down to the corner")
            .Frame().Reflect(0f, 2f).WindowOn(1, 0.7f, 0.7f, 0.4f).StarOn(1, 0.25f).Decoy(Left(1.4f), 1.4f).Goal(1.5f, -2f),
        new Level("Under the shelf off the right wall")
            .Frame().Shelf(0.9f, 1.2f, 1.8f).Reflect(0f, -0.6f).Bank("Wall_R").Decoy(Left(1f), 1f).Goal(0.6f, 0.4f),
        new Level("Two cups, and only one holds the goal")
            .Frame().Cup(-1.2f, 3.1f, "down").Reflect(0f, 0.4f).Bank("Wall_L").Cup(1.2f, 2.8f, "down").Decoy(Right(0f), 0f).Goal(1.2f, 2.8f),
        new Level("The straight way is shut: bank off the right wall")
            .Frame().Reflect(0f, -0.4f).Bank("Wall_R").Lure(1, l => l, 1, 0.55f, 0.9f, spikes: false).StarOn(2, 0.5f).Decoy(Left(0.4f), 0.4f).Goal(-1.4f, 2.6f),
        new Level("Bank off the sloping block")
            .Frame().Wall("Slope", -1.95f, 1.2f, 0.3f, 2f, -12f).Reflect(0f, -1.3f).Bank("Slope").StarOn(2, 0.5f).Decoy(Right(-0.6f), -0.6f).Goal(1.2f, 2.6f),
        new Level("Through the gap between two shelves")
            .Frame().Shelf(-1.6f, 2f, 1.2f).Shelf(0.7f, 2f, 1.4f).Reflect(0f, -1.4f).Reflect(Right(0.2f), 0.2f).StarOn(2, 0.3f).Goal(-1.5f, 3.3f),
        new Level("A window of needles on the way back from the wall")
            .Frame().Reflect(0f, -0.6f).Bank("Wall_L").WindowOn(2, 0.5f, 0.75f, 0.6f, spikes: true).Decoy(Right(0.2f), 0.2f).Goal(0.6f, 2.6f),
        new Level("Up, then steeply down between two posts into the corner")
            .Frame().Post(-2.25f, -1.6f, 0.8f).Post(-1.3f, -1.6f, 0.8f).Reflect(0f, 0.2f).Reflect(0.6f, 3.4f).StarOn(2, 0.4f).Decoy(Left(2.8f) + 0.05f, 2.8f).Goal(-1.8f, -1.6f),
        new Level("Two ways round the box; needles on one")
            .Frame().Box(0f, 1.6f, 1f, 0.8f).Reflect(0f, -0.5f).Reflect(Left(0.6f), 0.6f).Lure(1, l => l.Reflect(Right(0.6f), 0.6f), 1, 0.55f).Goal(0.3f, 3.3f),
        new Level("Bank off the post's face")
            .Frame().Wall("Post", 1.2f, 1.6f, 0.25f, 1.6f).Reflect(0f, 0.6f).Bank("Post").StarOn(2, 0.5f).Decoy(Left(0.1f), 0.1f).Goal(-1.3f, 2.9f),

        // 21–30: three stops; reflectors that offer the wrong way.
        new Level("Three reflectors: right, left, and up to the goal")
            .Frame().Reflect(0f, -1.8f).Reflect(Right(-0.4f), -0.4f).Reflect(-1.2f, 2.8f).Goal(1.3f, 3.3f),
        new Level("Left, a slope on the right, and down")
            .Frame().Reflect(0f, 3f).Reflect(Left(1.8f) + 0.1f, 1.8f).Bumper(1.5f, -0.5f).Goal(-1.9f, -1.7f),
        new Level("Off the right wall to a reflector low on the left, and up")
            .Frame().Reflect(0f, 2.6f).Bank("Wall_R").Reflect(Left(-0.5f), -0.5f).Goal(-1.2f, 3.2f),
        new Level("A reflector on the right looks right and is not")
            .Frame().Reflect(0f, -1f).Bank("Wall_L").Reflect(1.65f, 1.6f).Decoy(1.2f, -0.2f).Needle(2.2f, 1.2f, 0.9f, 0.25f, 90f).Goal(-0.3f, 3.5f),
        new Level("The goal sits behind a shelf: come down to it")
            .Frame().Shelf(-1.9f, 0.3f, 0.6f).Reflect(0f, 2.4f).Reflect(Right(1.7f), 1.7f).Goal(-1.95f, -0.8f),
        new Level("Round the pillar to the goal above it")
            .Frame().Box(0f, 1.2f, 1.4f, 0.8f).Reflect(0f, -0.8f).Reflect(1.6f, -0.1f).Reflect(1.4f, 2.9f).Needle(-2.25f, 2.2f, 1.6f, 0.25f, 90f).Goal(-1f, 2.2f),
        new Level("Slope, reflector, slope, and the far corner")
            .Frame().Bumper(0f, 0.9f).Reflect(-1.7f, 2.2f).Bumper(1.8f, 3.2f).Decoy(Right(0f), 0f).Goal(1.7f, -1.2f),
        new Level("A V of stars")
            .Frame().Reflect(0f, 2.2f).Reflect(-1f, -0.6f).StarsOn(1, 2).StarsOn(2, 2, 0.3f, 0.6f).Decoy(Right(0.6f), 0.6f).Goal(-1.5f, 3.3f),
        new Level("Both walls to a goal high on the right")
            .Frame().Reflect(0f, -1f).Bank("Wall_R").Bank("Wall_L").Decoy(Left(-0.4f), -0.4f).Goal(1.3f, 3.3f),
        new Level("A decoy in the middle of the field")
            .Frame().Reflect(0f, -0.6f).Decoy(-1f, 1f).Reflect(1.6f, 1.3f).Decoy(Left(1.9f), 1.9f).Goal(-1f, 3.3f),

        // 31–40: all of it together, with smaller goals.
        new Level("Slope, wall and cup")
            .Frame().Reflect(0f, -1.6f).Bumper(1.7f, -0.4f).Bank("Wall_L").Cup(1.5f, 2.7f, "left").Goal(1.5f, 2.7f),
        new Level("A post and a shelf guard the goal: the only way in is low, from the left")
            .Frame().Shelf(1.4f, -0.2f, 1.4f).Post(0.9f, 1f, 1.6f).Reflect(0f, 2.9f).Reflect(Left(-1.2f), -1.2f).Goal(1.9f, -0.8f),
        new Level("Three reflectors up the left, then across")
            .Frame().Reflect(0f, -2.3f).Reflect(Left(-1.4f) - 0.3f, -1.2f).Reflect(-1.6f, 1.8f).StarOn(3, 0.5f).Goal(1.4f, 3.2f),
        new Level("The ceiling, a slope and back across")
            .Frame(top: true).Reflect(0f, -1.5f).Bank("Wall_T").Bumper(1.7f, 0.4f).Decoy(Left(0.9f), 0.9f).Goal(-1.85f, -0.9f),
        new Level("Two ways off the walls; the left one is blocked")
            .Frame().Reflect(0f, 1.5f).Bank("Wall_R").Lure(1, l => l.Bank("Wall_L"), 1, 0.5f).Reflect(-1f, 3.3f).Decoy(Left(-0.8f), -0.8f).Goal(-1.9f, -0.4f),
        new Level("Needles along the last leg, a slope before it")
            .Frame().Reflect(0f, 0.6f).Reflect(Right(1.4f), 1.4f).Bumper(-1.2f, 3.3f).NeedlesAlong(3, 0.5f, 1f, 0.75f).Goal(-1.9f, -1.5f),
        new Level("Four stops round a block")
            .Frame().Box(-0.2f, 1.2f, 1f, 1.4f).Reflect(0f, -1.2f).Reflect(-1.7f, -0.7f).Reflect(-1.5f, 2.9f).Reflect(1.5f, 3.2f).Goal(1.9f, -1.2f),
        new Level("A decoy on the right, the way off the left wall")
            .Frame().Reflect(0f, -0.9f).Decoy(1.5f, 1.2f).Bank("Wall_L").Reflect(1.5f, 3f).Decoy(Right(-0.3f), -0.3f).Goal(0.8f, 0.8f),
        new Level("Through two windows to a small goal")
            .Frame().Reflect(0f, -1.2f).WindowOn(1, 0.45f, 0.7f, 0.8f).Reflect(Left(1.6f), 1.6f).WindowOn(2, 0.5f, 0.7f, 0.7f, spikes: true).Decoy(Right(0.3f), 0.3f).Goal(1.2f, 2.6f),
        new Level("Stage finale: off the left wall, two reflectors and needles under the goal")
            .Frame().Reflect(0f, -1f).Bank("Wall_L").Reflect(0.6f, 3.3f).Needle(1.6f, -2.7f, 1.6f).Decoy(Left(-1.2f), -1.2f).Goal(1.9f, -1.4f),
    ];
}
