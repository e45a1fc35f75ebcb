using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Play.Replays;

/// <summary>
/// Watches one attempt frame by frame from its start, the same way in the game as it is played and in a replay of
/// it: the handles' moves, the presses, the launch and the end. An attempt ends when a ball reaches the goal (the
/// hub's level moves on), when every launched ball is lost, or when the replay button ends it.
/// </summary>
internal sealed class AttemptObserver
{
    private readonly Runtime _runtime;
    private readonly mainStatic _main;
    private readonly BallControl _launcher;
    private readonly int _levelIndex;
    private readonly long _startStep;
    private readonly IReadOnlyList<rotation> _handles;
    private readonly Dictionary<rotation, Vector3> _handlePlaces = new();
    private readonly List<HandleMove> _moves = new();
    private readonly List<PressMade> _presses = new();
    private SceneObject? _pressed;
    private IReadOnlyList<SceneObject> _balls = [];

    public AttemptObserver(Runtime runtime, mainStatic main, BallControl launcher, SceneObject level)
    {
        _runtime = runtime;
        _main = main;
        _launcher = launcher;
        _levelIndex = main.nowLevelNum;
        _startStep = runtime.Time.PhysicsStepCount;
        _handles = new LevelView(level).Handles();
        foreach (var handle in _handles)
        {
            _handlePlaces[handle] = handle.Transform.Position;
        }
        _pressed = runtime.PressedObject;
    }

    /// <summary>The step, counted from the start, after which the balls were launched; null before the launch.</summary>
    public long? LaunchStep { get; private set; }

    /// <summary>How the attempt ended, once it has.</summary>
    public Outcome? Ended { get; private set; }

    /// <summary>Steps run since the start.</summary>
    public long Steps => _runtime.Time.PhysicsStepCount - _startStep;

    /// <summary>False once the scene the attempt began in has been left (a reload of the main scene).</summary>
    public bool InScene => mainStatic.main == _main;

    /// <summary>Looks at the game after a frame.</summary>
    public void Observe()
    {
        if (Ended is not null || !InScene)
        {
            return;
        }
        var steps = Steps;
        foreach (var handle in _handles)
        {
            var place = handle.Transform.Position;
            if (place != _handlePlaces[handle])
            {
                _handlePlaces[handle] = place;
                _moves.Add(new HandleMove(steps, ScenePaths.Of(handle.Object), place));
            }
        }
        var pressed = _runtime.PressedObject;
        if (pressed is not null && pressed != _pressed)
        {
            _presses.Add(new PressMade(steps, ScenePaths.Of(pressed)));
        }
        _pressed = pressed;
        if (LaunchStep is null && BallControl.moveState)
        {
            LaunchStep = steps;
            _balls = _launcher.BallsOfCount();
        }
        if (LaunchStep is not null)
        {
            Ended = _main.nowLevelNum != _levelIndex ? Outcome.Won
                : _balls.All(b => !b.ActiveSelf) ? Outcome.Lost
                : !BallControl.moveState || !_main.playButtons[1].ActiveSelf ? Outcome.Replayed
                : null;
        }
    }

    /// <summary>The facts so far; the outcome is <see cref="Outcome.OutOfTime"/> while the attempt goes on.</summary>
    public AttemptFacts Facts() => new(LaunchStep, _moves.ToArray(), _presses.ToArray(), Ended ?? Outcome.OutOfTime, Steps,
        _main.bounceColNum, _balls.Select(b => b.Transform.Position).ToArray());
}
