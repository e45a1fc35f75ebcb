namespace Bankshot.Engine;

/// <summary>
/// What the game tells the keyboard focus about its objects: the button that launches in the field (Space or
/// Enter without a button focused), the one that replays the attempt (R), and how far a press of Left or Right
/// drags an object sideways in world units (null for an object that is pressed, not dragged).
/// </summary>
/// <param name="Launch">The launch button of the scene, or null when it has none.</param>
/// <param name="Replay">The replay button of the scene, or null.</param>
/// <param name="DragStep">The world x one press of Left or Right drags the object by; a fine press drags a fifth of it.</param>
public sealed record FocusKeys(Func<Scene, SceneObject?> Launch, Func<Scene, SceneObject?> Replay, Func<SceneObject, float?> DragStep);
