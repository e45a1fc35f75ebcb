/*
 * Checks the picture offset that stands in for vibration on the desktop. The nudge follows the
 * bridge's vibrator and reads time from a callback over _now, so a test sets the clock by hand,
 * asks for vibrations and reads the offset for a given window height.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Raylib.Tests;

/// <summary>The desktop's vibration: the drawn picture jumps by a few pixels for exactly the vibration's length.</summary>
public sealed class VibrationNudgeTests
{
    private double _now;

    [Fact]
    public void A_vibration_moves_the_picture_for_its_length_by_a_few_pixels_that_grow_with_the_window()
    {
        var bridge = new AndroidBridge(new DebugLog());
        var nudge = new VibrationNudge(() => _now);
        nudge.Follow(bridge);
        var vibrator = bridge.CurrentActivity.GetSystemService("vibrator")!;

        var still = nudge.Offset(960);
        vibrator.Vibrate(100);
        var offsets = new List<Vector2>();
        // Stopping just short of 0.1 keeps the samples at 0 to 0.095 whatever rounding the
        // repeated additions gather.
        for (_now = 0; _now < 0.0995; _now += 0.005)
        {
            offsets.Add(nudge.Offset(960));
        }
        _now = 0.05;
        var tall = nudge.Offset(2160);
        _now = 0.1;
        var after = nudge.Offset(960);

        Assert.Equal(Vector2.Zero, still);
        Assert.DoesNotContain(Vector2.Zero, offsets);
        Assert.True(offsets.Distinct().Count() >= 4, "the picture moves between several offsets");
        Assert.All(offsets, o => Assert.Equal(4f, MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y))));
        // The larger axis moves 4 pixels at height 960 and 9 at 2160, one pixel for every 240 of
        // height.
        Assert.Equal(9f, MathF.Max(MathF.Abs(tall.X), MathF.Abs(tall.Y)));
        Assert.Equal(Vector2.Zero, after);
    }

    [Fact]
    public void Only_vibrations_after_the_nudge_starts_following_count_and_a_new_one_starts_its_own_length()
    {
        var bridge = new AndroidBridge(new DebugLog());
        var vibrator = bridge.CurrentActivity.GetSystemService("vibrator")!;
        // At time 0 this vibration would still be running, so a zero offset shows that it was not
        // picked up.
        vibrator.Vibrate(200);
        var nudge = new VibrationNudge(() => _now);
        nudge.Follow(bridge);

        var old = nudge.Offset(960);
        _now = 1.0;
        vibrator.Vibrate(200);
        var during = nudge.Offset(960);
        _now = 1.15;
        // The first vibration would end at 1.2 and this one ends at 1.25, so movement at 1.22 can
        // only come from the second.
        vibrator.Vibrate(100);
        nudge.Offset(960);
        _now = 1.22;
        var renewed = nudge.Offset(960);
        _now = 1.25;
        var ended = nudge.Offset(960);

        Assert.Equal(Vector2.Zero, old);
        Assert.NotEqual(Vector2.Zero, during);
        Assert.NotEqual(Vector2.Zero, renewed);
        Assert.Equal(Vector2.Zero, ended);
    }
}
