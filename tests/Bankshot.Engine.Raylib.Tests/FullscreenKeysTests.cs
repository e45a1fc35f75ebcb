using Raylib_cs;

namespace Bankshot.Engine.Raylib.Tests;

/// <summary>
/// F11 and Alt+Enter switch between the window and full screen however the key presses fall into Raylib's polls,
/// a late poll that brings Enter together with Alt's release included; Enter alone, or after Alt was let go, does not.
/// </summary>
public sealed class FullscreenKeysTests
{
    // One poll a word: the keys pressed since the last poll, in order ("a" left Alt, "r" right Alt, "e" Enter, "k" the
    // keypad's Enter, "f" F11, "s" Space), then "^" when an Alt key is down after the poll; "." a poll with nothing new.
    [Theory]
    [InlineData("f", 1)]
    [InlineData("f . f", 2)]
    [InlineData("a^ e^ .", 1)]
    [InlineData("a^ . . k^", 1)]
    [InlineData("ae^", 1)]
    [InlineData("ae", 1)]
    [InlineData("r^ e", 1)]
    [InlineData("a^ e", 1)]
    [InlineData("a^ f^ e", 2)]
    [InlineData("e", 0)]
    [InlineData("ea", 0)]
    [InlineData("se^", 1)]
    [InlineData("a^ s e", 0)]
    [InlineData("a . e", 0)]
    public void F11_and_Alt_Enter_ask_for_the_switch_wherever_the_polls_fall(string polls, int asked)
    {
        var keys = new FullscreenKeys();
        var count = 0;
        foreach (var poll in polls.Split(' '))
        {
            var pressed = poll.TrimEnd('^').Where(c => c != '.').Select(c => c switch
            {
                'a' => KeyboardKey.LeftAlt,
                'r' => KeyboardKey.RightAlt,
                'e' => KeyboardKey.Enter,
                'k' => KeyboardKey.KpEnter,
                'f' => KeyboardKey.F11,
                _ => KeyboardKey.Space,
            }).ToList();
            if (keys.Poll(pressed, altDown: poll.EndsWith('^')))
            {
                count++;
            }
        }

        Assert.Equal(asked, count);
    }
}
