using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>
/// Plays an <see cref="InputScript"/> into the game on top of the window's own input, so scripted presses go
/// through the engine's real pointer dispatch. The script's clock starts at the first sample (the first frame);
/// every step that is due by a frame is played in that frame, after the window's own events and in the script's
/// order, as a real pointer's events between two frames are. A screenshot ends the frame's steps: the picture is of
/// the frame it is asked in, so the steps due after it wait for the next frame, and a slow frame does not show what
/// came after the screenshot's time. A wait step stops the script's clock at its time
/// until its object is on show, so the steps after it keep their distance from the moment the object showed. While
/// the real mouse button is held, the real pointer's position wins.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly InputScript _script;
    private readonly Action<string> _screenshot;
    private readonly List<string> _problems = new();
    private readonly Func<double> _seconds;
    private double? _start;
    private Runtime? _runtime;
    private int _next;
    private readonly List<InputEvent> _events = new();
    private Vector2? _position;
    private bool _down;
    private double _held;
    private double? _waitingSince;

    /// <summary>Plays <paramref name="script"/> over <paramref name="inner"/> in real time; screenshot steps call <paramref name="screenshot"/> with the file.</summary>
    public ScriptedInputSource(IInputSource inner, InputScript script, Action<string> screenshot)
        : this(inner, script, screenshot, RealSeconds())
    {
    }

    /// <summary>
    /// Plays <paramref name="script"/> over <paramref name="inner"/> on the clock <paramref name="seconds"/> (seconds
    /// from any fixed start; the script counts from its value at the first sample); screenshot steps call
    /// <paramref name="screenshot"/> with the file.
    /// </summary>
    public ScriptedInputSource(IInputSource inner, InputScript script, Action<string> screenshot, Func<double> seconds)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(screenshot);
        ArgumentNullException.ThrowIfNull(seconds);
        _inner = inner;
        _script = script;
        _screenshot = screenshot;
        _seconds = seconds;
    }

    /// <summary>Steps that could not be played (an object that was not on screen), one message each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>True once every step has been played.</summary>
    public bool Finished => _next >= _script.Steps.Count;

    /// <summary>Gives the script the runtime whose screen and scene resolve its points; call before the first frame.</summary>
    public void Attach(Runtime runtime) => _runtime = runtime;

    /// <inheritdoc />
    public InputSample Sample()
    {
        var real = _inner.Sample();
        _start ??= _seconds();
        var elapsed = _seconds() - _start.Value;
        var now = elapsed - _held;
        _events.Clear();
        _events.AddRange(real.Events);
        var scripted = false;
        while (_next < _script.Steps.Count && _script.Steps[_next].Time <= now)
        {
            var step = _script.Steps[_next];
            if (step.Action == ScriptAction.Wait)
            {
                if (!Waited(step, elapsed, ref now))
                {
                    // A wait that gave up has ended the script; the game quits with it.
                    if (Finished)
                    {
                        Add(InputEventKind.Quit);
                    }
                    break;
                }
                _next++;
                continue;
            }
            _next++;
            scripted = true;
            switch (step.Action)
            {
                case ScriptAction.Press:
                    if (Place(step))
                    {
                        _down = true;
                        Add(InputEventKind.PointerDown);
                    }
                    break;
                case ScriptAction.Move:
                    Place(step);
                    break;
                case ScriptAction.Release:
                    if ((step.Point is null || Place(step)) && _down)
                    {
                        _down = false;
                        Add(InputEventKind.PointerUp);
                    }
                    break;
                case ScriptAction.Back:
                    Add(InputEventKind.Back);
                    break;
                case ScriptAction.Screenshot:
                    _screenshot(step.File!);
                    break;
                case ScriptAction.Quit:
                    Add(InputEventKind.Quit);
                    break;
            }
            if (step.Action == ScriptAction.Screenshot)
            {
                break;
            }
        }
        var realPointer = real.PointerDown || real.PointerPressed || real.PointerReleased;
        var position = !realPointer && _position is { } at ? at : real.PointerPosition;
        return scripted || _events.Count > real.Events.Count
            ? new InputSample(_events.ToArray(), position, real.PointerDown || _down)
            : real with { PointerPosition = position, PointerDown = real.PointerDown || _down };
    }

    private void Add(InputEventKind kind) => _events.Add(new InputEvent(kind, _position ?? Vector2.Zero));

    /// <summary>
    /// True once the wait's object is on show; the clock then goes on from the wait's time. While it is not, the
    /// clock stands at the wait; past the wait's timeout the problem is noted and the script ends.
    /// </summary>
    private bool Waited(ScriptStep step, double elapsed, ref double now)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("The input script has no runtime; call Attach first.");
        var name = step.Point!.Value.ObjectName!;
        var since = _waitingSince ?? elapsed;
        if (runtime.Scene?.Find(name) is not null)
        {
            if (_waitingSince is not null)
            {
                _held = elapsed - step.Time;
                now = step.Time;
                _waitingSince = null;
            }
            runtime.Services.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"input script {_script.File} line {step.Line}: @{name} on show after {elapsed - since:0.00} s"));
            return true;
        }
        _waitingSince = since;
        if (elapsed - since >= step.Timeout)
        {
            var problem = string.Create(CultureInfo.InvariantCulture,
                $"input script {_script.File} line {step.Line}: no active object named '{name}' showed within {step.Timeout} s; the script stops there and the game quits");
            _problems.Add(problem);
            runtime.Services.Log.Write(problem);
            _next = _script.Steps.Count;
            _waitingSince = null;
        }
        return false;
    }

    /// <summary>Moves the scripted pointer to the step's point; false, with a problem noted, when the point cannot be found.</summary>
    private bool Place(ScriptStep step)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("The input script has no runtime; call Attach first.");
        if (step.Point?.Resolve(runtime.Screen, runtime.Scene) is not { } point)
        {
            var problem = $"input script {_script.File} line {step.Line}: no active object named '{step.Point?.ObjectName}' is on screen; the {step.Action.ToString().ToLowerInvariant()} was skipped";
            _problems.Add(problem);
            runtime.Services.Log.Write(problem);
            return false;
        }
        if (_position != point)
        {
            _position = point;
            _events.Add(new InputEvent(InputEventKind.PointerMove, point));
        }
        return true;
    }

    private static Func<double> RealSeconds()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }
}
