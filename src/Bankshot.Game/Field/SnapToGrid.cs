using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>A component that scene data may place on an object; it has no behaviour.</summary>
public sealed class SnapToGrid : Component;
