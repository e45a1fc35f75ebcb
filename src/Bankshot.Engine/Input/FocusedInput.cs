using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// The keyboard and gamepads as the pointer: Tab (and Shift+Tab, or a gamepad's D-pad and stick) moves a focus
/// over the objects on screen that answer the pointer (<see cref="FocusTargets"/>); Space, Enter or A presses the
/// focused button, and launches when a handle or nothing is focused; R presses the replay button; Left and Right on
/// a focused object that is dragged (a reflector's handle) drag it sideways, a step a press, through the same
/// press, drags and release a finger would make; B is the back key. Everything comes out as the pointer samples the
/// engine reads anyway, on top of the window's own input, so every rule, guard and gate over the pointer holds for
/// the keys: a button under a panel is not in the focus, and the house ads, which take the pointer while they
/// show, take these presses too. At most one press or release goes out per frame, in the order asked, so every
/// press is seen for a frame before its release. A press of the real mouse hides the focus and wins.
/// </summary>
public sealed class FocusedInput : IInputSource
{
    private readonly IInputSource _inner;
    private readonly INavigationSource _navigation;
    private readonly Queue<(bool Press, Vector2 At)> _transitions = new();
    private Runtime? _runtime;
    private FocusKeys? _keys;
    private SceneObject? _focused;
    private KeyDrag? _drag;
    private Vector2? _held;
    private bool _activateAfterDrag;
    private Vector2? _sent;

    /// <summary>Plays the navigation of <paramref name="navigation"/> over <paramref name="inner"/>.</summary>
    public FocusedInput(IInputSource inner, INavigationSource navigation)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(navigation);
        _inner = inner;
        _navigation = navigation;
    }

    /// <summary>The focused object and where it is on screen, for the window to draw the focus ring round; null while the focus is hidden.</summary>
    public FocusTarget? Focused { get; private set; }

    /// <summary>Gives the focus the runtime whose scene it moves over and what the game tells it of its objects; call before the first frame.</summary>
    public void Attach(Runtime runtime, FocusKeys keys)
    {
        _runtime = runtime;
        _keys = keys;
    }

    /// <inheritdoc />
    public InputSample Sample()
    {
        var real = _inner.Sample();
        var ask = _navigation.Read();
        if (_runtime?.Scene is not { } scene || _keys is not { } keys)
        {
            return real;
        }
        if (real.PointerPressed || (real.PointerDown && _held is null))
        {
            Forget();
            return real;
        }
        var targets = ask.Any || _focused is not null || _drag is not null ? FocusTargets.Of(scene) : [];
        Follow(targets);
        if (ask.Next)
        {
            Move(targets, 1);
        }
        if (ask.Previous)
        {
            Move(targets, -1);
        }
        if (ask.Turn != 0)
        {
            Turn(scene, keys, targets, ask);
        }
        // A press of Space while a handle is still being let go acts once it is.
        _activateAfterDrag |= ask.Activate;
        if (_activateAfterDrag && _drag is null && _transitions.Count == 0)
        {
            _activateAfterDrag = false;
            Activate(scene, keys, targets);
        }
        if (ask.Replay && keys.Replay(scene) is { } replay && targets.FirstOrDefault(t => t.Object == replay) is { } shown)
        {
            Tap(shown.PressPoint);
        }
        _drag?.Settle(_runtime, ask.Turning, this);
        return Next(real, ask.Back);
    }

    /// <summary>Keeps the focus on its object while it is on screen (and on a dragged handle wherever it goes); hides it otherwise.</summary>
    private void Follow(IReadOnlyList<FocusTarget> targets)
    {
        var target = targets.FirstOrDefault(t => t.Object == _focused);
        if (target is null && _drag is not null && _focused is { ActiveInHierarchy: true })
        {
            return;
        }
        Focused = target;
        if (target is null)
        {
            _focused = null;
        }
    }

    private void Move(IReadOnlyList<FocusTarget> targets, int by)
    {
        if (targets.Count == 0 || _drag is not null)
        {
            return;
        }
        var at = Focused is null ? (by > 0 ? -1 : 0) : targets.ToList().FindIndex(t => t.Object == _focused);
        Focused = targets[((at + by) % targets.Count + targets.Count) % targets.Count];
        _focused = Focused.Object;
        _runtime?.Services.Log.Write($"focus: {_focused.Name}");
    }

    private void Turn(Scene scene, FocusKeys keys, IReadOnlyList<FocusTarget> targets, NavigationInput ask)
    {
        if (Focused is not { } target || keys.DragStep(target.Object) is not { } step)
        {
            Move(targets, Math.Sign(ask.Turn));
            return;
        }
        if (_drag is null)
        {
            if (scene.MainCamera is not { } camera || _transitions.Count > 0)
            {
                return;
            }
            _drag = new KeyDrag(camera, target);
            Press(target.PressPoint);
        }
        _drag.By(ask.Turn * (ask.Fine ? step / 5f : step));
    }

    private void Activate(Scene scene, FocusKeys keys, IReadOnlyList<FocusTarget> targets)
    {
        if (Focused is { } target && keys.DragStep(target.Object) is null)
        {
            Tap(target.PressPoint);
        }
        else if (keys.Launch(scene) is { } launch && targets.FirstOrDefault(t => t.Object == launch) is { } shown)
        {
            Tap(shown.PressPoint);
        }
        else if (Focused is null)
        {
            Move(targets, 1);
        }
    }

    private void Tap(Vector2 at)
    {
        Press(at);
        _transitions.Enqueue((false, at));
    }

    private void Press(Vector2 at) => _transitions.Enqueue((true, at));

    private void Release(Vector2 at) => _transitions.Enqueue((false, at));

    /// <summary>
    /// The sample of this frame: the next press or release asked, or the pointer where the keys hold it, with the
    /// window's own keys and close; the window's own pointer when the keys do not hold it.
    /// </summary>
    private InputSample Next(InputSample real, bool back)
    {
        var events = new List<InputEvent>();
        Vector2 position;
        bool down;
        if (_transitions.TryDequeue(out var transition))
        {
            position = transition.At;
            down = transition.Press;
            MoveTo(events, position);
            events.Add(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, position));
            _held = down ? position : null;
            if (down)
            {
                _drag?.Sent(position);
            }
            else
            {
                _drag = null;
            }
        }
        else if (_held is { } held)
        {
            position = _drag?.Point ?? held;
            down = true;
            MoveTo(events, position);
            _drag?.Sent(position);
        }
        else
        {
            if (!back)
            {
                return real;
            }
            events.AddRange(real.Events);
            events.Add(new InputEvent(InputEventKind.Back, real.PointerPosition));
            return new InputSample(events, real.PointerPosition, real.PointerDown);
        }
        // The window's own pointer does not move the pointer the keys hold; its keys and close still count.
        events.AddRange(real.Events.Where(e => e.Kind is InputEventKind.Back or InputEventKind.Quit));
        if (back)
        {
            events.Add(new InputEvent(InputEventKind.Back, position));
        }
        _sent = position;
        return new InputSample(events, position, down);
    }

    private void MoveTo(List<InputEvent> events, Vector2 position)
    {
        if (position != _sent)
        {
            events.Add(new InputEvent(InputEventKind.PointerMove, position));
        }
    }

    private void Forget()
    {
        Focused = null;
        _focused = null;
        _drag = null;
        _held = null;
        _activateAfterDrag = false;
        _transitions.Clear();
    }

    /// <summary>
    /// A drag made with Left and Right: the pointer pressed on the object and moved so that the world point under
    /// the press goes sideways by the steps asked, through the main camera, which the engine's handles follow.
    /// It is let go once no key that turns is held, after the object has stood at its last place over at least
    /// one physics step, when a handle hands its angle on.
    /// </summary>
    private sealed class KeyDrag(Camera camera, FocusTarget target)
    {
        private readonly Vector3 _grab = camera.ScreenToWorldPoint(new Vector3(target.PressPoint, camera.WorldToScreenPoint(target.Object.Transform.Position).Z));
        private float _offset;
        private Vector2? _sent;
        private bool _freshlySent;
        private long? _settledFrom;

        /// <summary>Where the pointer goes for the steps asked so far.</summary>
        public Vector2 Point { get; private set; } = target.PressPoint;

        public void By(float dx)
        {
            _offset += dx;
            var screen = camera.WorldToScreenPoint(_grab + new Vector3(_offset, 0f, 0f));
            Point = new Vector2(screen.X, screen.Y);
        }

        /// <summary>The pointer goes out at <paramref name="at"/> in this frame.</summary>
        public void Sent(Vector2 at)
        {
            if (at != _sent)
            {
                _sent = at;
                _freshlySent = true;
                _settledFrom = null;
            }
        }

        public void Settle(Runtime runtime, bool turning, FocusedInput input)
        {
            // A point sent in the last frame was handed to the object after that frame's physics; the steps that
            // see it run from this frame on.
            if (_freshlySent)
            {
                _freshlySent = false;
                _settledFrom = runtime.Time.PhysicsStepCount;
                return;
            }
            if (!turning && Point == _sent && runtime.Time.PhysicsStepCount > _settledFrom && input._transitions.Count == 0)
            {
                input.Release(Point);
            }
        }
    }
}
