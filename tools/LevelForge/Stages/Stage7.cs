/*
 * Lists the ice levels in play order, each a fluent chain from a titled Level through Frame to
 * Goal. Reflect, Bank and Bumper calls follow the ball's route, while gates and moving blocks are
 * added where the chain needs them, before any Bank that names them. Those names are strings such
 * as Gate_1 or Mover_1, counted per kind in the order of adding, so putting another gate or block
 * in front changes which piece a Bank means. Timing is written into the same chains: when a gate
 * is tapped, when the ball is launched and how a block travels. Levels share no state.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 7, ice: the two ice pieces, each taught and then made to depend on the moment of the launch. A gate is
/// tapped away before play, then left standing as a bank, then banked off and tapped away while the ball flies so
/// that the ball comes back through where it stood; a block of ice sets off by itself a second after the level
/// shows, first as a door to wait for, then as a moving bank the ball must meet where it is. Then gates and blocks
/// together, and at the end both with walls, slopes, needles, a cup and a blocked way.
/// </summary>
public static class Stage7
{
    /// <summary>
    /// Gate's fifth argument chooses its use: left out, it is tapped before play; null, it stays
    /// standing as a bank; a number times a tap in flight, and is larger than the Launch value
    /// wherever both are given, as 1.8 against 1. MovingBank is a block the ball must hit and needs
    /// its Bank("Mover_1"); Mover is one to wait for. Their fifth and sixth arguments are the
    /// direction: 0, 1 rises and 0, -1 sinks. Gates to pass are placed on a leg by hand: the
    /// finale's (0.25, 3.3) is midway from (1.5, 3.1) to (-1, 3.5), so moving either end means
    /// placing it again.
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: gates, tapped away before play, left standing as a bank, then banked off and tapped away in flight;
        // at the end the first block of ice, which slides out of the way by itself a second after the level shows.
        new Level("An ice gate stands in the way: tap it away before play, then turn the reflector")
            .Frame().Reflect(0f, 3.2f).Gate(-0.54f, 0.95f, 0.6f, 0.2f).StarOn(1, 0.2f).Decoy(Right(1.2f), 1.2f).Goal(-1.2f, -2.6f, 0.6f),
        new Level("The gate shuts the way across between the walls: tap it, then bank twice")
            .Frame().Reflect(0f, 0.3f).Bank("Wall_L").Bank("Wall_R").Gate(-0.48f, 1.56f, 0.2f, 0.7f).StarOn(2, 0.7f).Decoy(Right(-0.5f), -0.5f).Goal(-1.5f, 3.45f),
        new Level("This gate is the bank: leave it standing")
            .Frame().Reflect(0f, -1f).Gate(1.6f, 0.3f, 0.25f, 1.2f, null).Bank("Gate_1").Decoy(Left(0.4f), 0.4f).Goal(-1f, 2.2f, 0.4f),
        new Level("Bank off the gate, then tap it away while the ball flies, for the way back through")
            .Frame().Gate(1f, 2f, 1.2f, 0.22f, 1.2f).Reflect(0f, -2f).Bank("Gate_1").Reflect(1.55f, -1.1f).Decoy(Left(0.5f), 0.5f).Goal(1.3f, 3.3f, 0.9f),
        new Level("A standing gate on the left: off its face, across, and back through where it stood")
            .Frame().Gate(-1.3f, 1.6f, 0.22f, 2.4f, 1.8f).Launch(1f).Reflect(0f, 0.6f).Bank("Gate_1").Reflect(1.6f, 2.9f).StarOn(2, 0.5f)
            .Decoy(Right(-1f), -1f).Goal(-1.9f, 1.6f, 0.7f),
        new Level("Two gates: one tapped before play, one in flight")
            .Frame().Gate(-0.36f, 0.85f, 0.6f, 0.2f).Gate(-1.15f, 2f, 1.5f, 0.22f, 1.85f).Launch(1f).Reflect(0f, -0.2f).Bank("Gate_2")
            .Reflect(-1.7f, -1f).Goal(-1.41f, 3.3f, 0.9f),
        new Level("The goal hides behind a gate by the wall: bank off it, tap it, come back in")
            .Frame().Gate(1.5f, 1.9f, 0.22f, 1.8f, 1.9f).Launch(1f).Reflect(0f, 1.2f).Bank("Gate_1").Reflect(-1.5f, 3.3f).StarOn(2, 0.4f)
            .Decoy(Left(0f), 0f).Goal(2.02f, 0.8f, 0.6f),
        new Level("Off the gate high on the right, down to the reflector, and straight up through the gap it leaves")
            .Frame().Gate(1.2f, 2.9f, 1.3f, 0.2f, 2.1f).Launch(1f).Reflect(0f, -0.6f).Bank("Gate_1").Reflect(1.7f, -1.6f)
            .StarOn(2, 0.6f).Decoy(Left(1f), 1f).Goal(1.6f, 3.55f, 0.8f),
        new Level("Tap one gate before play and bank off the other, then the wall")
            .Frame().Reflect(0f, 2.4f).Gate(-1.31f, 1.87f, 0.22f, 1f, null).Bank("Gate_1").Bank("Wall_R").Gate(0.68f, -0.5f, 0.2f, 0.7f).StarOn(2, 0.3f)
            .Decoy(Right(1.6f), 1.6f).Goal(-1.9f, -1.6f, 0.9f),
        new Level("A block of ice slides out of the way by itself: wait for it, then shoot")
            .Frame().Reflect(0f, 1.6f).Mover(0.9f, -0.11f, 0.25f, 0.9f, 0f, 1f, 2f, 0.4f).Decoy(Left(0.4f), 0.4f).Goal(2f, -2.2f, 0.5f),

        // 11–20: blocks of ice met on the move, and one more gate tapped in flight.
        new Level("The gate low on the left, the goal in the corner behind it")
            .Frame().Gate(-1.45f, 0.1f, 0.22f, 1.6f, 2f).Launch(1.2f).Reflect(0f, -0.1f).Bank("Gate_1").Reflect(1.6f, 2.2f).StarOn(2, 0.5f)
            .Decoy(Right(-1.2f), -1.2f).Goal(-1.98f, -0.9f, 0.7f),
        new Level("The sliding block is the bank: shoot so the ball meets it")
            .Frame(left: false).Reflect(0f, -0.2f).MovingBank(-1.9f, 1f, 0.25f, 1.4f, 0f, 1f, 1.8f, 0.5f).Bank("Mover_1").Decoy(Right(0.8f), 0.8f).Goal(1.3f, 3.1f, 0.4f),
        new Level("An ice bar drifts under the top: bank off its underside as it passes")
            .Frame().Reflect(0f, 0f).MovingBank(-0.91f, 3f, 1f, 0.22f, -1f, 0f, 1.4f, 0.35f).Bank("Mover_1").Decoy(Right(0.8f), 0.8f).Goal(-1.95f, -0.4f, 0.4f),
        new Level("Off the block sinking on the right, then a reflector high on the left")
            .Frame().Reflect(0f, -1f).MovingBank(2.02f, 0.37f, 0.25f, 1.2f, 0f, -1f, 1.6f, 0.4f).Bank("Mover_1").Reflect(-1.2f, 2.6f).Decoy(Left(-0.6f), -0.6f).Goal(0.6f, 3.5f, 0.35f),
        new Level("Needles line the wall behind the block: meet the ice or lose the ball")
            .Frame().Needle(-2.32f, 0.4f, 0.12f, 2.6f).Reflect(0f, -1.3f).MovingBank(-2f, 0.31f, 0.25f, 0.9f, 0f, 1f, 1.5f, 0.45f).Bank("Mover_1")
            .StarOn(2, 0.5f).Decoy(Right(0.9f), 0.9f).Goal(0.9f, 2.7f, 0.45f),
        new Level("The block crosses the launcher's line: let it pass, then shoot")
            .Frame().Mover(-0.9f, -2.5f, 0.6f, 0.25f, 1f, 0f, 2f, 0.6f).Reflect(0f, -1.6f).StarOn(1, 0.4f).Decoy(Right(1.8f), 1.8f).Goal(1.3f, 3.3f, 0.35f),
        new Level("Two reflectors low on the left, then the bar under the top")
            .Frame().Reflect(0f, -2f).Reflect(-1.7f, -1.2f).MovingBank(0.34f, 3.2f, 1.1f, 0.22f, 1f, 0f, 1.3f, 0.35f).Bank("Mover_1").Goal(1.9f, -0.2f, 0.45f),
        new Level("A high reflector sends the ball to the rising block, and down to the far corner")
            .Frame().Reflect(0f, 2.2f).MovingBank(1.95f, 0.72f, 0.25f, 1f, 0f, 1f, 1.4f, 0.4f).Bank("Mover_1").StarOn(1, 0.5f).Decoy(Left(1f), 1f)
            .Goal(-1.9f, -2.3f, 0.35f),
        new Level("Off the block rising on the right, then the left wall, down to the far corner")
            .Frame().Reflect(0f, 1.4f).MovingBank(1.97f, 0.75f, 0.25f, 0.9f, 0f, 1f, 1.5f, 0.4f).Bank("Mover_1").Bank("Wall_L").Decoy(Left(2.2f), 2.2f).Goal(1.95f, -2.3f),
        new Level("The right wall first, then the block rising on the left")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_R").MovingBank(-1.9f, 1.67f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1").Decoy(Right(1.2f), 1.2f).Goal(1f, 3.3f, 0.5f),

        // 21–30: gates and blocks together.
        new Level("Tap the gate away, then wait for the block to leave the way")
            .Frame().Reflect(0f, 0.6f).Gate(-0.585f, -0.18f, 0.2f, 0.7f).Mover(-1.46f, -1.35f, 0.3f, 0.5f, 1f, 0f, 2f, 0.35f).StarOn(1, 0.15f)
            .Decoy(Right(0.6f), 0.6f).Goal(-1.95f, -2f, 0.45f),
        new Level("Back down from the top reflector onto the drifting bar, and up past the gate you tapped away")
            .Frame().Reflect(0f, 2.8f).MovingBank(-0.665f, -0.61f, 0.7f, 0.22f, 1f, 0f, 1.3f, 0.2f).Bank("Mover_1").Gate(-1.06f, 1.45f, 0.6f, 0.2f)
            .Decoy(Right(0.4f), 0.4f).Goal(-1.45f, 3.4f, 0.5f),
        new Level("The block crosses the launcher's line; after it passes, bank off the gate and tap it")
            .Frame().Mover(0f, -2.5f, 0.5f, 0.22f, -1f, 0f, 1.25f, 0.5f).Gate(-1f, 2.6f, 1.4f, 0.2f, 2.1f).Reflect(0f, -1.5f).Bank("Gate_1")
            .Reflect(-1.75f, -0.9f).Decoy(Right(1.2f), 1.2f).Goal(-1.55f, 3.45f),
        new Level("Leave the low gate standing and meet the rising block")
            .Frame().Reflect(0f, -1.8f).Gate(-1.45f, -0.83f, 0.22f, 1f, null).Bank("Gate_1").MovingBank(1.97f, 1.48f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f)
            .Bank("Mover_1").Decoy(Left(2f), 2f).Goal(-0.8f, 3.4f, 0.5f),
        new Level("Off the tall gate, across to the block, and back in where the gate stood")
            .Frame().Gate(1.45f, 1.85f, 0.22f, 3.3f, 2.25f).Launch(1.3f).Reflect(0f, 0.5f).Bank("Gate_1").MovingBank(-1.97f, 1.96f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f)
            .Bank("Mover_1").Decoy(Left(-0.6f), -0.6f).Goal(1.98f, 3.2f, 0.6f),
        new Level("Under the gate, down onto the creeping bar, and up through the gap")
            .Frame().Gate(-0.9f, 2.7f, 1.3f, 0.2f, 2.25f).Launch(1.3f).Reflect(0f, 0.6f).Bank("Gate_1").MovingBank(-0.88f, -0.11f, 0.7f, 0.22f, 1f, 0f, 1.3f, 0.18f)
            .Bank("Mover_1").Decoy(Right(1f), 1f).Goal(-1.55f, 3.5f, 0.5f),
        new Level("Meet the block on the right, then let the post below slide clear")
            .Frame().Reflect(0f, 1f).MovingBank(1.97f, 0.18f, 0.25f, 1f, 0f, 1f, 1.4f, 0.4f).Bank("Mover_1").Mover(0.71f, -0.32f, 0.22f, 0.6f, 0f, -1f, 1.4f, 0.3f)
            .Decoy(Left(1.5f), 1.5f).Goal(-1.95f, -1.5f, 0.45f),
        new Level("Two reflectors at the top, the rising block, and a gate on the way down")
            .Frame().Reflect(0f, 2.8f).Reflect(-1.6f, 2.2f).MovingBank(1.97f, 0.28f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1").Gate(0.35f, -0.55f, 0.2f, 0.7f)
            .Goal(-1.9f, -1.8f, 0.45f),
        new Level("Meet the rising block, then bank off the gate on the left: a tap would lose it")
            .Frame().Reflect(0f, -0.9f).MovingBank(1.97f, 0.22f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1").Gate(-1.36f, 2.1f, 0.22f, 1.2f, null)
            .Bank("Gate_1").Decoy(Left(0.2f), 0.2f).Goal(0.9f, 3.4f, 0.5f),
        new Level("A gate to tap, a block to wait for, two reflectors")
            .Frame().Reflect(0f, 1.4f).Reflect(-1.75f, 2.6f).Mover(-0.655f, 1.34f, 0.3f, 0.6f, 0f, -1f, 1.8f, 0.3f).Gate(0.805f, -0.34f, 0.2f, 0.7f)
            .StarOn(1, 0.5f).Decoy(Right(0.8f), 0.8f).Goal(1.9f, -1.6f, 0.45f),

        // 31–40: ice with walls, slopes, needles, cups and decoys.
        new Level("The right wall, the underside of the gate, and up through it once it is tapped away")
            .Frame().Gate(0.45f, 2.9f, 1.5f, 0.2f, 2.4f).Launch(1.2f).Reflect(0f, -2f).Bank("Wall_R").Bank("Gate_1").Reflect(-1.7f, -0.2f).Goal(0.2f, 3.5f, 0.6f),
        new Level("A fixed slope, a reflector, and the bar drifting under the top")
            .Frame().Bumper(0f, -1.5f).Reflect(-1.6f, 0.2f).MovingBank(-0.07f, 3.11f, 1f, 0.22f, 1f, 0f, 1.2f, 0.3f).Bank("Mover_1").StarOn(3, 0.4f).Goal(1.9f, -0.6f),
        new Level("Off the rising block into the cup")
            .Frame().Reflect(0f, 1.6f).MovingBank(-1.97f, 0.61f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1").Cup(1.7f, -1.3f, "left", 0.8f).Decoy(Right(1.8f), 1.8f).Goal(1.7f, -1.3f, 0.5f),
        new Level("Tap the gate too soon and the ball flies into the needles above it")
            .Frame().Gate(-1.25f, 1.8f, 1.2f, 0.2f, 2.1f).Launch(1.2f).Needle(-0.95f, 2.7f, 0.6f, 0.15f).Reflect(0f, -2.3f).Bank("Gate_1").Reflect(-1.75f, -1.4f)
            .Goal(-1.5f, 3.4f),
        new Level("Off the block on the left onto the slope on the right")
            .Frame().Reflect(0f, -1.1f).MovingBank(-1.97f, -0.07f, 0.25f, 0.9f, 0f, 1f, 1.4f, 0.45f).Bank("Mover_1").Bumper(1.7f, 1.9f).Decoy(Right(-0.4f), -0.4f).Goal(-0.4f, 3.5f),
        new Level("The wall looks the easy bank, and needles shut it: wait for the block")
            .Frame().Reflect(0f, 1f).MovingBank(-1.97f, 1.59f, 0.25f, 0.9f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1").Lure(1, l => l.Bank("Wall_R"), 1, 0.4f)
            .Decoy(Left(-1.6f), -1.6f).Goal(1.3f, 2.6f),
        new Level("Off the tall gate to the right wall, and back through into the corner")
            .Frame().Gate(-1.41f, 1.15f, 0.22f, 3f, 2.2f).Launch(1.3f).Reflect(0f, -0.6f).Bank("Gate_1").Bank("Wall_R").Decoy(Right(-1f), -1f).Goal(-1.95f, 2.6f, 0.5f),
        new Level("Two reflectors, then the block rising on the left")
            .Frame().Reflect(0f, 0.9f).Reflect(1.7f, -2f).MovingBank(-1.97f, 0.94f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1").Decoy(Left(-1f), -1f).Goal(1f, 3.3f),
        new Level("The block, a reflector, the gate's underside, another reflector, and up through the gate")
            .Frame().Gate(0.5f, 3f, 1.1f, 0.2f, 2.65f).Launch(1.3f).Reflect(0f, -1.6f).MovingBank(1.97f, -0.83f, 0.25f, 0.9f, 0f, 1f, 1.3f, 0.4f).Bank("Mover_1")
            .Reflect(-1.6f, 0.6f).Bank("Gate_1").Reflect(1.5f, 1.2f).Goal(0.69f, 3.5f, 0.5f),
        new Level("Stage finale: the right wall, needles, the rising block, a reflector and a gate")
            .Frame().Reflect(0f, -1.9f).Bank("Wall_R").WindowOn(2, 0.5f, 0.7f, 0.45f, spikes: true).MovingBank(-1.97f, 1.43f, 0.25f, 1f, 0f, 1f, 1.3f, 0.4f)
            .Bank("Mover_1").Reflect(1.5f, 3.1f).Gate(0.25f, 3.3f, 0.2f, 0.6f).StarOn(3, 0.5f).Goal(-1f, 3.5f),
    ];
}
