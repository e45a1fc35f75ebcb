using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

/// <summary>A gamepad direction held down repeats as a held key does.</summary>
public sealed class HoldRepeatTests
{
    [Fact]
    public void A_held_direction_presses_once_then_after_the_delay_at_each_interval_and_afresh_when_held_again()
    {
        var repeat = new HoldRepeat();
        var frames = Enumerable.Range(0, 60).Select(i => i / 60.0).ToArray();

        var presses = frames.Where(now => repeat.Press(held: now < 0.75, now)).ToArray();
        var again = repeat.Press(held: true, 1.0);

        Assert.Equal(0.0, presses[0]);
        Assert.InRange(presses[1], HoldRepeat.Delay, HoldRepeat.Delay + 1 / 60.0);
        Assert.All(presses.Skip(2).Zip(presses.Skip(1)), p => Assert.InRange(p.First - p.Second, HoldRepeat.Interval - 1 / 60.0, HoldRepeat.Interval + 1 / 60.0));
        // One at the start, one after the delay, then one every interval up to the let-go at 0.75 s: 0.35, 0.44, ... 0.71.
        Assert.Equal(6, presses.Length);
        Assert.True(again);
    }
}
