using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 5, metal: switches. A ball running through a switch slides a door out of its way or a slope into its
/// place; first with one reflector, then with two, banks, needle gates, cups with lids and stars.
/// </summary>
public static class Stage5
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("The switch on the way up lifts the door out of the way")
            .Frame().Door(1f, 1.2f, 0.2f, 1.2f, 0, 0.5f, false, 1.5f).Reflect(0f, 1.2f).Goal(1.9f, 1.2f),
        new Level("The switch slides the slope into place")
            .Frame().Reflect(0f, -1f).SlideBumper(1.6f, -1f, 0, 0.4f, false, 1f).Goal(1.6f, 3f),
        new Level("The door over the goal slides aside")
            .Frame().Reflect(0f, -0.5f).Reflect(1.6f, -0.5f).Door(1.6f, 1.6f, 1f, 0.2f, 1, 0.4f, true, -1f).StarOn(2, 0.3f).Goal(1.6f, 3f),
        new Level("Left, then down through the floor the switch slides away")
            .Frame().Reflect(0f, 1.5f).Reflect(-1.7f, 1.5f).Door(-1.7f, -0.6f, 1f, 0.2f, 1, 0.45f, true, 1f).StarOn(2, 0.7f).Goal(-1.7f, -2.1f),
        new Level("Through the switch, off the right wall, past the door")
            .Frame().Door(-0.6f, 2.3f, 0.2f, 1f, 1, 0.5f, false, 1f).Reflect(0f, -1f).Bank("Wall_R").Goal(-1.4f, 2.8f),
        new Level("The slope drops into place from above")
            .Frame().Reflect(0f, 2.3f).SlideBumper(-1.7f, 2.3f, 0, 0.4f, false, -1f).StarOn(2, 0.5f).Goal(-1.7f, -1.5f),
        new Level("Stars, the switch, and the floor slides open")
            .Frame().Reflect(0f, 3f).Reflect(-1.6f, 3f).StarOn(1, 0.3f).Door(-1.6f, 0.8f, 1f, 0.2f, 1, 0.65f, true, 1f).StarOn(2, 0.6f).Goal(-1.6f, -1.8f),
        new Level("The switch slides the needle gate away")
            .Frame().Reflect(0f, 0.8f).Door(1.1f, 0.8f, 0.25f, 1.2f, 0, 0.45f, false, -1.5f, spikes: true).StarOn(0, 0.75f).Goal(1.9f, 0.8f),
        new Level("The lid of the cup")
            .Frame().Cup(1.7f, 1.5f, "left").Door(0.8f, 1.5f, 0.2f, 1.4f, 0, 0.4f, false, 1.2f).Reflect(0f, 1.5f).Goal(1.7f, 1.5f, 0.7f),
        new Level("A slope slides up, then the left wall")
            .Frame().Reflect(0f, -1.5f).SlideBumper(1.7f, -1.5f, 0, 0.5f, false, 0.8f).Bank("Wall_L").StarOn(2, 0.5f).Goal(0.8f, 3.3f),
        new Level("A door between two reflectors")
            .Frame().Reflect(0f, -1f).Door(-0.9f, -1f, 0.2f, 1f, 0, 0.45f, false, -1f).Reflect(-1.6f, -1f).StarOn(2, 0.5f).Goal(-1.6f, 3f),
        new Level("Off the left wall, through the switch, past the door")
            .Frame().Door(1f, 2.86f, 0.2f, 1f, 2, 0.25f, false, -1.2f).Reflect(0f, 0.5f).Bank("Wall_L").Goal(1.8f, 3.2f),
        new Level("The slope in the way slides over into its place")
            .Frame().Reflect(0f, 1f).SlideBumper(1.8f, 1f, 0, 0.45f, true, 1f).StarOn(2, 0.5f).Goal(1.8f, 3.3f),
        new Level("Down past the needles, once the floor slides open")
            .Frame().Reflect(0f, 2.6f).Reflect(1.6f, 2.6f).Door(1.6f, 1.8f, 0.8f, 0.2f, 1, 0.4f, true, -0.9f).NeedlesAlong(2, 0.6f, 1f, 0.8f).Goal(1.6f, -1.4f),
        new Level("Stars up the diagonal, a switch, a door")
            .Frame().Reflect(0f, -2f).StarsOn(1, 2, 0.2f, 0.35f).Door(1.52f, 2.4f, 0.8f, 0.2f, 1, 0.5f, true, -1f).Goal(1.8f, 3.2f),
        new Level("Two switches, two doors")
            .Frame().Reflect(0f, -1f).Door(1f, -1f, 0.2f, 1f, 0, 0.45f, false, -1f).Reflect(1.7f, -1f)
            .Door(1.7f, 1.5f, 0.8f, 0.2f, 2, 0.15f, true, -1f).Goal(1.7f, 3.2f),
        new Level("Through the needle corridor to the switch")
            .Frame().Reflect(0f, 0.5f).NeedlesAlong(1, 0.5f, 1f, 0.7f).Reflect(-1.7f, 0.5f)
            .Door(-1.7f, 2.2f, 0.8f, 0.2f, 1, 0.3f, true, 1f).Goal(-1.7f, 3.3f),
        new Level("The slope slides in under the cup")
            .Frame().Reflect(0f, -1.2f).SlideBumper(1.7f, -1.2f, 0, 0.4f, false, 1f).Cup(1.7f, 2.8f, "down").Goal(1.7f, 2.8f, 0.7f),
        new Level("A window, then the switch opens the way up")
            .Frame().Reflect(0f, -0.8f).WindowOn(1, 0.3f, 0.7f, 1f).Reflect(1.7f, -0.8f)
            .Door(1.7f, 1.6f, 0.8f, 0.2f, 1, 0.65f, true, -1f).Goal(1.7f, 3.2f),
        new Level("The dropping slope and the needle corridor")
            .Frame().Reflect(0f, 2f).SlideBumper(-1.7f, 2f, 0, 0.4f, false, -1f).NeedlesAlong(2, 0.5f, 1.4f, 0.7f).Goal(-1.7f, -1.5f),
        new Level("Bank, switch, reflector, door")
            .Frame().Door(0.8f, 2.6f, 0.2f, 1f, 2, 0.5f, false, -1f).Reflect(0f, -2f).Bank("Wall_L").Reflect(-0.8f, 2.6f).Goal(1.8f, 2.6f, 0.7f),
        new Level("The switch on the way down")
            .Frame().Reflect(0f, 3.2f).Reflect(1.6f, 3.2f).Reflect(1.6f, -1.2f).Door(-0.7f, -1.2f, 0.2f, 1f, 2, 0.4f, false, 1f)
            .StarOn(3, 0.2f).Goal(-1.7f, -1.2f, 0.7f),
        new Level("A needle gate at the top")
            .Frame().Reflect(0f, -1f).Reflect(-1.7f, -1f).Door(-1.7f, 1.8f, 0.9f, 0.25f, 1, 0.5f, true, 1f, spikes: true).StarOn(2, 0.3f).Goal(-1.7f, 3.2f, 0.7f),
        new Level("Round the block, the switch halfway")
            .Frame().Box(0.85f, 0.9f, 1f, 2f).Reflect(0f, -1.2f).Reflect(1.7f, -1.2f).Reflect(1.7f, 2.9f)
            .Door(-0.6f, 2.9f, 0.2f, 1f, 2, 0.5f, false, -1f).Goal(-1.6f, 2.9f, 0.7f),
        new Level("The slope slides in, the door slides out")
            .Frame().Reflect(0f, -1.4f).SlideBumper(1.7f, -1.4f, 0, 0.5f, false, 1f).Door(1.7f, 1.6f, 0.8f, 0.2f, 1, 0.4f, true, -1f).Goal(1.7f, 3.2f, 0.7f),
        new Level("Stars on every leg and a door at the end")
            .Frame().Reflect(0f, 0f).Reflect(-1.8f, 1f).Door(0.9f, 2.5f, 0.2f, 1f, 1, 0.55f, false, -1.2f)
            .StarOn(0, 0.5f).StarOn(1, 0.3f).StarOn(2, 0.4f).Goal(1.8f, 3f, 0.7f),
        new Level("The cup's lid slides and the slope comes down")
            .Frame().Reflect(0f, 2.2f).SlideBumper(-1.7f, 2.2f, 0, 0.4f, false, -1f).Cup(-1.7f, -1.6f, "up", 1f)
            .Door(-1.7f, -0.9f, 1.2f, 0.2f, 1, 0.5f, true, 1f).Goal(-1.7f, -1.6f, 0.7f),
        new Level("Behind the post, a door up top")
            .Frame().Post(-1.1f, 1f, 3f).Door(-0.85f, 3.2f, 0.2f, 0.8f, 0, 0.5f, false, -1f).Reflect(0f, 3.2f).Reflect(-1.7f, 3.2f)
            .StarOn(2, 0.3f).Goal(-1.7f, -1.5f, 0.7f),
        new Level("Across the field and back, a door in the middle")
            .Frame().Reflect(0f, -1.5f).Reflect(1.7f, -1.5f).Reflect(1.7f, 1f).Reflect(-1.7f, 1f)
            .Door(-0.6f, 1f, 0.2f, 1f, 2, 0.5f, false, 1f).Goal(-1.7f, 3.3f, 0.7f),
        new Level("Two banks, then the needle gate")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_R").Bank("Wall_L").Door(1f, 3.4f, 0.25f, 0.9f, 1, 0.5f, false, -1.2f, spikes: true)
            .StarOn(2, 0.5f).Goal(1.6f, 3.4f, 0.6f),
        new Level("Under the shelf the switch waits")
            .Frame().Shelf(0.75f, 0.5f, 1.5f).Reflect(0f, -0.6f).Reflect(1.8f, -0.6f).Door(1.8f, 1.4f, 0.6f, 0.2f, 1, 0.5f, true, -1f)
            .Goal(1.8f, 3.2f, 0.7f),
        new Level("The slope slides in across the needles")
            .Frame().Needle(1.5f, -2.75f, 1.6f).Reflect(0f, -0.9f).SlideBumper(1.8f, -0.9f, 0, 0.45f, false, 1f)
            .Bank("Wall_L").Goal(0.6f, 3.4f, 0.6f),
        new Level("Needles beside the way, the door up top")
            .Frame().Reflect(0f, 0.8f).NeedlesAlong(1, 0.55f, 0.8f, 0.7f).Door(1.7f, 2f, 0.7f, 0.2f, 0, 0.5f, true, -1f)
            .Reflect(1.7f, 0.8f).Goal(1.7f, 3.3f, 0.6f),
        new Level("Down the left, across the floor, the door at the end")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.6f, 3.2f).Reflect(-1.6f, -2f).Door(0.8f, -2f, 0.2f, 0.9f, 2, 0.3f, false, 1.2f)
            .StarOn(2, 0.6f).Goal(1.8f, -2f, 0.6f),
        new Level("Two switches: the slope and the lid")
            .Frame().Reflect(0f, -1.4f).SlideBumper(-1.7f, -1.4f, 0, 0.5f, false, 1f).Cup(-1.7f, 2.9f, "down")
            .Door(-1.7f, 2.1f, 1.2f, 0.2f, 2, 0.3f, true, 1f).Goal(-1.7f, 2.9f, 0.6f),
        new Level("The long way: a bank, a door, a reflector")
            .Frame().Door(-0.9f, 3f, 0.2f, 0.9f, 2, 0.5f, false, -1.2f).Reflect(0f, -1.8f).Bank("Wall_R").Reflect(0.2f, 3f)
            .StarOn(2, 0.3f).Goal(-1.8f, 3f, 0.6f),
        new Level("Three reflectors and a needle gate")
            .Frame().Reflect(0f, -2f).Reflect(1.4f, -2f).Reflect(1.4f, 0.6f).Reflect(-1.5f, 0.6f)
            .Door(-1.5f, 2.2f, 0.8f, 0.25f, 3, 0.3f, true, 1f, spikes: true).Goal(-1.5f, 3.3f, 0.6f),
        new Level("A window of needles, then the door")
            .Frame().Reflect(0f, 2.4f).WindowOn(1, 0.55f, 0.7f, 0.6f, spikes: true).Door(1.5f, 0.4f, 0.2f, 0.9f, 1, 0.2f, false, -1.2f).Goal(1.9f, 0.2f, 0.6f),
        new Level("A spiral with a switch on every turn")
            .Frame().Reflect(0f, 0.4f).Reflect(1.5f, 0.4f).Reflect(1.5f, 2.8f).Reflect(-1.5f, 2.8f)
            .Door(-1.5f, 1.5f, 0.8f, 0.2f, 3, 0.7f, true, 1f).Goal(-1.5f, -1.5f, 0.6f),
        new Level("Stage finale: slope, bank, reflector and a needle gate")
            .Frame().Reflect(0f, -1.6f).SlideBumper(1.7f, -1.6f, 0, 0.45f, false, 0.7f).Bank("Wall_L").Reflect(0.2f, 3.3f)
            .Door(1.2f, 2.2f, 0.8f, 0.25f, 3, 0.2f, true, -1f, spikes: true).Goal(1.9f, 0.6f, 0.6f),
    ];
}
