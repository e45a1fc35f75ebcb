using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 8, ice, the last: the longest ways in the game (five to seven stops), needle corridors and windows on
/// several legs, goals down to 0.4 across, gates to tap and blocks of ice to wait for, often in the same level.
/// </summary>
public static class Stage8
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("Through the corridor, tap the gate, into the cup")
            .Frame().Reflect(0f, 1f).NeedlesAlong(1, 0.5f, 0.7f, 0.6f).Cup(1.7f, 1f, "left", 0.7f).Gate(0.95f, 1f, 0.2f, 0.5f).Goal(1.7f, 1f, 0.4f),
        new Level("The ice bar sinks out of the needle corridor; two reflectors")
            .Frame().Reflect(0f, 1.6f).NeedlesAlong(1, 0.5f, 0.7f, 0.6f).Mover(-1.1f, 1.6f, 0.3f, 0.55f, 0f, -1f, 2.4f).Reflect(-1.7f, 1.6f)
            .Goal(-1.7f, 3.4f, 0.45f),
        new Level("A gate inside the tunnel of needles")
            .Frame().Reflect(0f, 0.8f).NeedlesAlong(1, 0.62f, 1.3f, 0.6f).Gate(1.2f, 0.8f, 0.2f, 0.5f).Goal(1.95f, 0.8f, 0.4f),
        new Level("Into the box of needles from above")
            .Frame().Reflect(0f, 3.3f).Reflect(1.4f, 3.3f).Needle(0.85f, 0.6f, 1.2f, 0.25f, 90f).Needle(1.95f, 0.6f, 1.2f, 0.25f, 90f)
            .Needle(1.4f, -0.15f, 1.35f).StarOn(2, 0.3f).Goal(1.4f, 0.5f, 0.4f),
        new Level("Tap the gate, wait for the lid to slide off the cup")
            .Frame(left: false).Wall("Wall_L", -2.5f, -1.5f, 0.2f, 3f).Reflect(0f, -1f).Gate(-0.8f, -1f, 0.2f, 0.8f).Reflect(-1.6f, -1f)
            .Mover(-1.6f, 2.1f, 1.1f, 0.2f, -1f, 0f, 2f).Cup(-1.6f, 2.8f, "down").Goal(-1.6f, 2.8f, 0.45f),
        new Level("Three windows in a row")
            .Frame().Reflect(0f, 0.8f).WindowOn(1, 0.35f, 0.6f, 0.8f).WindowOn(1, 0.6f, 0.55f, 0.8f).WindowOn(1, 0.85f, 0.5f, 0.8f).Goal(2f, 0.8f, 0.4f),
        new Level("A slope at the start and another at the end")
            .Frame().Bumper(0f, -0.6f).Reflect(1.7f, 0.6f).Bumper(-1.6f, 2.4f).StarOn(2, 0.5f).Goal(1.6f, 3.4f, 0.45f),
        new Level("Up into the cup through a window of needles")
            .Frame().Reflect(0f, -0.5f).Reflect(-1.6f, -0.5f).WindowOn(2, 0.45f, 0.6f, 0.45f, spikes: true).Cup(-1.6f, 3f, "down", 0.7f)
            .Goal(-1.6f, 3f, 0.45f),
        new Level("Two blocks of ice slide off two legs")
            .Frame(left: false).Wall("Wall_L", -2.5f, -1.8f, 0.2f, 2.4f).Reflect(0f, -1f).Mover(-0.8f, -1f, 0.3f, 0.8f, 0f, -1f, 2.4f).Reflect(-1.6f, -1f)
            .Mover(-1.6f, 1f, 0.8f, 0.25f, -1f, 0f, 2.4f).Reflect(-1.6f, 2.8f).Goal(1.7f, 2.8f, 0.45f),
        new Level("Needles on three sides of the goal")
            .Frame().Reflect(0f, -0.5f).Reflect(1.5f, -0.5f).Reflect(1.5f, 2.4f).Needle(-1.7f, 3f, 0.8f).Needle(-1.7f, 1.8f, 0.8f)
            .Needle(-2.25f, 2.4f, 1.1f, 0.25f, 90f).StarOn(3, 0.5f).Goal(-1.7f, 2.4f, 0.4f),
        new Level("A slope, a reflector, a slope, a reflector")
            .Frame().Bumper(0f, -1f).Reflect(-1.7f, 0.2f).Bumper(1.6f, 1.6f).Reflect(-1.5f, 3.2f).StarOn(2, 0.5f).Goal(1.6f, 3.4f, 0.45f),
        new Level("Two gates on three reflectors")
            .Frame().Reflect(0f, 0.6f).Gate(0.8f, 0.6f, 0.2f, 0.8f).Reflect(1.6f, 0.6f).Reflect(-1.6f, 2.6f).Gate(0.4f, 3.13f, 0.2f, 0.6f).Goal(1.4f, 3.4f, 0.45f),
        new Level("Through the window, off the wall, onto the slope")
            .Frame().Reflect(0f, -1.6f).WindowOn(1, 0.45f, 0.6f, 0.8f).Bank("Wall_L").Bumper(1.4f, 2.6f).Goal(-1.8f, 3.2f, 0.45f),
        new Level("Four stops, then wait for the lid to leave the cup")
            .Frame(left: false).Wall("Wall_L", -2.5f, -1.8f, 0.2f, 2.4f).Reflect(0f, -2.2f).Reflect(1.6f, -2.2f).Reflect(1.6f, 0.6f).Reflect(-1.6f, 0.6f)
            .Mover(-1.6f, 2.1f, 1.1f, 0.2f, -1f, 0f, 2.2f).Cup(-1.6f, 2.8f, "down").Goal(-1.6f, 2.8f, 0.4f),
        new Level("A gate, three reflectors, and a block of ice to wait for")
            .Frame().Reflect(0f, -0.4f).Gate(-0.8f, -0.4f, 0.2f, 0.8f).Reflect(-1.6f, -0.4f).Reflect(1.6f, 1.6f).Mover(0.6f, 2.24f, 0.3f, 0.7f, 0f, 1f, 2.2f)
            .Goal(-1.2f, 3.4f, 0.4f),
        new Level("Left wall, ceiling, right wall, and down")
            .Frame(top: true).Reflect(0f, -1f).Bank("Wall_L").Bank("Wall_T").Bank("Wall_R").Goal(1.6f, -1.2f, 0.45f),
        new Level("Five stops round the square of stars")
            .Frame().Reflect(0f, -1.2f).Reflect(1.5f, -1.2f).Reflect(1.5f, 1.8f).Reflect(-1.5f, 1.8f).Reflect(-1.5f, 0.2f)
            .StarOn(1, 0.5f).StarOn(2, 0.5f).StarOn(3, 0.5f).StarOn(4, 0.5f).Goal(0.9f, 0.2f, 0.45f),
        new Level("A needle corridor the length of the field")
            .Frame().Reflect(0f, -2.4f).NeedlesAlong(1, 0.5f, 3.6f, 0.6f).Goal(-1.9f, 3.4f, 0.4f),
        new Level("Down the chimney once the ice block slides off")
            .Frame(left: false).Wall("Wall_L", -2.5f, 2.4f, 0.2f, 3f).Reflect(0f, 3.2f).Reflect(1.7f, 3.2f).NeedlesAlong(2, 0.4f, 2f, 0.6f)
            .Mover(1.7f, -1.2f, 0.5f, 0.3f, -1f, 0f, 2.4f).Goal(1.7f, -2.3f, 0.45f),
        new Level("Off the slab, through the teeth, and back from the corner")
            .Frame().Wall("Slab", 0.9f, 3.3f, 1.6f, 0.3f).Reflect(0f, 0f).Bank("Slab").NeedlesAlong(2, 0.5f, 1.2f, 0.65f).Reflect(1.8f, -1.8f)
            .Goal(-1.8f, -1.2f, 0.45f),
        new Level("Two corridors and a slope")
            .Frame().Reflect(0f, -2.2f).NeedlesAlong(1, 0.5f, 1.4f, 0.65f).Bumper(1.7f, 0.2f).NeedlesAlong(2, 0.5f, 1.4f, 0.65f).Reflect(-1.6f, 2.2f)
            .Goal(1.6f, 3.4f, 0.4f),
        new Level("Right wall, left wall, ceiling")
            .Frame(top: true).Reflect(0f, -2.4f).Bank("Wall_R").Bank("Wall_L").Bank("Wall_T").Goal(1.3f, 1f, 0.45f),
        new Level("The right wall, a slope, two reflectors")
            .Frame().Reflect(0f, -1.8f).Bank("Wall_R").Bumper(-1.6f, 0.6f).Reflect(1.5f, 2.4f).StarOn(3, 0.5f).Goal(-1.6f, 3.4f, 0.45f),
        new Level("A reflector, a slope, a reflector, a slope")
            .Frame().Reflect(0f, -2f).Bumper(1.7f, -1f).Reflect(-1.6f, 0.8f).Bumper(1.6f, 2.4f).StarOn(2, 0.5f).Goal(-1.6f, 3.4f, 0.45f),
        new Level("Wait for the ice bar, then five stops")
            .Frame(right: false).Wall("Wall_R", 2.5f, -1.8f, 0.2f, 2.4f).Reflect(0f, -2f).Reflect(1.6f, -2f).Mover(1.6f, -0.4f, 0.8f, 0.25f, 1f, 0f, 1.8f)
            .Reflect(1.6f, 1f).Reflect(-1.6f, 1f).Reflect(-1.6f, 3.2f).StarOn(3, 0.5f).Goal(1.5f, 3.3f, 0.45f),
        new Level("A gate, then five stops")
            .Frame().Reflect(0f, -2f).Gate(0.8f, -2f, 0.2f, 0.8f).Reflect(1.6f, -2f).Reflect(1.6f, 1f).Reflect(-1.6f, 1f).Reflect(-1.6f, 3.2f)
            .StarOn(2, 0.5f).Goal(1.5f, 3.3f, 0.45f),
        new Level("Six reflectors: an S down the field")
            .Frame().Reflect(0f, 3.3f).Reflect(-1.6f, 3.3f).Reflect(-1.6f, 1.5f).Reflect(1.6f, 1.5f).Reflect(1.6f, -0.3f).Reflect(-1.6f, -0.3f)
            .StarOn(3, 0.5f).StarOn(5, 0.5f).Goal(-1.6f, -2.2f, 0.45f),
        new Level("A gate, three reflectors and a window of needles")
            .Frame().Reflect(0f, -1.4f).Gate(-0.8f, -1.4f, 0.2f, 0.8f).Reflect(-1.6f, -1.4f).Reflect(-1.6f, 2.2f)
            .WindowOn(3, 0.55f, 0.7f, 0.9f, spikes: true).StarOn(2, 0.5f).Goal(1.8f, 2.2f, 0.5f),
        new Level("Right, back across the field, and round the top")
            .Frame().Reflect(0f, -2.2f).Reflect(1.6f, -2.2f).Reflect(-1.6f, 0.4f).Reflect(1.5f, 3f).Reflect(-1.6f, 3.3f).StarOn(2, 0.5f).StarOn(3, 0.5f)
            .Goal(-1.6f, 1.4f, 0.45f),
        new Level("A spiral of six reflectors")
            .Frame().Reflect(0f, 0.4f).Reflect(1.5f, 0.4f).Reflect(1.5f, 2.8f).Reflect(-1.5f, 2.8f).Reflect(-1.5f, -1.6f).Reflect(1.6f, -1.6f)
            .StarOn(2, 0.5f).StarOn(4, 0.5f).Goal(1.6f, -0.5f, 0.45f),
        new Level("Seven reflectors up the field")
            .Frame().Reflect(0f, -2.4f).Reflect(-1.6f, -2.4f).Reflect(-1.6f, -0.6f).Reflect(1.6f, -0.6f).Reflect(1.6f, 1.2f).Reflect(-1.6f, 1.2f)
            .Reflect(-1.6f, 3.2f).StarOn(3, 0.5f).StarOn(5, 0.5f).Goal(1.5f, 3.3f, 0.4f),
        new Level("Under the ice slab, down the left, back under the teeth")
            .Frame().Wall("Slab", -1.2f, 2.4f, 1.8f, 0.25f).Reflect(0f, 0.2f).Bank("Slab").Reflect(-1.8f, -1.4f).NeedlesAlong(3, 0.8f, 1.2f, 0.7f)
            .Goal(1.8f, -2f, 0.45f),
        new Level("A corridor up to the ceiling, a corridor down from it")
            .Frame(top: true).Reflect(0f, -1.2f).NeedlesAlong(1, 0.35f, 0.8f, 0.65f).Bank("Wall_T").NeedlesAlong(2, 0.7f, 0.8f, 0.65f).Goal(1.9f, -0.6f, 0.45f),
        new Level("Down the chimney of needles, off the slope and through the window")
            .Frame().Reflect(0f, 3.2f).Reflect(1.6f, 3.2f).NeedlesAlong(2, 0.5f, 1.6f, 0.6f).Bumper(1.6f, -1.6f)
            .WindowOn(3, 0.75f, 0.65f, 0.5f, spikes: true).Goal(-1.9f, -0.6f, 0.5f),
        new Level("Off the ceiling onto a slope on the left, out through a window of needles")
            .Frame(top: true).Reflect(0f, -1.5f).Bank("Wall_T").Bumper(-1.7f, 0.4f).WindowOn(3, 0.8f, 0.7f, 0.5f, spikes: true).Goal(1.8f, -0.8f, 0.5f),
        new Level("The S of six with needles on every turn")
            .Frame().Reflect(0f, 3.3f).Reflect(-1.6f, 3.3f).Reflect(-1.6f, 1.5f).WindowOn(3, 0.25f, 0.65f, 0.5f, spikes: true).Reflect(1.6f, 1.5f)
            .Reflect(1.6f, -0.3f).NeedlesAlong(5, 0.3f, 0.8f, 0.65f).Reflect(-1.6f, -0.3f).Goal(-1.6f, -2.2f, 0.4f),
        new Level("A gate, a block of ice, a window and five stops")
            .Frame().Reflect(0f, -2f).Gate(0.8f, -2f, 0.2f, 0.8f).Reflect(1.6f, -2f).Reflect(1.6f, 1f).Mover(0.8f, 1f, 0.3f, 0.8f, 0f, 1f, 2.2f)
            .Reflect(-1.6f, 1f).WindowOn(4, 0.5f, 0.65f, 0.45f, spikes: true).Reflect(-1.6f, 3.2f).Goal(1.5f, 3.3f, 0.4f),
        new Level("Five reflectors, two windows of needles")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.6f, -2.2f).WindowOn(2, 0.5f, 0.6f, 0.45f, spikes: true).Reflect(-1.6f, 0.6f).Reflect(1.6f, 0.6f)
            .WindowOn(4, 0.5f, 0.6f, 0.45f, spikes: true).Reflect(1.6f, 3.3f).Goal(-1.5f, 3.3f, 0.45f),
        new Level("Ceiling, slope, a gate and a corridor")
            .Frame(top: true).Reflect(0f, -1.5f).Bank("Wall_T").Bumper(1.7f, 0.4f).NeedlesAlong(3, 0.85f, 0.6f, 0.7f).Gate(-0.8f, -0.46f, 0.2f, 0.6f)
            .Goal(-1.8f, -0.8f, 0.45f),
        new Level("The last level: a gate, a corridor, a window, another corridor and a slope to the goal")
            .Frame().Reflect(0f, -1.2f).Gate(-0.8f, -1.2f, 0.2f, 0.8f).Reflect(-1.6f, -1.2f).NeedlesAlong(2, 0.5f, 1.6f, 0.65f).Reflect(-1.6f, 2.6f)
            .WindowOn(3, 0.3f, 0.7f, 0.6f, spikes: true).Reflect(1.6f, 2.6f).NeedlesAlong(4, 0.5f, 1.6f, 0.65f).Bumper(1.6f, -1.6f)
            .StarOn(3, 0.6f).Goal(0.6f, -2.5f, 0.5f),
    ];
}
