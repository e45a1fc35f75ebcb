namespace Bankshot.Engine;

/// <summary>
/// Turns the frame's pointer events, in the order they happened, into press, drag and release calls on colliders.
/// A press goes to the object of the first collider hit by the ray through the pointer, trying the active cameras
/// from the highest depth down, each against the objects on its own layers; a press off the game's rectangle (in
/// a window's margins) reaches nothing. Drags and the release go to that same object wherever the pointer is
/// then, so a press that slides off a handle still ends it. The pressed object is dragged once a frame while the
/// button is held, and once more just before its release when the pointer moved since, so that a press, a move
/// and a release within one frame still move what was pressed.
/// </summary>
internal sealed class PointerDispatch(Runtime runtime)
{
    private bool _movedSinceDrag;
    private bool _held;

    public SceneObject? Pressed { get; private set; }

    public void Reset()
    {
        Pressed = null;
        _movedSinceDrag = false;
        _held = false;
    }

    public void Dispatch(Scene scene)
    {
        var input = runtime.Input;
        var held = _held;
        foreach (var e in input.Events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    held = true;
                    input.At(e, held: true);
                    Press(scene, e);
                    break;
                case InputEventKind.PointerMove:
                    input.At(e, held);
                    _movedSinceDrag = true;
                    break;
                case InputEventKind.PointerUp:
                    held = false;
                    input.At(e, held: true);
                    if (_movedSinceDrag)
                    {
                        Send(Pressed, static c => c.CallPointerDragged());
                    }
                    input.At(e, held: false);
                    Release();
                    break;
            }
        }
        input.AtEnd();
        _held = input.PointerHeld;
        if (Pressed is not null && !input.PointerHeld)
        {
            // The button is no longer held though no release was seen (an ad took it, say): the press still ends.
            Release();
        }
        if (Pressed is not null)
        {
            _movedSinceDrag = false;
            Send(Pressed, static c => c.CallPointerDragged());
        }
    }

    private void Press(Scene scene, InputEvent e)
    {
        if (Pressed is not null)
        {
            Release();
        }
        _movedSinceDrag = false;
        var screen = runtime.Screen;
        var onScreen = e.Position.X >= 0 && e.Position.Y >= 0 && e.Position.X <= screen.Width && e.Position.Y <= screen.Height;
        Pressed = onScreen ? scene.Physics.PickAt(e.Position)?.Collider.Object : null;
        Send(Pressed, static c => c.CallPointerPressed());
    }

    private void Release()
    {
        var released = Pressed;
        Pressed = null;
        _movedSinceDrag = false;
        Send(released, static c => c.CallPointerReleased());
    }

    private void Send(SceneObject? target, Action<Component> callback)
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components.ToArray();
        foreach (var component in components)
        {
            if (component.IsLive && component.HadFirstFrame)
            {
                runtime.Guard(component, component, callback);
            }
        }
    }
}
