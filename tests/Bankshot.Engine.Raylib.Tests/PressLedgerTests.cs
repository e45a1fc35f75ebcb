using System.Numerics;

namespace Bankshot.Engine.Raylib.Tests;

/// <summary>
/// Raylib's presses beside the X server's: a press both saw is made where the server saw the button go down and
/// played once whichever came first; a click only the server saw is played once, at its place, when both are at
/// rest; a click on another window is never played.
/// </summary>
public sealed class PressLedgerTests
{
    private static readonly Vector2 Pressed = new(40, 50);

    // One poll per step, 5 ms apart: "R+"/"R-" Raylib's state showed the button go down/up, "X+"/"X-" the server saw
    // it over the window (the press at (40, 50)), "x+" a press the server saw elsewhere, "." a poll with nothing new.
    // Then: the places Raylib's presses take (a dash where the server had given none yet) and the clicks played.
    [Theory]
    [InlineData("X+ R+ . X- R- . . . . .", "40,50", 0)]
    [InlineData("X+ . . R+ X- . R- . . . . .", "40,50", 0)]
    [InlineData("R+ X+ . R- X- . . . . .", "-", 0)]
    [InlineData("R+ R- . X+ X- . . . . .", "-", 0)]
    [InlineData("X+X- . . . . .", "", 1)]
    [InlineData("X+X-X+X- . . . . .", "", 2)]
    [InlineData("X+X- . . . . . X+ R+ X- R- . . . . .", "40,50", 1)]
    [InlineData("x+x- . . . . .", "", 0)]
    [InlineData("X+X- .", "", 0)]
    [InlineData("X+ . . . . . . . .", "", 0)]
    public void A_press_takes_the_server_s_place_and_a_click_only_the_server_saw_is_played_once(string polls, string places, int played)
    {
        var ledger = new PressLedger();
        var taken = new List<string>();
        var clicks = new List<Vector2>();
        var now = 0.0;
        foreach (var poll in polls.Split(' '))
        {
            now += 0.005;
            for (var i = 0; i + 1 < poll.Length; i += 2)
            {
                var down = poll[i + 1] == '+';
                switch (poll[i])
                {
                    case 'R' when ledger.Reported(down, now) is { } place:
                        taken.Add($"{place.X},{place.Y}");
                        break;
                    case 'R' when down:
                        taken.Add("-");
                        break;
                    case 'X' or 'x':
                        ledger.Counted(down, onWindow: poll[i] == 'X', Pressed, now);
                        break;
                }
            }
            ledger.EndPoll(now, clicks.Add);
        }

        Assert.Equal(places, string.Join(' ', taken));
        Assert.Equal(played, clicks.Count);
        Assert.All(clicks, click => Assert.Equal(Pressed, click));
    }
}
