namespace Bankshot.Content.Tests.Other;

/// <summary>A game component that happens to share its name with the engine's camera.</summary>
public sealed class Camera : Engine.Component
{
}
