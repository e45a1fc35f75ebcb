using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>A piece that stands in place each time it is shown and moves out of the way when tapped.</summary>
public sealed class destoryClick : Component
{
    protected override void OnActivate() => Transform.Position = new Vector3(0f, 14.5f, -1.1f);

    protected override void OnPointerReleased() => Transform.Position = new Vector3(-10f, 14.5f, -1.1f);
}
