/*
 * Builds the forty levels of stage 8 as one ordered list, each written as a player's hint followed
 * by a fluent chain of layout calls. A chain reads in the order the ball travels: the `Reflect`,
 * `Bank` and `Bumper` calls are its successive stops and `Goal` ends it, while needles, blockers,
 * doors, stars and decoys are set between them. `Bank` picks its surface by name, so a chain
 * depends on the pieces added before it. `Left` and `Right`, which place the decoys, come from the
 * static import of `Lanes`. No state is kept here, and the coordinates are literals tuned for one
 * level at a time.
 */
using Bankshot.LevelForge.Design;
using static Bankshot.LevelForge.Stages.Lanes;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 8, ice, the last stage of the game. The moment of the launch comes first: two blocks of ice in every
/// level of the opening group, one to bank off while it covers the needles and one to let out of the way, or a
/// train of two to shoot between. Then gates and switches together: a gate tapped away before play, a gate left
/// standing as a bank, a gate banked off and tapped away in flight as the ball comes back through its place, and
/// switches that slide doors and a slope. Then ways of five stops, with the blocks and gates on them, and last the
/// finale, which asks for all of it at once with the narrowest windows of the game.
/// </summary>
public static class Stage8
{
    /// <summary>
    /// Every call runs all the chains again. Position in the list matches the ranges in the group
    /// comments, ten levels each, so inserting or moving an entry shifts those after it. `Mover`
    /// and `MovingBank` share one numbering in call order: the first level adds a `Mover`, then a
    /// `MovingBank`, and banks off "Mover_2", so another mover put ahead would make that name point
    /// elsewhere. A gate kept as a bank passes null last; one tapped in flight passes a number
    /// above its `Launch` value, as 2 against 1.1. `Bank("Wall_T")` goes with `Frame(top: true)`.
    /// Each `Decoy` repeats its lane's number, so change both together.
    /// </summary>
    public static IReadOnlyList<Level> Levels() =>
    [
        // 1–10: two blocks of ice, and the moment of the launch between them.
        new Level("Two blocks of ice: let the bar sink out of the way, then bank off the block while it covers the needles")
            .Frame().Needle(2.25f, 1.2f, 3.8f, 0.25f, 90f).Reflect(0f, -1.2f).Mover(0.8f, -0.69f, 0.25f, 1f, 0f, -1f, 0f, 0.5f)
            .MovingBank(1.9f, -0.19f, 0.25f, 1.1f, 0f, -1f, 1.4f, 0.5f).Bank("Mover_2").StarOn(2, 0.5f).Decoy(Left(1f), 1f).Goal(-0.6f, 1.2f),
        new Level("Off one rising block and then another, each in front of its needles")
            .Frame().Needle(-2.25f, 0.3f, 2f, 0.25f, 90f).Needle(2.25f, 2.15f, 2f, 0.25f, 90f).Reflect(0f, -0.6f)
            .MovingBank(-1.9f, 0.3f, 0.25f, 1.1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1").MovingBank(1.9f, 2.15f, 0.25f, 1.1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_2")
            .StarOn(2, 0.5f).Decoy(Right(-1.2f), -1.2f).Goal(-0.6f, 3.4f),
        new Level("A train of two blocks: shoot through the gap between them")
            .Frame().Reflect(0f, 1.4f).Mover(-0.95f, 0.4f, 0.5f, 0.35f, 0f, -1f, 1.2f, 0.5f).Mover(-0.95f, 2.4f, 0.5f, 0.35f, 0f, -1f, 1.2f, 0.5f)
            .StarOn(1, 0.25f).Decoy(Right(0.2f), 0.2f).Goal(-1.9f, -0.6f, 0.6f),
        new Level("Under a ceiling of needles a slab of ice slides by; a second block shuts the way down")
            .Frame().Needle(0f, 3.75f, 4.6f, 0.25f).Reflect(0f, -1.4f).MovingBank(0.9f, 3.45f, 1.2f, 0.2f, 1f, 0f, 1f, 0.5f).Bank("Mover_1")
            .Mover(2.2f, 0.6f, 0.3f, 0.5f, -1f, 0f, 0f, 0.25f).StarOn(2, 0.4f).Decoy(Left(-0.4f), -0.4f).Goal(1.9f, -1.4f, 0.6f),
        new Level("Off the rising block on the left, then a reflector high on the right")
            .Frame().Needle(-2.25f, -0.3f, 2f, 0.25f, 90f).Reflect(0f, -2f).MovingBank(-1.9f, -0.3f, 0.25f, 1.1f, 0f, 1f, 1.5f, 0.5f).Bank("Mover_1")
            .Mover(-0.2f, 1.2f, 0.6f, 0.25f, 1f, 0f, 0f, 0.15f).Reflect(1f, 2.9f).StarOn(2, 0.8f).Decoy(Right(0.6f), 0.6f).Goal(-1.4f, 3.3f),
        new Level("One block rises, one sinks, both on the right: the first sends the ball up, the second back down")
            .Frame().Needle(2.25f, 0.9f, 3f, 0.25f, 90f).Reflect(0f, -1.6f).MovingBank(1.9f, 0.15f, 0.25f, 0.8f, 0f, 1f, 1f, 0.5f).Bank("Mover_1")
            .Reflect(-1.2f, 3.2f).MovingBank(1.9f, 1.6f, 0.25f, 0.8f, 0f, -1f, 1f, 0.25f).Bank("Mover_2").Decoy(Left(0.6f), 0.6f).Goal(-1.9f, -0.4f, 0.8f),
        new Level("A block comes at the ball: shoot when it stands at the right depth")
            .Frame().Needle(-2.25f, -0.6f, 1.8f, 0.25f, 90f).Reflect(0f, -1.8f).MovingBank(-1.6f, -0.6f, 0.25f, 1.2f, 1f, 0f, 1.2f, 0.15f).Bank("Mover_1")
            .StarOn(2, 0.5f).Decoy(Right(1.2f), 1.2f).Goal(0.9f, 1.4f),
        new Level("A bar sinks out of the first leg and a block slides into the second: shoot between the two")
            .Frame().Reflect(0f, -1.8f).Mover(1.12f, -1.02f, 0.25f, 0.6f, 0f, -1f, 1.4f, 0.5f).Bank("Wall_R").Mover(2.2f, 0.88f, 0.3f, 0.3f, -1f, 0f, 1.4f, 0.15f)
            .StarOn(2, 0.25f).Decoy(Left(1.4f), 1.4f).Goal(-1f, 2f, 0.5f),
        new Level("Two blocks cross the way in opposite directions: go when both are clear")
            .Frame().Reflect(0f, 3f).Mover(0.72f, 1.86f, 0.35f, 0.35f, 1f, 0f, 1.3f, 0.5f).Mover(2.2f, 0.72f, 0.35f, 0.35f, -1f, 0f, 1.3f, 0.5f)
            .StarOn(1, 0.75f).Decoy(Right(-2f), -2f).Goal(1.95f, -0.8f),
        new Level("A slope, a rising block, a reflector at the top and down to the corner")
            .Frame().Needle(-2.25f, 0.5f, 1.8f, 0.25f, 90f).Bumper(0f, -1f).MovingBank(-1.9f, 0.46f, 0.25f, 1f, 0f, 1f, 1.3f, 0.5f).Bank("Mover_1")
            .Reflect(1.2f, 3f).Mover(1.83f, -0.2f, 0.5f, 0.25f, 1f, 0f, 0f, 0.1f).Decoy(Left(-1.6f), -1.6f).Goal(1.95f, -0.8f),

        // 11–20: gates and switches together: gates tapped before play, left standing as banks or tapped in flight; switches that slide doors and slopes.
        new Level("Tap the ice gate away before play; the switch on the way slides the door open")
            .Frame().Reflect(0f, -0.8f).Gate(1.91f, 1.21f, 0.2f, 0.6f).Bank("Wall_R").Door(1.33f, 2.53f, 0.2f, 0.8f, 1, 0.3f, false, 1f)
            .StarOn(2, 0.25f).Decoy(Right(-1.4f), -1.4f).Goal(0.4f, 3.5f),
        new Level("An ice gate can be a bank: leave this one standing in front of the needles")
            .Frame().Needle(-2.25f, 1.5f, 1.8f, 0.25f, 90f).Reflect(0f, 0.2f).Gate(-1.4f, 1.5f, 0.2f, 1f, null).Bank("Gate_1")
            .StarOn(2, 0.5f).Decoy(Right(-1f), -1f).Goal(0.6f, 3.5f),
        new Level("Bank off the gate, then tap it away while the ball comes back through its place")
            .Frame().Reflect(0f, -2f).Gate(1.35f, 2.6f, 1.2f, 0.2f, 2f).Bank("Gate_1").Reflect(1.75f, -0.8f).Launch(1.1f)
            .StarOn(1, 0.5f).Decoy(Left(0.4f), 0.4f).Goal(1.5f, 3.45f),
        new Level("The switch on the first leg slides the door off the last one")
            .Frame().Reflect(0f, -0.4f).Reflect(-1.9f, 2.4f).WindowOn(2, 0.35f, 0.7f, 0.5f).Door(0.34f, 3.17f, 0.2f, 0.8f, 1, 0.5f, false, -1f)
            .StarOn(2, 0.3f).Decoy(Right(0.4f), 0.4f).Goal(1.3f, 3.5f, 0.5f),
        new Level("Tap the gate before play; the switch past the wall opens the door to the goal")
            .Frame().Reflect(0f, -2.4f).Gate(-1.24f, -1.49f, 0.2f, 0.6f).Bank("Wall_L").Reflect(1.5f, 2f).Door(0.85f, 2.75f, 0.2f, 0.6f, 2, 0.5f, true, -1f)
            .StarOn(2, 0.75f).Decoy(Right(0.6f), 0.6f).Goal(0.2f, 3.5f, 0.5f),
        new Level("The switch slides the slope into place as the ball comes")
            .Frame().Reflect(0f, -0.4f).SlideBumper(-1.6f, 1.4f, 1, 0.2f, true, -0.8f).WindowOn(2, 0.65f, 0.7f, 0.5f, spikes: true).StarOn(2, 0.35f).Decoy(Right(-1.5f), -1.5f).Goal(0.8f, 2.4f),
        new Level("Two gates: tap the one in the way, keep the one the ball banks off")
            .Frame().Needle(2.27f, 1.47f, 1.8f, 0.25f, 90f).Reflect(0f, 0.6f).Gate(2f, 1.47f, 0.2f, 1f, null).Bank("Gate_1").Gate(-0.3f, 2.5f, 0.8f, 0.2f).WindowOn(2, 0.25f, 0.7f, 0.5f)
            .StarOn(2, 0.4f).Decoy(Left(-0.8f), -0.8f).Goal(-1.5f, 3.2f, 0.5f),
        new Level("A slope, a reflector, the wall: tap the gate, and the switch on the way opens the last door")
            .Frame().Bumper(0f, -1.2f).Gate(-0.85f, -0.4f, 0.2f, 0.6f).Reflect(-1.7f, 0.4f).Bank("Wall_R").Door(0.98f, 2.89f, 0.2f, 0.5f, 2, 0.3f, true, -1f)
            .StarOn(2, 0.6f).Decoy(Right(-1.2f), -1.2f).Goal(-0.3f, 3.5f, 0.5f),
        new Level("Off the gate, round the top, and back through the gate's place once it is tapped away")
            .Frame().Reflect(0f, -1.6f).Gate(-1f, 0.1f, 0.2f, 1.8f, 1.8f).Bank("Gate_1").Reflect(1.7f, 2.6f).Launch(1f)
            .StarOn(2, 0.5f).Decoy(Right(0.8f), 0.8f).Goal(-2f, 0f),
        new Level("Keep the gate that banks the ball, tap the one that blocks it, and the switch moves the door")
            .Frame().Needle(2.25f, 2.4f, 1.6f, 0.25f, 90f).Reflect(0f, -0.2f).Reflect(-1.6f, 1f).Gate(1.6f, 2.36f, 0.2f, 1f, null).Bank("Gate_1")
            .Gate(-0.6f, 1.35f, 0.2f, 0.6f).Door(0f, 2.98f, 0.7f, 0.2f, 1, 0.5f, true, 1f).Decoy(Left(-1.4f), -1.4f).Goal(-0.9f, 3.4f),

        // 21–30: five stops, with the blocks, gates and switches on the way.
        new Level("Five stops: the right wall twice, and a reflector between each")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_R").Reflect(-1.4f, 0.4f).Bank("Wall_R").Reflect(-1f, 3.3f).StarOn(2, 0.5f).Goal(-0.3f, 1.6f),
        new Level("A slope, the left wall, a reflector high on the right and one low, down past the needles to the corner")
            .Frame().Needle(-2.25f, -1f, 1.6f, 0.25f, 90f).Bumper(0f, 0.6f).Bank("Wall_L").Reflect(1.7f, 2.6f).Reflect(1.5f, -0.8f).StarOn(2, 0.5f).Goal(-1.8f, -1.6f),
        new Level("Five reflectors in a W")
            .Frame().Reflect(0f, -1.8f).Reflect(-1.7f, -0.6f).Reflect(-0.9f, 2.6f).Reflect(0.9f, -0.4f).Reflect(1.8f, 2.8f).StarOn(3, 0.5f).Goal(0.3f, 3.5f),
        new Level("Five stops, and the second is a rising block of ice")
            .Frame().Needle(2.25f, -0.8f, 1.8f, 0.25f, 90f).Reflect(0f, -2f).MovingBank(1.9f, -0.79f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1")
            .Reflect(-1.6f, 1.6f).Bank("Wall_R").Reflect(-1f, 3.45f).StarOn(2, 0.5f).Decoy(Left(-1.4f), -1.4f).Goal(0.3f, 1.2f),
        new Level("Five stops: keep the gate that banks the ball, then the wall, and back across")
            .Frame().Needle(-1.05f, 0f, 1.2f, 0.25f, 90f).Reflect(0f, -1.2f).Gate(-0.7f, -0.03f, 0.2f, 1f, null).Bank("Gate_1").Reflect(1.2f, 3f)
            .Bank("Wall_R").Reflect(-1.8f, 1.6f).StarOn(2, 0.5f).Decoy(Right(-1.6f), -1.6f).Goal(0.4f, 0.4f),
        new Level("Four reflectors round the box and down to the far corner")
            .Frame().Box(0.7f, 1f, 0.8f, 1.4f).Reflect(0f, -1.6f).Reflect(1.9f, -0.8f, 0.9f).Reflect(1.2f, 3.3f).Reflect(-1.4f, 2.6f).Needle(-2.25f, -0.4f, 1.6f, 0.25f, 90f).Decoy(Left(-1.8f), -1.8f).Goal(-1.9f, -1.2f, 0.45f),
        new Level("Five stops: both walls, and a gate to tap out of the last leg")
            .Frame().Reflect(0f, -0.6f).Reflect(-1.7f, 0.2f).Bank("Wall_R").Reflect(-0.6f, 3.4f, 1.6f).Bank("Wall_L").Gate(-1.14f, 1.98f, 0.2f, 0.6f)
            .StarOn(2, 0.5f).Decoy(Right(-1.8f), -1.8f).Goal(-0.4f, 1.6f),
        new Level("A slope at the start, a reflector low on the left, the right wall and a long reflector at the top")
            .Frame().Bumper(0f, -2.4f).Reflect(-1.7f, -1.2f).Bank("Wall_R").Reflect(-1.3f, 3f, 1.4f)
            .StarOn(2, 0.5f).Decoy(Right(-0.4f), -0.4f).Goal(0.4f, 3.5f),
        new Level("The right wall, the ceiling, the left wall, and two reflectors")
            .Frame(top: true).Reflect(0f, -1.4f).Bank("Wall_R").Bank("Wall_T").Bank("Wall_L").Reflect(1.3f, -0.8f).StarOn(2, 0.5f).Decoy(Left(-2f), -2f).Goal(0.3f, 1f),
        new Level("Five stops, and a gate to tap as the ball comes back")
            .Frame().Reflect(0f, -1.8f).Gate(-1f, -0.05f, 0.2f, 1.8f, 2.6f).Bank("Gate_1").Reflect(1.7f, 2.6f).Bank("Wall_L").Reflect(0.9f, 3.5f).Launch(1.3f)
            .StarOn(2, 0.5f).Decoy(Right(-1f), -1f).Goal(-1.9f, -1.4f),

        // 31–40: the finale: blocks, gates, switches and long ways together, with the narrowest windows of the game.
        new Level("A rising block, a reflector and the wall; tap the gate out of the way first")
            .Frame().Needle(2.25f, -0.3f, 1.6f, 0.25f, 90f).Reflect(0f, -1.6f).MovingBank(1.9f, -0.26f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1")
            .Gate(-0.8f, 1.2f, 0.2f, 0.7f).Reflect(-1.6f, 2.4f).Bank("Wall_R").StarOn(3, 0.5f).Decoy(Left(-1.2f), -1.2f).Goal(-1f, 3.5f, 0.4f),
        new Level("Off the rising block before it passes the needles, then the left wall and back down from the top")
            .Frame().Needle(2.25f, -0.2f, 1.6f, 0.25f, 90f).Reflect(0f, -1f).MovingBank(1.9f, -0.22f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1")
            .Bank("Wall_L").WindowOn(3, 0.5f, 0.65f, 0.5f, spikes: true).Reflect(1.2f, 3.3f).StarOn(2, 0.5f).Decoy(Left(-0.6f), -0.6f).Goal(0.2f, 1.2f, 0.4f),
        new Level("The switch opens the door while the rising block carries the ball across")
            .Frame().Needle(-2.25f, -0.5f, 1.6f, 0.25f, 90f).Reflect(0f, -2.2f).MovingBank(-1.9f, -0.53f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1")
            .Reflect(1.6f, 2.8f).Door(0.2f, 2.4f, 0.2f, 0.7f, 1, 0.5f, false, 1f).StarOn(2, 0.5f).Decoy(Right(-0.6f), -0.6f).Goal(-1.2f, 2f, 0.4f),
        new Level("Keep the standing gate, then bank off the rising block")
            .Frame().Needle(2.25f, 2.2f, 1.6f, 0.25f, 90f).Reflect(0f, -0.4f).Gate(-1.2f, 1.2f, 0.2f, 1f, null).Bank("Gate_1").Reflect(0.4f, 3.3f)
            .MovingBank(1.9f, 2.22f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1").Decoy(Right(-1.4f), -1.4f).Goal(-1.8f, -0.8f, 0.4f),
        new Level("Bank off the gate under the top, tap it as the ball comes back up through its other end")
            .Frame().Reflect(0f, 0.6f).Gate(-0.65f, 3.1f, 1.4f, 0.2f, 1.95f).Bank("Gate_1").WindowOn(1, 0.5f, 0.65f, 0.5f, spikes: true).Reflect(-1.75f, 1.4f).Launch(1f)
            .StarOn(2, 0.5f).Decoy(Right(-1f), -1f).Goal(0f, 3.65f, 0.4f),
        new Level("Bank off the standing gate in front of the needles, then across to the small goal under the needles")
            .Frame().Needle(2.05f, -0.2f, 1.2f, 0.25f, 90f).Reflect(0f, -1.4f).Gate(1.65f, -0.2f, 0.2f, 1f, null).Bank("Gate_1").Reflect(-1.8f, 2.6f, 0.9f)
            .Needle(0.9f, 3.75f, 1.4f, 0.25f).StarOn(2, 0.5f).Decoy(Left(1f), 1f).Goal(0.9f, 3.2f, 0.4f),
        new Level("A block backs away from the ball: meet it at the right depth, then three reflectors")
            .Frame().Needle(2.25f, -1.2f, 1.4f, 0.25f, 90f).Reflect(0f, -2.4f).MovingBank(1.9f, -1.24f, 0.25f, 1f, 1f, 0f, 1.2f, 0.15f).Bank("Mover_1")
            .Reflect(-1.5f, 1f).Reflect(0.9f, 3.3f).StarOn(3, 0.5f).Goal(-0.9f, 3f),
        new Level("A slab slides under the needle ceiling; the switch on the first leg opens the last door")
            .Frame().Needle(0f, 3.75f, 4.6f, 0.25f).Reflect(0f, -1.8f).MovingBank(-1.2f, 3.45f, 1.2f, 0.2f, -1f, 0f, 1.1f, 0.5f).Bank("Mover_1")
            .Reflect(-1.9f, 0.2f).Door(0.76f, -1.06f, 0.2f, 0.7f, 1, 0.3f, false, 1f).StarOn(3, 0.6f).Decoy(Right(0.4f), 0.4f).Goal(1.9f, -1.6f),
        new Level("Off the wall, wait for the bar to rise out of the way, and meet the rising block before it passes the needles")
            .Frame().Reflect(0f, -1.2f).Bank("Wall_L").Mover(-0.3f, 1f, 0.3f, 0.5f, 0f, 1f, 1.2f, 0.2f)
            .Needle(2.25f, 2f, 1.6f, 0.25f, 90f).MovingBank(1.9f, 2.02f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_2").StarOn(3, 0.5f).Decoy(Right(1f), 1f).Goal(-1f, 3.4f),
        new Level("The last level: a block of ice, a gate, a switch and five stops")
            .Frame().Needle(2.25f, -1f, 1.6f, 0.25f, 90f).Reflect(0f, -2f).MovingBank(1.9f, -0.93f, 0.25f, 1f, 0f, 1f, 1.2f, 0.5f).Bank("Mover_1")
            .Reflect(-1.6f, 1.2f).Gate(0.4f, 1.8f, 0.2f, 0.6f).Bank("Wall_R").Reflect(-0.6f, 3.5f).Door(-0.05f, 2.25f, 0.7f, 0.2f, 2, 0.5f, true, -1f)
            .StarOn(4, 0.5f).Decoy(Left(-1.6f), -1.6f).Goal(0.5f, 1f),
    ];
}
