using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Sets Raylib's presses of the pointer's main button beside the X server's (see <see cref="PointerWatch"/>), which
/// come with the pointer's place when the button went down. A press both saw takes the server's place, and a press
/// only the server saw fell between two polls of Raylib's state: it is played as a click once both have been at
/// rest, with the button up, for <see cref="QuietSeconds"/> (the two arrive on different connections and may lag
/// each other a little). A press Raylib reported before the server's came stays to Raylib's credit, so the server's
/// late word of it is no second click; once both are at rest the credit goes.
/// </summary>
internal sealed class PressLedger
{
    /// <summary>How long both must show no change of the button before a press only the server saw is played.</summary>
    public const double QuietSeconds = 0.02;

    private readonly Queue<Vector2> _unreported = new();
    private int _ahead;
    private bool _reportedDown;
    private bool _countedDown;
    private double _changedAt;

    /// <summary>The X server saw the button go down (true) or up; a press counts only when <paramref name="onWindow"/>. <paramref name="place"/>: where the pointer was.</summary>
    public void Counted(bool down, bool onWindow, Vector2 place, double now)
    {
        if (down && onWindow)
        {
            if (_ahead > 0)
            {
                _ahead--;
            }
            else
            {
                _unreported.Enqueue(place);
            }
        }
        _countedDown = down;
        _changedAt = now;
    }

    /// <summary>Raylib's state showed the button go down (true) or up; for a press, the place the server gave it, when it came first.</summary>
    public Vector2? Reported(bool down, double now)
    {
        _reportedDown = down;
        _changedAt = now;
        if (!down)
        {
            return null;
        }
        if (_unreported.TryDequeue(out var place))
        {
            return place;
        }
        _ahead++;
        return null;
    }

    /// <summary>Ends a poll at <paramref name="now"/> seconds; hands each press to play now as a click to <paramref name="click"/>, with its place.</summary>
    public void EndPoll(double now, Action<Vector2> click)
    {
        if (now - _changedAt < QuietSeconds || _reportedDown || _countedDown)
        {
            return;
        }
        while (_unreported.TryDequeue(out var place))
        {
            click(place);
        }
        _ahead = 0;
    }
}
