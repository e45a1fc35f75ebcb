namespace Bankshot.Engine;

/// <summary>
/// Turns the pointer's button into press, drag and release calls on colliders. A press goes to the object of
/// the first collider hit by the ray through the pointer, trying the active cameras from the highest depth down,
/// each against the objects on its own layers. Drags and the release go to that same object wherever the pointer
/// is then, so a press that slides off a handle still ends it.
/// </summary>
internal sealed class PointerDispatch(Runtime runtime)
{
    public SceneObject? Pressed { get; private set; }

    public void Reset() => Pressed = null;

    public void Dispatch(Scene scene)
    {
        var input = runtime.Input;
        if (input.PointerPressedThisFrame)
        {
            Pressed = scene.Physics.PickAt(input.PointerPosition)?.Collider.Object;
            Send(Pressed, static c => c.CallPointerPressed());
        }
        if (Pressed is not null && input.PointerHeld && !input.PointerReleasedThisFrame)
        {
            Send(Pressed, static c => c.CallPointerDragged());
        }
        if (input.PointerReleasedThisFrame && Pressed is { } released)
        {
            Pressed = null;
            Send(released, static c => c.CallPointerReleased());
        }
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
                runtime.Guard(component, () => callback(component), null);
            }
        }
    }
}
