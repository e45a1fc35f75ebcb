using System.Numerics;
using Bankshot.Engine;
using static Bankshot.Engine.GamepadButtons;

namespace Bankshot.Engine.Tests.Core;

/// <summary>
/// A gamepad polled as the window polls it, several times a frame, and read once a frame as the focus's
/// navigation: presses that fall between two frames count, held directions repeat as a held key does, the stick
/// counts past half way, A acts as it goes down and B as it comes up.
/// </summary>
public sealed class GamepadNavigationTests
{
    /// <summary>A poll: the seconds it happened at and the pad it found (null: no pad connected).</summary>
    public sealed record Poll(double At, GamepadButtons Buttons = None, float X = 0f, float Y = 0f, bool Connected = true);

    public static TheoryData<string, Poll[][], NavigationInput[]> Frames => new()
    {
        {
            "A pressed and let go between two frames presses once",
            [[new(0.000)], [new(0.005, A), new(0.010)]],
            [new(), new() { Activate = true }]
        },
        {
            "A held over three frames presses in the first alone",
            [[new(0.000, A)], [new(0.016, A)], [new(0.033, A)]],
            [new() { Activate = true }, new(), new()]
        },
        {
            "B is the back key as it comes up, not as it goes down",
            [[new(0.000, B)], [new(0.016, B)], [new(0.020), new(0.030)]],
            [new(), new(), new() { Back = true }]
        },
        {
            "the D-pad moves the focus: down on, up back",
            [[new(0.000, Down)], [new(0.100)], [new(0.200, Up)]],
            [new() { Next = true }, new(), new() { Previous = true }]
        },
        {
            "a tap of right between two frames turns once and is no longer held",
            [[new(0.000)], [new(0.004, Right), new(0.008)]],
            [new(), new() { Turn = 1 }]
        },
        {
            "the stick past half way turns and is held; under half way it is not",
            [[new(0.000, X: 0.6f)], [new(0.100, X: 0.4f)], [new(0.200, X: -0.9f)], [new(0.300, Y: 0.45f)]],
            [new() { Turn = 1, Turning = true }, new(), new() { Turn = -1, Turning = true }, new()]
        },
        {
            "the stick up and down moves the focus as the D-pad does",
            [[new(0.000, Y: -0.8f)], [new(0.100)], [new(0.200, Y: 0.8f)]],
            [new() { Previous = true }, new(), new() { Next = true }]
        },
        {
            "the left shoulder held makes the turn small",
            [[new(0.000, LeftShoulder | Left)]],
            [new() { Turn = -1, Fine = true, Turning = true }]
        },
        {
            "right held repeats after 0.35 s, then every 0.09 s, each repeat a turn",
            [[new(0.00, Right)], [new(0.20, Right), new(0.34, Right)], [new(0.36, Right), new(0.40, Right), new(0.45, Right)], [new(0.50, Right), new(0.54, Right)]],
            [new() { Turn = 1, Turning = true }, new() { Turning = true }, new() { Turn = 2, Turning = true }, new() { Turn = 1, Turning = true }]
        },
        {
            "a pad unplugged while held lets its directions and A go, and asks nothing",
            [[new(0.000, Right | A)], [new(0.016, Connected: false)], [new(0.033, Right | A)]],
            [new() { Turn = 1, Turning = true, Activate = true }, new(), new() { Turn = 1, Turning = true, Activate = true }]
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_reads_what_the_polls_since_the_last_asked(string what, Poll[][] frames, NavigationInput[] expected)
    {
        var pad = new GamepadNavigation();

        var read = frames.Select(polls =>
        {
            foreach (var poll in polls)
            {
                pad.Poll(poll.Connected ? new GamepadState(poll.Buttons, new Vector2(poll.X, poll.Y)) : null, poll.At);
            }
            return pad.Read();
        }).ToArray();

        Assert.True(expected.SequenceEqual(read), $"{what}: {string.Join(", ", read)}");
    }
}
