using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// F11, or Enter with Alt held, asks to switch between the window and full screen. Raylib keeps, in order, the keys
/// pressed since its last poll of events, but of the keys' state only what it is after the poll. A poll that comes
/// late (a frame drawn in software can keep the window busy for a hundred milliseconds) can bring Enter's press
/// together with Alt's release, Alt's own press having come with an earlier poll; Alt's state after the poll would
/// then lose the Alt+Enter. So Alt counts as held for Enter when it was down as the last poll ended, is down now,
/// or was pressed before Enter since the last poll.
/// </summary>
internal sealed class FullscreenKeys
{
    private bool _altDown;

    /// <summary>True when an Alt key was down as the last poll ended.</summary>
    public bool AltWasDown => _altDown;

    /// <summary>
    /// Reads one poll: <paramref name="pressed"/>, the keys pressed since the last poll in order, and
    /// <paramref name="altDown"/>, whether an Alt key is down after it. True when they ask for the switch.
    /// </summary>
    public bool Poll(IReadOnlyList<KeyboardKey> pressed, bool altDown)
    {
        var alt = _altDown || altDown;
        _altDown = altDown;
        var asked = false;
        foreach (var key in pressed)
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    break;
                case KeyboardKey.F11:
                    asked = true;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                    asked = true;
                    break;
            }
        }
        return asked;
    }
}
