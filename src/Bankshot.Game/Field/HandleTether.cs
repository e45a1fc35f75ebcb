using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>
/// Shows which reflector a handle turns: while the handle is held, a faint bar runs from the handle to the pin of
/// the reflector its <see cref="rotation"/> turns, and it is hidden again when the handle is let go. The level
/// data names the bar; the handle's own <see cref="rotation"/> names the pin.
/// </summary>
public sealed class HandleTether : Component
{
    /// <summary>How thick the bar is drawn, in world units.</summary>
    public const float Thickness = 0.05f;

    /// <summary>The bar that is stretched from the handle to the pin.</summary>
    public SceneObject line = null!;

    private rotation? _handle;

    protected override void OnFirstFrame()
    {
        _handle = GetComponent<rotation>();
        line.SetActive(false);
    }

    protected override void OnFrame()
    {
        var held = _handle is { rotateState: true } ? _handle : null;
        if (line.ActiveSelf != held is not null)
        {
            line.SetActive(held is not null);
        }
        if (held is not null)
        {
            Stretch(Transform.Position, held.sphereObj.Transform.Position);
        }
    }

    /// <summary>Lays the bar from <paramref name="from"/> to <paramref name="to"/> in the x-y plane, just behind the handle.</summary>
    private void Stretch(Vector3 from, Vector3 to)
    {
        var span = new Vector2(to.X - from.X, to.Y - from.Y);
        var bar = line.Transform;
        bar.Position = new Vector3((from.X + to.X) / 2f, (from.Y + to.Y) / 2f, from.Z + 0.05f);
        bar.Rotation = Rotation.AboutZ(MathF.Atan2(span.Y, span.X) * 180f / MathF.PI);
        var parent = bar.Parent?.LossyScale ?? Vector3.One;
        bar.LocalScale = new Vector3(span.Length() / parent.X, Thickness / parent.Y, Thickness / parent.Z);
    }
}
