using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>
/// A piece that stands in place each time it is shown and moves out of the way when tapped. The launcher stands it
/// in place again when it resets the field after an attempt, so a gate tapped in a lost attempt is there to be
/// tapped in the next one.
/// </summary>
public sealed class destoryClick : Component
{
    private static readonly Vector3 Standing = new(0f, 14.5f, -1.1f);

    protected override void OnActivate() => PutBack();

    protected override void OnPointerReleased() => Transform.Position = new Vector3(-10f, 14.5f, -1.1f);

    /// <summary>Stands the piece where it stands when shown.</summary>
    public void PutBack() => Transform.Position = Standing;
}
