using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// Plays the game headless as a restless player would, with real physics and the real pointer: picks levels,
/// sometimes turns a reflector first, launches, now and then shakes the view or gives up with the replay button,
/// goes back to the menu, and changes the number of balls. Its choices come from a seeded random source, so a run
/// can be repeated. Used by the reliability tests.
/// </summary>
public sealed class Player(HeadlessRunner runner, int seed)
{
    /// <summary>The longest an attempt runs before the player gives up with the replay button.</summary>
    public const float PatienceSeconds = 12f;

    private readonly Random _random = new(seed);
    private Scene? _chosenIn;

    public HeadlessRunner Runner { get; } = runner;

    public int Attempts { get; private set; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public int GaveUp { get; private set; }

    public int Reloads { get; private set; }

    /// <summary>Shows level <paramref name="index"/> (0 to 39) of <paramref name="stage"/> as the level select does.</summary>
    public void ChooseLevel(int stage, int index)
    {
        var main = mainStatic.main;
        main.menuState = "play";
        main.stageNum = stage;
        main.nowLevelNum = index;
        main.StageLoad("dir");
        Runner.Frame();
        _chosenIn = Runner.Scene;
    }

    /// <summary>
    /// Plays one attempt: a fresh level when the scene has been reloaded since the last choice (or now and then,
    /// through the menu or the back key), then a launch, and the frames until the field is ready again.
    /// </summary>
    public void PlayAttempt()
    {
        if (_chosenIn != Runner.Scene || _random.Next(4) == 0)
        {
            LeaveAndChoose();
        }
        TurnAReflector();
        var main = mainStatic.main;
        if (main.retryCount < 1)
        {
            WaitForAChance();
        }
        var level = main.nowLevelNum;
        Runner.Tap("btn_play");
        Attempts++;
        if (_random.Next(8) == 0)
        {
            Runner.Frames(_random.Next(5, 60));
            Press("btn_shake");
        }
        var gaveUp = false;
        if (_random.Next(10) == 0 || !Runner.RunUntil(() => !BallControl.moveState, PatienceSeconds))
        {
            Runner.Frames(_random.Next(1, 30));
            gaveUp = Press("btn_replay");
            Runner.RunUntil(() => !BallControl.moveState, PatienceSeconds);
        }
        if (mainStatic.main != main || main.nowLevelNum > level)
        {
            Wins++;
        }
        else if (gaveUp)
        {
            GaveUp++;
        }
        else
        {
            Losses++;
        }
    }

    /// <summary>Runs until the field is ready for the next launch and the effects of the last one are gone; false if it never got there.</summary>
    public bool Settle()
    {
        var ready = Runner.RunUntil(() =>
        {
            var main = mainStatic.main;
            return !BallControl.moveState && mainStatic.btnState && !main.completeTxt.ActiveSelf && main.playButtons[0].ActiveSelf;
        }, 20f);
        // Effects are removed two seconds after they were spawned. A reset left pending by an earlier end of the
        // attempt (a ball lost just before the replay button) can still come 1.5 s after the field is ready, and
        // the switches it puts back turn their colliders on again up to 1.2 s after that.
        Runner.Seconds(3f);
        return ready;
    }

    private void LeaveAndChoose()
    {
        if (_chosenIn == Runner.Scene)
        {
            if (_random.Next(3) == 0 && Runner.Scene.Find("btn_ballSelect") is not null)
            {
                Runner.Tap("btn_ballSelect");
            }
            if (_random.Next(2) == 0)
            {
                Runner.Back();
            }
            else
            {
                Runner.Tap("btn_goMain");
            }
            Reloads++;
            Runner.Frame();
        }
        ChooseLevel(_random.Next(1, 9), _random.Next(40));
    }

    private void TurnAReflector()
    {
        if (_random.Next(3) != 0 || Runner.Scene.Find("handle") is null)
        {
            return;
        }
        Runner.PressOn("handle");
        Runner.DragToWorld(new Vector3(-3f + 6f * _random.NextSingle(), -2.2f, -0.5f));
        Runner.Frames(2);
        Runner.Release();
    }

    /// <summary>With no chance left play launches nothing: the player leaves the game alone until a chance comes back.</summary>
    private void WaitForAChance()
    {
        ((ManualClock)Runner.Services.Clock).Advance(TimeSpan.FromMinutes(2));
        Runner.Frame();
    }

    /// <summary>Taps the button named <paramref name="name"/> when it is on show; whether it was.</summary>
    private bool Press(string name)
    {
        if (Runner.Scene.Find(name) is null)
        {
            return false;
        }
        Runner.Tap(name);
        return true;
    }
}
