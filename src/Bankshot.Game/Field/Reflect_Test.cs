using System.Globalization;
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>
/// A self-moving test reflector: one second after its first frame it travels at 4 units per second along its
/// own axes, and each contact turns its direction by reflecting the way back to the last point it left. It moves
/// at each physics step, as the balls do, so that where it is when a ball comes by is the same at every frame rate.
/// </summary>
public sealed class Reflect_Test : Component
{
    public bool moveState;
    public Vector3 direct = new(0f, 1f, 0f);
    public Vector3 nowPos;

    protected override void OnFirstFrame()
    {
        nowPos = Transform.Position;
        Schedule(nameof(MoveTrue), 1f);
    }

    protected override void OnPhysicsStep()
    {
        if (moveState)
        {
            Transform.Translate(new Vector3(direct.X, direct.Y, 0f) * Time.FixedDeltaTime * 4f);
        }
    }

    protected override void OnContactStart(Contact contact)
    {
        var d = nowPos - contact.OtherObject.Transform.Position;
        var n = contact.Points[0].Normal;
        direct = Vector3.Normalize(d - 2f * Vector3.Dot(d, n) * n);
        Log.Write(direct.ToString("F3", CultureInfo.InvariantCulture));
        nowPos = Transform.Position;
    }

    /// <summary>Starts the travel.</summary>
    public void MoveTrue() => moveState = true;
}
