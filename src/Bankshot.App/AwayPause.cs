using System.Diagnostics;
using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>
/// The game stands still while the player is away from the window (it has lost the focus, or is minimised or
/// hidden): the loop runs no game time (no physics step, no timed sequence), the house ads' clock stops (no load
/// ends, no countdown runs down, no reward falls due), and the window shows a "paused" veil. All of it goes on
/// from where it stopped when the player is back. The chances' recharge reads the device's clock, so the time
/// away still counts for it.
/// </summary>
internal sealed class AwayPause(RealTimeAdScheduler ads, DebugLog log)
{
    private readonly Stopwatch _away = new();

    /// <summary>True while the game stands still.</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// Pauses or resumes the game as <paramref name="away"/> says; returns whether it is paused now. The log notes
    /// each change with the game time of <paramref name="game"/> and the ads' clock, which stand still between them.
    /// </summary>
    public bool Follow(bool away, Time game)
    {
        if (away == Paused)
        {
            return Paused;
        }
        Paused = away;
        if (away)
        {
            ads.Pause();
            _away.Restart();
            log.Write($"pause: the window has lost the focus or is minimised; the game stands still at {Clocks(game)}");
        }
        else
        {
            log.Write($"pause: the window is back after {_away.Elapsed.TotalSeconds:0.0} s; the game goes on from {Clocks(game)}");
            ads.Resume();
        }
        return Paused;
    }

    private string Clocks(Time game) => string.Create(CultureInfo.InvariantCulture, $"game time {game.Now:0.000} s, ads clock {ads.Now.TotalSeconds:0.000} s");
}
