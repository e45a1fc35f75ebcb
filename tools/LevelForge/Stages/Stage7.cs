using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 7, ice: the stone ideas made harder (four and five stops, needle windows and corridors, goals down to
/// 0.45 across), with the two ice pieces: a gate the player taps away before play, and a block of ice that
/// slides off by itself a second after the level shows, so that the shot waits for it.
/// </summary>
public static class Stage7
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("An ice gate stands in the way: tap it away, then turn the reflector")
            .Frame().Reflect(0f, 0.5f).Gate(0.95f, 1.55f, 0.2f, 0.8f).StarOn(1, 0.3f).Goal(1.9f, 2.6f, 0.55f),
        new Level("A block of ice slides off by itself: wait for it, then shoot")
            .Frame().Reflect(0f, 1.2f).Mover(-0.9f, 1.2f, 0.3f, 0.9f, 0f, 1f, 2.2f).Reflect(-1.7f, 1.2f).StarOn(2, 0.5f).Goal(-1.7f, 3.4f, 0.55f),
        new Level("A gate shuts the cup: tap it open")
            .Frame().Reflect(0f, 1f).Cup(1.7f, 1f, "left", 0.8f).Gate(0.95f, 1f, 0.2f, 1.2f).StarOn(1, 0.3f).Goal(1.7f, 1f, 0.55f),
        new Level("The ice bar sinks out of the corridor")
            .Frame().Reflect(0f, 1.6f).NeedlesAlong(1, 0.6f, 1.4f, 0.7f).Mover(-1f, 1.6f, 0.3f, 0.6f, 0f, -1f, 2.4f).Goal(-1.95f, 1.6f, 0.5f),
        new Level("A gate in the window of needles")
            .Frame().Reflect(0f, 1.5f).WindowOn(1, 0.6f, 0.75f, 0.5f, spikes: true).Gate(-1.14f, 0.3f, 0.4f, 0.4f).Goal(-1.9f, -0.5f, 0.5f),
        new Level("A tunnel of needles to the wall")
            .Frame().Reflect(0f, 0.8f).NeedlesAlong(1, 0.62f, 1.3f, 0.65f).Goal(1.95f, 0.8f, 0.5f),
        new Level("An ice bar slides off the way to the ledge: wait, then bank under it")
            .Frame(left: false).Wall("Ledge", 1.1f, 2.4f, 1.6f, 0.25f).Reflect(0f, -0.6f).Mover(0.5f, 0.6f, 0.6f, 0.25f, -1f, 0f, 2.2f)
            .Bank("Ledge").StarOn(2, 0.5f).Goal(1.9f, 0.2f, 0.5f),
        new Level("Two gates to tap")
            .Frame().Reflect(0f, -0.6f).Gate(0.85f, -0.6f, 0.2f, 0.9f).Reflect(1.7f, -0.6f).Gate(1.7f, 1.3f, 0.9f, 0.2f).StarOn(2, 0.7f).Goal(1.7f, 3.2f, 0.5f),
        new Level("The ice lid slides off the cup")
            .Frame(left: false).Wall("Wall_L", -2.5f, -1.5f, 0.2f, 3f).Reflect(0f, -1f).Reflect(-1.6f, -1f).Mover(-1.6f, 2.1f, 1.1f, 0.2f, -1f, 0f, 2f)
            .Cup(-1.6f, 2.8f, "down").Goal(-1.6f, 2.8f, 0.5f),
        new Level("A needle corridor up the long diagonal")
            .Frame().Reflect(0f, -2f).NeedlesAlong(1, 0.5f, 2f, 0.7f).StarOn(1, 0.2f).Goal(-1.9f, 3f, 0.5f),
        new Level("Through the window and off the wall")
            .Frame().Reflect(0f, -1.6f).WindowOn(1, 0.45f, 0.6f, 1f).Bank("Wall_L").StarOn(2, 0.5f).Goal(1.6f, 3.3f, 0.5f),
        new Level("Slope at the start, then two reflectors down the right")
            .Frame().Bumper(0f, 0.4f).Reflect(1.7f, 1.4f).Reflect(-1.5f, 3.2f).StarOn(2, 0.5f).Goal(-1.5f, -1.2f, 0.5f),
        new Level("Up the right side once the ice bar slides out")
            .Frame(right: false).Wall("Wall_R", 2.5f, -1.8f, 0.2f, 2.4f).Reflect(0f, -1f).Reflect(1.6f, -1f).Mover(1.6f, 1.2f, 0.9f, 0.25f, 1f, 0f, 1.8f)
            .Reflect(1.6f, 2.8f).StarOn(3, 0.5f).Goal(-1.8f, 2.8f, 0.5f),
        new Level("Three reflectors, and a gate before the goal")
            .Frame().Reflect(0f, 2.6f).Reflect(-1.6f, 2.6f).Reflect(-1.6f, -1.6f).Gate(0.9f, -1.6f, 0.2f, 0.9f).StarOn(3, 0.3f).Goal(1.8f, -1.6f, 0.5f),
        new Level("The gate hides the goal in the corner")
            .Frame(top: true).Reflect(0f, 0f).Reflect(-1.7f, 0f).Gate(-1.7f, 2.2f, 0.8f, 0.2f).Cup(-1.75f, 3.05f, "down", 0.7f).Goal(-1.75f, 3.05f, 0.45f),
        new Level("Bank off the standing ice block, then a reflector")
            .Frame().Wall("Block", 1.9f, 0.6f, 0.3f, 1.8f).Reflect(0f, -0.8f).Bank("Block").Reflect(-1.6f, 1.8f).StarOn(2, 0.5f).Goal(1.2f, 3.4f, 0.45f),
        new Level("Two gates and a window of needles")
            .Frame().Reflect(0f, 2.8f).Gate(-0.75f, 2.8f, 0.2f, 0.8f).Reflect(-1.5f, 2.8f).WindowOn(2, 0.45f, 0.65f, 0.55f, spikes: true)
            .Gate(-1.5f, -0.6f, 0.8f, 0.2f).Goal(-1.5f, -2.2f, 0.45f),
        new Level("The right wall, the ceiling, and down to the left")
            .Frame(top: true).Reflect(0f, -2f).Bank("Wall_R").Bank("Wall_T").StarOn(2, 0.5f).Goal(-1.8f, 0.5f, 0.55f),
        new Level("Four reflectors down a zigzag")
            .Frame().Reflect(0f, 3.2f).Reflect(1.6f, 3.2f).Reflect(1.6f, 0.4f).Reflect(-1.6f, 0.4f).StarOn(3, 0.5f).Goal(-1.6f, -2.2f, 0.5f),
        new Level("Down between the needles onto a slope, out left")
            .Frame().Reflect(0f, 3.2f).Reflect(1.6f, 3.2f).NeedlesAlong(2, 0.5f, 1.4f, 0.7f).Bumper(1.6f, -1.6f)
            .Goal(-1.9f, -0.6f, 0.45f),
        new Level("The ice block rises out of the needle window")
            .Frame().Reflect(0f, -0.8f).Reflect(1.5f, -0.8f).WindowOn(2, 0.5f, 0.6f, 0.45f, spikes: true).Mover(1.5f, 1.15f, 0.5f, 0.3f, 0f, 1f, 2.2f)
            .Reflect(1.5f, 3.1f).Goal(-1.8f, 3.1f, 0.45f),
        new Level("Three reflectors and a window of needles")
            .Frame().Reflect(0f, -1.4f).Reflect(-1.6f, -1.4f).Reflect(-1.6f, 2.2f).WindowOn(3, 0.55f, 0.8f, 0.9f, spikes: true).Goal(1.8f, 2.2f, 0.55f),
        new Level("Both walls to a small goal")
            .Frame().Reflect(0f, -2.4f).Bank("Wall_R").Bank("Wall_L").StarOn(2, 0.5f).Goal(1.2f, 3.4f, 0.5f),
        new Level("Under the ice slab and down through the teeth")
            .Frame().Wall("Slab", -0.9f, 3.3f, 1.6f, 0.3f).Reflect(0f, 0f).Bank("Slab").NeedlesAlong(2, 0.55f, 1.4f, 0.75f).Goal(-1.9f, -1.5f, 0.5f),
        new Level("Ceiling, slope, and back across")
            .Frame(top: true).Reflect(0f, -1.5f).Bank("Wall_T").Bumper(1.7f, 0.4f).StarOn(3, 0.5f).Goal(-1.8f, -0.8f, 0.5f),
        new Level("A gate, a window and five stops")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.6f, -2.2f).Reflect(-1.6f, 0.6f).WindowOn(3, 0.5f, 0.6f, 0.8f).Reflect(1.6f, 0.6f)
            .Gate(1.6f, 2.1f, 0.8f, 0.2f).Reflect(1.6f, 3.3f).Goal(-1.5f, 3.3f, 0.45f),
        new Level("Down the chimney of needles")
            .Frame().Reflect(0f, 3.2f).Reflect(1.7f, 3.2f).NeedlesAlong(2, 0.6f, 2.4f, 0.65f).Goal(1.7f, -2.2f, 0.5f),
        new Level("Right, off the left wall, up and back left")
            .Frame().Reflect(0f, -2.2f).Reflect(1.6f, -2.2f).Bank("Wall_L").Reflect(1.4f, 3.2f).StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(-1.7f, 3.4f, 0.5f),
        new Level("Five stops round the field")
            .Frame().Reflect(0f, -2f).Reflect(1.6f, -2f).Reflect(1.6f, 1f).Reflect(-1.6f, 1f).Reflect(-1.6f, 3.2f)
            .StarOn(2, 0.5f).StarOn(3, 0.5f).Goal(1.5f, 3.3f, 0.5f),
        new Level("Two slopes fixed, two reflectors turned")
            .Frame().Reflect(0f, -0.8f).Bumper(1.7f, 0.6f).Reflect(-1.6f, 1.8f).Bumper(1.6f, 3.3f).Goal(-1.8f, 3.4f, 0.5f),
        new Level("A posts' maze: over, down and under")
            .Frame().Post(0.8f, 1.2f, 2.4f).Post(-0.8f, 1.6f, 2.4f).Reflect(0f, 3.2f).Reflect(1.7f, 3.2f).Reflect(1.7f, -1f).Reflect(-1.7f, -1f)
            .StarOn(3, 0.3f).Goal(-1.7f, 2.6f, 0.5f),
        new Level("Two windows on two legs")
            .Frame().Reflect(0f, -1f).WindowOn(1, 0.5f, 0.6f, 0.9f).Reflect(1.7f, 1.2f).WindowOn(2, 0.5f, 0.6f, 1f).StarOn(2, 0.25f).Goal(-1.8f, 2.6f, 0.5f),
        new Level("Both walls and the ceiling")
            .Frame(top: true).Reflect(0f, -2.4f).Bank("Wall_L").Bank("Wall_R").Bank("Wall_T").Goal(-1.2f, 1.2f, 0.5f),
        new Level("Four reflectors and a star on every leg")
            .Frame().Reflect(0f, 0.2f).Reflect(-1.6f, 0.2f).Reflect(-1.6f, 3.2f).Reflect(1.6f, 3.2f).StarOn(1, 0.5f).StarOn(2, 0.5f).StarOn(3, 0.5f)
            .StarOn(4, 0.5f).Goal(1.6f, -1.8f, 0.45f),
        new Level("A spiral of five in a frame of needles")
            .Frame().Needle(-1.4f, -2.7f, 1.8f).Needle(1.4f, -2.7f, 1.8f).Reflect(0f, 0.4f).Reflect(1.5f, 0.4f).Reflect(1.5f, 2.8f).Reflect(-1.5f, 2.8f).Reflect(-1.5f, -1.6f)
            .Goal(0.9f, -1.6f, 0.45f),
        new Level("Off the left wall, a reflector in the middle, then the right wall")
            .Frame().Reflect(0f, -1.6f).Bank("Wall_L").Reflect(-0.3f, 1.8f).Bank("Wall_R").StarOn(2, 0.5f).Goal(-1.7f, 3.3f, 0.45f),
        new Level("Three slopes, one reflector, a small goal")
            .Frame().Reflect(0f, -1.5f).Bumper(1.6f, -0.3f).Bumper(-1.4f, 1.4f).Bumper(1.4f, 3.2f).StarOn(2, 0.5f).Goal(-1.7f, 3.3f, 0.45f),
        new Level("A slope between two reflectors, then a window")
            .Frame().Reflect(0f, -1.8f).Bumper(-1.7f, -0.4f).Reflect(1.6f, 2.8f).WindowOn(3, 0.5f, 0.7f, 0.5f).Goal(-1.8f, 3f, 0.55f),
        new Level("Needle corridor to the ceiling and down again")
            .Frame(top: true).Reflect(0f, -1.2f).NeedlesAlong(1, 0.45f, 1.6f, 0.7f).Bank("Wall_T").StarOn(2, 0.5f).Goal(1.9f, -0.6f, 0.5f),
        new Level("Stage 7 finale: a gate, a corridor, a window of needles and four reflectors")
            .Frame().Reflect(0f, -1.2f).Gate(-0.8f, -1.2f, 0.2f, 0.8f).Reflect(-1.6f, -1.2f).NeedlesAlong(2, 0.5f, 1.6f, 0.7f).Reflect(-1.6f, 2.6f)
            .WindowOn(3, 0.3f, 0.6f, 0.6f, spikes: true).Reflect(1.6f, 2.6f).StarOn(3, 0.6f).StarOn(4, 0.5f).Goal(1.6f, -2f, 0.45f),
    ];
}
