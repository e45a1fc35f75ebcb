using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>
/// Stage 6, metal: switches in longer ways. Three and four reflectors with a door on a late leg, slopes that slide
/// into place mid-route, needle corridors and needle gates, two switches at once, and goals that shrink.
/// </summary>
public static class Stage6
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("Three reflectors, the door on the last leg")
            .Frame().Door(-0.5f, 2.4f, 0.2f, 0.9f, 2, 0.4f, false, -1.2f).Reflect(0f, -1.5f).Reflect(1.6f, -1.5f).Reflect(1.6f, 2.4f)
            .StarOn(3, 0.3f).Goal(-1.7f, 2.4f, 0.6f),
        new Level("The slope slides in between two reflectors, needles after")
            .Frame().Reflect(0f, -1f).SlideBumper(1.7f, -1f, 0, 0.45f, false, 0.8f).Reflect(1.7f, 2.8f).NeedlesAlong(3, 0.5f, 1.2f, 0.7f)
            .Goal(-1.6f, 2.8f, 0.6f),
        new Level("A needle corridor, then the floor opens")
            .Frame().Reflect(0f, 3f).Reflect(-1.6f, 3f).NeedlesAlong(2, 0.3f, 1.2f, 0.7f).Door(-1.6f, -0.4f, 0.8f, 0.2f, 1, 0.5f, true, 0.9f)
            .Reflect(-1.6f, -1.6f).Goal(1.7f, -1.6f, 0.55f),
        new Level("Two switches open two doors on one leg")
            .Frame().Reflect(0f, -0.8f).Reflect(1.7f, -0.8f).Door(1.7f, 0.8f, 0.8f, 0.2f, 0, 0.5f, true, -1f)
            .Door(1.7f, 2.2f, 0.8f, 0.2f, 1, 0.5f, true, -1f).StarOn(2, 0.5f).Goal(1.7f, 3.3f, 0.55f),
        new Level("Off the ceiling; the door slides in behind the ball and out of its way")
            .Frame(top: true).Reflect(0f, -0.8f).Bank("Wall_T").Door(1.47f, 1.6f, 0.8f, 0.2f, 1, 0.75f, true, -1f).Goal(1.7f, 0.6f, 0.55f),
        new Level("Four reflectors round the block, the door on the way down")
            .Frame().Box(0f, 1.2f, 1f, 1.2f).Reflect(0f, -0.6f).Reflect(-1.7f, -0.6f).Reflect(-1.7f, 2.8f).Reflect(1.7f, 2.8f)
            .Door(1.7f, 1.3f, 0.6f, 0.2f, 3, 0.3f, true, -0.8f).Goal(1.7f, -1.4f, 0.55f),
        new Level("The slope slides across the top")
            .Frame().Reflect(0f, -0.5f).Reflect(-1.7f, -0.5f).SlideBumper(-1.7f, 3f, 1, 0.5f, true, -1f).Reflect(1.7f, 3f)
            .StarOn(3, 0.75f).Goal(1.7f, -1.2f, 0.55f),
        new Level("A window of needles, two reflectors, a door")
            .Frame().Reflect(0f, -1.2f).WindowOn(1, 0.45f, 0.65f, 0.8f, spikes: true).Reflect(1.7f, -1.2f)
            .Door(1.7f, 1.8f, 0.7f, 0.2f, 1, 0.8f, true, -1f).Goal(1.7f, 3.3f, 0.55f),
        new Level("A spiral: the switch on the third leg opens the fourth")
            .Frame().Reflect(0f, 0.4f).Reflect(1.5f, 0.4f).Reflect(1.5f, 2.8f).Reflect(-1.5f, 2.8f)
            .Door(-1.5f, 1.4f, 0.8f, 0.2f, 3, 0.75f, true, 0.9f).NeedlesAlong(4, 0.7f, 1f, 0.7f).Goal(-1.5f, -1.6f, 0.55f),
        new Level("The slope slides over the launcher's line")
            .Frame().SlideBumper(0f, 2.5f, 0, 0.3f, true, -1f).Reflect(-1.7f, 2.5f).Reflect(-1.7f, -1.2f)
            .Door(1f, -1.2f, 0.2f, 0.8f, 2, 0.3f, false, 1.2f).Goal(1.8f, -1.2f, 0.55f),
        new Level("Bank, switch, two reflectors")
            .Frame().Reflect(0f, -2f).Bank("Wall_L").Reflect(-0.8f, 2.6f).Reflect(1.7f, 2.6f)
            .Door(1.7f, 1f, 0.7f, 0.2f, 2, 0.5f, true, -1f).Goal(1.7f, -0.8f, 0.55f),
        new Level("Between the needles to the slope the switch brings down")
            .Frame().Reflect(0f, 0f).NeedlesAlong(1, 0.45f, 1f, 0.7f).SlideBumper(-1.8f, 0f, 0, 0.5f, false, 0.8f)
            .Reflect(-1.8f, 3.2f).Goal(1.6f, 3.2f, 0.55f),
        new Level("A needle gate behind the post")
            .Frame().Post(1f, 0.4f, 3f).Reflect(0f, 2.6f).Reflect(1.7f, 2.6f)
            .Door(1.7f, 0.6f, 0.6f, 0.25f, 1, 0.45f, true, 0.6f, spikes: true).Reflect(1.7f, -1.5f).Goal(-1.6f, -1.5f, 0.55f),
        new Level("Up, across, down: a door on every turn")
            .Frame().Reflect(0f, -1f).Door(1f, -1f, 0.2f, 0.8f, 0, 0.45f, false, -1f).Reflect(1.7f, -1f).Reflect(1.7f, 3f)
            .Door(-0.8f, 3f, 0.2f, 0.8f, 2, 0.4f, false, -1.2f).Reflect(-1.7f, 3f).Goal(-1.7f, -0.5f, 0.55f),
        new Level("Stars round the square, the last side shut")
            .Frame().Reflect(0f, -1.2f).Reflect(1.5f, -1.2f).Reflect(1.5f, 1.8f).Reflect(-1.5f, 1.8f)
            .Door(-1.5f, 0.4f, 0.8f, 0.2f, 2, 0.5f, true, 1f).StarOn(1, 0.5f).StarOn(2, 0.3f).StarOn(3, 0.7f).Goal(-1.5f, -1f, 0.55f),
        new Level("A slope slides in from the wall's side, then the ceiling")
            .Frame(top: true).Reflect(0f, 0.6f).SlideBumper(1.8f, 0.6f, 0, 0.4f, true, 1f).Bank("Wall_T").Goal(-1.5f, 1f, 0.55f),
        new Level("Down between the needles; the lid of the cup slides off")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.7f, 3.2f).NeedlesAlong(2, 0.4f, 1f, 0.7f)
            .Cup(-1.7f, -1.8f, "up", 0.9f).Door(-1.7f, -1.1f, 1f, 0.2f, 1, 0.5f, true, 1f).Goal(-1.7f, -1.8f, 0.5f),
        new Level("Two banks and a slope that slides up")
            .Frame().Reflect(0f, -2f).Bank("Wall_R").SlideBumper(-1.8f, 1.2f, 1, 0.3f, false, 0.8f).Bank("Wall_R").Goal(-0.6f, 3.4f, 0.55f),
        new Level("Needle corridor through the door")
            .Frame().Reflect(0f, 1f).Reflect(-1.7f, 1f).NeedlesAlong(2, 0.55f, 1f, 0.7f).Door(-1.7f, 2.3f, 0.7f, 0.2f, 1, 0.4f, true, 1f)
            .Reflect(-1.7f, 3.3f).Goal(1.7f, 3.3f, 0.55f),
        new Level("Three reflectors down the right, the gate at the bottom")
            .Frame().Reflect(0f, 3.2f).Reflect(1.7f, 3.2f).Reflect(1.7f, 0.4f).Reflect(-1.5f, 0.4f)
            .Door(-1.5f, -1f, 0.7f, 0.25f, 3, 0.4f, true, 1f, spikes: true).Goal(-1.5f, -2.2f, 0.5f),
        new Level("The slope slides in under the ceiling, three stops after")
            .Frame().Reflect(0f, -1.8f).Reflect(1.6f, -1.8f).SlideBumper(1.6f, 2.7f, 1, 0.5f, false, -0.7f).Reflect(-1.6f, 2.7f)
            .Reflect(-1.6f, 0.6f).Goal(0.9f, 0.6f, 0.5f),
        new Level("Two windows and a door")
            .Frame().Reflect(0f, -0.5f).WindowOn(1, 0.5f, 0.7f, 0.6f).Reflect(1.6f, -0.5f).WindowOn(2, 0.35f, 0.7f, 0.4f)
            .Door(1.6f, 2.3f, 0.7f, 0.2f, 0, 0.5f, true, -1f).Goal(1.6f, 3.3f, 0.5f),
        new Level("The slope slides in from the middle")
            .Frame().Reflect(0f, -1.6f).Reflect(-1.7f, -1.6f).SlideBumper(-1.7f, 2.6f, 1, 0.4f, true, -1f).Reflect(0.4f, 2.6f)
            .Goal(0.4f, 0.4f, 0.5f),
        new Level("Across the floor through two doors")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.6f, 3.2f).Reflect(-1.6f, -2f).Door(-0.5f, -2f, 0.2f, 0.8f, 2, 0.3f, false, 1f)
            .Door(0.8f, -2f, 0.2f, 0.8f, 2, 0.6f, false, 1f).Goal(1.8f, -2f, 0.5f),
        new Level("The square and the needle gate")
            .Frame().Reflect(0f, -1.5f).Reflect(-1.6f, -1.5f).Reflect(-1.6f, 2f).Reflect(1.6f, 2f)
            .Door(0.3f, 2f, 0.25f, 0.8f, 2, 0.4f, false, 1.2f, spikes: true).StarOn(3, 0.2f).Goal(1.6f, -0.8f, 0.5f),
        new Level("Slope, reflector, slope")
            .Frame().Reflect(0f, -0.6f).SlideBumper(1.7f, -0.6f, 0, 0.45f, false, 0.8f).Reflect(1.7f, 2.8f)
            .SlideBumper(-1.7f, 2.8f, 2, 0.4f, false, -0.8f).Goal(-1.7f, -0.8f, 0.5f),
        new Level("Down the chimney past the door")
            .Frame().Post(1f, 0.6f, 3f).Reflect(0f, 2.8f).Reflect(1.75f, 2.8f).Door(1.75f, 1.2f, 0.2f, 0.8f, 1, 0.5f, true, 0.6f)
            .NeedlesAlong(2, 0.75f, 0.8f, 0.6f).Goal(1.75f, -1.3f, 0.5f),
        new Level("Four stops with stars, the way back shut")
            .Frame().Reflect(0f, -2.3f).Reflect(-1.6f, -2.3f).Reflect(-1.6f, 3.2f).Reflect(1.6f, 3.2f)
            .Door(1.6f, 1.8f, 0.7f, 0.2f, 2, 0.5f, true, -1f).StarsOn(2, 2, 0.2f, 0.35f).StarOn(3, 0.7f).Goal(1.6f, 0.4f, 0.5f),
        new Level("A bank off the wall and two gates")
            .Frame().Reflect(0f, -1.8f).Bank("Wall_R").Door(-0.9f, 0.81f, 0.2f, 0.8f, 0, 0.5f, false, -1f)
            .Reflect(-1.7f, 1.2f).Door(-1.7f, 2.3f, 0.7f, 0.25f, 2, 0.4f, true, 1f, spikes: true).Goal(-1.7f, 3.3f, 0.5f),
        new Level("A Z of reflectors with a slope at the end")
            .Frame().Reflect(0f, 3.2f).Reflect(-1.6f, 1.2f).Reflect(1.6f, -0.8f).SlideBumper(-1.5f, -0.8f, 2, 0.4f, false, -0.8f)
            .Goal(-1.5f, 2.2f, 0.5f),
        new Level("Needle corridors on two legs and a door")
            .Frame().Reflect(0f, -1f).NeedlesAlong(1, 0.5f, 0.8f, 0.7f).Reflect(1.7f, -1f).NeedlesAlong(2, 0.4f, 1f, 0.7f)
            .Door(1.7f, 2.3f, 0.7f, 0.2f, 1, 0.35f, true, -1f).Goal(1.7f, 3.3f, 0.5f),
        new Level("The long way round: bank, three reflectors, a door")
            .Frame().Reflect(0f, -2.2f).Bank("Wall_L").Reflect(-0.5f, 3.2f).Reflect(1.7f, 3.2f).Reflect(1.7f, 0.2f)
            .Door(0.5f, 0.2f, 0.2f, 0.8f, 3, 0.55f, false, -1f).Goal(-0.8f, 0.2f, 0.5f),
        new Level("Two slopes the switches bring")
            .Frame().Reflect(0f, -1.4f).SlideBumper(-1.7f, -1.4f, 0, 0.5f, false, 0.7f).SlideBumper(-1.7f, 3f, 2, 0.3f, true, -1f)
            .Reflect(1.7f, 3f).Goal(1.7f, 0.2f, 0.5f),
        new Level("A needle gate under the ceiling")
            .Frame(top: true).Reflect(0f, -0.4f).Bank("Wall_T")
            .Door(-1.38f, 1.4f, 0.7f, 0.25f, 1, 0.8f, true, -0.8f, spikes: true).Goal(-1.6f, 0.4f, 0.5f),
        new Level("Round the slab, the switch on top")
            .Frame().Box(0.95f, 1.5f, 1.5f, 0.5f).Reflect(0f, 0.6f).Reflect(-1.6f, 0.6f).Reflect(-1.6f, 2.8f)
            .Door(0.2f, 2.8f, 0.2f, 0.8f, 2, 0.4f, false, 1f).Goal(1.5f, 2.8f, 0.5f),
        new Level("Up the right through teeth and a gate")
            .Frame().Reflect(0f, -2f).Reflect(1.7f, -2f).NeedlesAlong(2, 0.25f, 1f, 0.7f)
            .Door(1.7f, 1.4f, 0.6f, 0.25f, 1, 0.5f, true, -0.8f, spikes: true).Reflect(1.7f, 3.2f).Goal(-1.7f, 3.2f, 0.5f),
        new Level("Four reflectors, a slope, and a door at the end")
            .Frame().Reflect(0f, -1.6f).Reflect(1.5f, -1.6f).Reflect(1.5f, 1.4f).SlideBumper(-1.5f, 1.4f, 2, 0.4f, false, 0.8f)
            .Reflect(-1.5f, 3.3f).Door(0.6f, 3.3f, 0.2f, 0.7f, 4, 0.4f, false, -1f).Goal(1.6f, 3.3f, 0.5f),
        new Level("Three switches")
            .Frame().Reflect(0f, -1.2f).Door(1f, -1.2f, 0.2f, 0.8f, 0, 0.4f, false, -1f).Reflect(1.7f, -1.2f)
            .Door(1.7f, 0.9f, 0.6f, 0.2f, 1, 0.35f, true, -0.8f).Reflect(1.7f, 3f).Door(-0.8f, 3f, 0.2f, 0.8f, 2, 0.25f, false, -1.2f)
            .Goal(-1.7f, 3f, 0.5f),
        new Level("A needle window and a slope on a four-stop way")
            .Frame().Reflect(0f, 2.8f).Reflect(-1.6f, 2.8f).WindowOn(2, 0.35f, 0.7f, 0.4f, spikes: true).Reflect(-1.6f, -1.6f)
            .SlideBumper(1.6f, -1.6f, 2, 0.7f, false, 0.8f).Goal(1.6f, 1.6f, 0.5f),
        new Level("Stage finale: five stops, two switches, needles on the way")
            .Frame().Reflect(0f, -2.2f).Reflect(-1.6f, -2.2f).Reflect(-1.6f, 0.8f).Reflect(1.6f, 0.8f).Reflect(1.6f, 3.3f)
            .NeedlesAlong(3, 0.5f, 1f, 0.7f).Door(-1.6f, -0.6f, 0.7f, 0.2f, 1, 0.5f, true, 1f)
            .Door(0.4f, 3.3f, 0.2f, 0.7f, 3, 0.8f, false, -1f).Goal(-1.6f, 3.3f, 0.5f),
    ];
}
