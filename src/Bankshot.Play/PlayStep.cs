namespace Bankshot.Play;

/// <summary>What a player did.</summary>
public enum PlayAction
{
    /// <summary>Pressed and let go on <see cref="PlayStep.Target"/>.</summary>
    Tap,

    /// <summary>Dragged the reflector handle <see cref="PlayStep.Target"/> to world x <see cref="PlayStep.X"/> (or held it without a drag) and let go.</summary>
    Drag,

    /// <summary>Waited until <see cref="PlayStep.Target"/> was on show.</summary>
    Shown,
}

/// <summary>One step of a <see cref="GamePlayer"/>'s play, on an object of the scene.</summary>
public sealed record PlayStep(PlayAction Action, Engine.SceneObject Target, float? X = null);
