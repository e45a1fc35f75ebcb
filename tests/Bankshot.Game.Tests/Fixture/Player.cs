using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;
using Bankshot.Play;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// Plays the game headless as a restless player would, through the one player of the game, with real physics and
/// the real pointer: picks levels, sometimes turns a reflector first, launches, now and then shakes the view or
/// gives up with the replay button, goes back to the menu, and changes the number of balls. Its choices come from a
/// seeded random source, so a run can be repeated. Used by the reliability tests.
/// </summary>
public sealed class Player(HeadlessRunner runner, int seed)
{
    /// <summary>The longest an attempt runs before the player gives up with the replay button.</summary>
    public const float PatienceSeconds = 12f;

    private readonly Random _random = new(seed);
    private readonly GamePlayer _player = GamePlayer.Over(runner);
    private Scene? _chosenIn;

    public int Attempts { get; private set; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public int GaveUp { get; private set; }

    public int Reloads { get; private set; }

    /// <summary>
    /// Shows level <paramref name="index"/> (0 to 39) of <paramref name="stage"/> as the level grid's button does: the
    /// scene built in code has no menus to go through.
    /// </summary>
    public void ChooseLevel(int stage, int index)
    {
        var main = _player.Main;
        main.menuState = "play";
        main.stageNum = stage;
        main.nowLevelNum = index;
        main.StageLoad("dir");
        _player.Frame();
        _chosenIn = _player.Scene;
    }

    /// <summary>
    /// Plays one attempt: a fresh level when the scene has been reloaded since the last choice (or now and then,
    /// through the menu or the back key), then a launch, and the frames until the field is ready again.
    /// </summary>
    public void PlayAttempt()
    {
        if (_chosenIn != _player.Scene || _random.Next(4) == 0)
        {
            LeaveAndChoose();
        }
        TurnAReflector();
        var main = _player.Main;
        if (main.retryCount < 1)
        {
            WaitForAChance();
        }
        var level = main.nowLevelNum;
        _player.Launch();
        Attempts++;
        if (_random.Next(8) == 0)
        {
            Frames(_random.Next(5, 60));
            Press("btn_shake");
        }
        var gaveUp = false;
        if (_random.Next(10) == 0 || !_player.RunUntil(() => !BallControl.moveState, PatienceSeconds))
        {
            Frames(_random.Next(1, 30));
            gaveUp = Press("btn_replay");
            _player.RunUntil(() => !BallControl.moveState, PatienceSeconds);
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
        var ready = _player.RunUntil(() =>
        {
            var main = mainStatic.main;
            return !BallControl.moveState && mainStatic.btnState && !main.completeTxt.ActiveSelf && main.playButtons[0].ActiveSelf;
        }, 20f);
        // Effects are removed two seconds after they were spawned. A reset left pending by an earlier end of the
        // attempt (a ball lost just before the replay button) can still come 1.5 s after the field is ready, and
        // the switches it puts back turn their colliders on again up to 1.2 s after that.
        _player.Seconds(3f);
        return ready;
    }

    private void LeaveAndChoose()
    {
        if (_chosenIn == _player.Scene)
        {
            Press("btn_ballSelect", _random.Next(3) == 0);
            if (_random.Next(2) == 0)
            {
                _player.Back();
            }
            else
            {
                _player.Tap("btn_goMain");
            }
            Reloads++;
            _player.Frame();
        }
        ChooseLevel(_random.Next(1, 9), _random.Next(40));
    }

    /// <summary>Now and then drags the level's reflector handle somewhere across the field; a drag off the screen is not made.</summary>
    private void TurnAReflector()
    {
        if (_random.Next(3) == 0 && _player.Scene.Find("handle") is { } handle)
        {
            _player.TryDragHandle(handle, -3f + 6f * _random.NextSingle());
        }
    }

    /// <summary>With no chance left play launches nothing: the player leaves the game alone until a chance comes back.</summary>
    private void WaitForAChance()
    {
        ((ManualClock)_player.Runtime.Services.Clock).Advance(TimeSpan.FromMinutes(2));
        _player.Frame();
    }

    /// <summary>Taps the button named <paramref name="name"/> when it is on show (and <paramref name="wanted"/>); whether it was tapped.</summary>
    private bool Press(string name, bool wanted = true)
    {
        if (!wanted || _player.Scene.Find(name) is not { } button)
        {
            return false;
        }
        _player.Tap(button);
        return true;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _player.Frame();
        }
    }
}
