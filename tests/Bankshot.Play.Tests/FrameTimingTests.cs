/*
 * Checks how a frame timing text becomes a sequence of frame lengths. FrameTiming.Parse reads the
 * text, and each call of Start returns a function that yields the next frame's length in seconds.
 * Fixed rates, cycling lists and seeded random ranges are covered, then texts that must be
 * refused. The random test compares whole runs of frames, which the Frames helper draws from a
 * fresh Start.
 */
namespace Bankshot.Play.Tests;

/// <summary>The frame timings a player plays at, as the command lines write them.</summary>
public sealed class FrameTimingTests
{
    /// <summary>
    /// Expected lengths are in seconds: 12.5 fps gives 1 / 12.5 = 0.08. The millisecond row expects
    /// five frames from three entries, so 10 and 40 come round again after 25.
    /// </summary>
    public static TheoryData<string, string, string, float[]> Timings => new()
    {
        { "60", "60", "60 fps", [1 / 60f, 1 / 60f, 1 / 60f] },
        { "144", "144", "144 fps", [1 / 144f, 1 / 144f] },
        { "12.5", "12.5", "12.5 fps", [0.08f] },
        { "ms:10,40,25", "ms:10,40,25", "frame times 10, 40, 25 ms", [0.01f, 0.04f, 0.025f, 0.01f, 0.04f] },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_timing_gives_its_frames_in_turn_and_reads_back_from_its_text(string text, string canonical, string name, float[] frames)
    {
        var timing = FrameTiming.Parse(text);
        var next = timing.Start();

        Assert.Equal(canonical, timing.Text);
        Assert.Equal(name, timing.Name);
        Assert.Equal(frames, frames.Select(_ => next()), (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.Equal(timing.Text, FrameTiming.Parse(timing.Text).Text);
    }

    [Fact]
    public void Random_frame_times_lie_between_the_two_rates_and_repeat_for_a_seed_but_not_across_seeds()
    {
        var timing = FrameTiming.Parse("20-90@7");
        var first = Frames(timing);

        Assert.Equal("20-90@7", timing.Text);
        Assert.Equal("random 20-90 fps (seed 7)", timing.Name);
        Assert.All(first, t => Assert.InRange(t, 1 / 90f, 1 / 20f));
        // Spread over the range, not bunched at one end.
        Assert.True(first.Min() < 1 / 60f && first.Max() > 1 / 30f, $"{first.Min()} to {first.Max()}");
        // Starting the same timing again must begin its sequence afresh, not carry on after the
        // first 200 frames.
        Assert.Equal(first, Frames(timing));
        Assert.Equal(first, Frames(FrameTiming.Random(20, 90, seed: 7)));
        // Leaving the seed out means seed 1, which the canonical text drops, so this run must
        // differ from seed 7.
        Assert.NotEqual(first, Frames(FrameTiming.Parse("20-90")));
        Assert.Equal("20-90", FrameTiming.Parse("20-90@1").Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("fast")]
    [InlineData("0")]
    [InlineData("-60")]
    [InlineData("2000")]
    [InlineData("90-20")]
    [InlineData("20-90@")]
    [InlineData("20-90@x")]
    [InlineData("60@3")]
    [InlineData("ms:")]
    [InlineData("ms:0")]
    [InlineData("ms:16,,16")]
    [InlineData("ms:500")]
    public void A_text_that_is_no_timing_is_refused_with_what_a_timing_looks_like(string text)
    {
        var error = Assert.Throws<FormatException>(() => FrameTiming.Parse(text));

        Assert.StartsWith($"\"{text}\" is not a frame timing: give a rate (60)", error.Message);
    }

    private static float[] Frames(FrameTiming timing)
    {
        var next = timing.Start();
        // ToArray fixes the 200 draws; a lazy query would pull new frames from next each time an
        // assertion enumerated it.
        return Enumerable.Range(0, 200).Select(_ => next()).ToArray();
    }
}
