using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.LevelCheck;
using Bankshot.LevelForge.Design;
using Bankshot.Play;

namespace Bankshot.LevelForge.Flight;

/// <summary>What a piece of the field does to a ball that meets it.</summary>
public enum PieceRole
{
    /// <summary>The ball bounces off it.</summary>
    Solid,

    /// <summary>It takes the ball.</summary>
    Needle,

    /// <summary>The ball that touches it wins.</summary>
    Goal,

    /// <summary>The ball runs through and picks it up.</summary>
    Star,
}

/// <summary>A piece of the field as the ball's centre sees it: a turned rectangle or a circle, by its path in the level.</summary>
public sealed record FieldPiece(string Path, PieceRole Role, Vector2 Center, float Angle, Vector2 Half, bool IsCircle);

/// <summary>A reflector piece that a handle turns: its line angle is the <see cref="BaseAngle"/> less 15 degrees per unit of the handle's x.</summary>
public sealed record TurnedPiece(string Handle, int Piece, float BaseAngle);

/// <summary>
/// A switch as the ball's centre sees it: running through <see cref="Trigger"/> slides the piece at index
/// <see cref="Box"/> of the field by <see cref="Offset"/>, where it ends once its steps are done.
/// </summary>
public sealed record FieldSwitch(FieldPiece Trigger, int Box, Vector2 Offset);

/// <summary>Where a ball of the launcher starts and the way it flies.</summary>
public sealed record BallStart(Vector2 At, Vector2 Direction);

/// <summary>
/// A level's field read from the game as it shows the level: every piece a ball can meet, the reflectors the
/// handles turn, and the launcher's balls. It is the plane the physics works in, for flying a ball in thought
/// (see <see cref="Tracer"/>) far faster than the game can play it; the game's own play has the last word.
/// </summary>
public sealed class FieldModel
{
    private FieldModel(FieldPiece[] pieces, TurnedPiece[] turned, FieldSwitch[] switches, BallStart[] balls, int[] launched, float ballRadius, float degreesPerUnit)
    {
        Pieces = pieces;
        Turned = turned;
        Switches = switches;
        Balls = balls;
        Launched = launched;
        BallRadius = ballRadius;
        DegreesPerUnit = degreesPerUnit;
    }

    /// <summary>The pieces, reflectors at rest.</summary>
    public IReadOnlyList<FieldPiece> Pieces { get; }

    /// <summary>The reflectors the handles turn, in the order of the level's handles.</summary>
    public IReadOnlyList<TurnedPiece> Turned { get; }

    /// <summary>The switches that are live, each with the piece it slides.</summary>
    public IReadOnlyList<FieldSwitch> Switches { get; }

    /// <summary>The launcher's three balls: the centre ball, then the two side balls.</summary>
    public IReadOnlyList<BallStart> Balls { get; }

    /// <summary>The balls the launcher sends off with the ball count of the session the field was read in.</summary>
    public IReadOnlyList<int> Launched { get; }

    /// <summary>The balls' radius.</summary>
    public float BallRadius { get; }

    /// <summary>Degrees a reflector turns for each unit of its handle's x.</summary>
    public float DegreesPerUnit { get; }

    /// <summary>The handles' paths, in order.</summary>
    public IReadOnlyList<string> Handles => Turned.Select(t => t.Handle).ToArray();

    /// <summary>Reads the field of the level <paramref name="session"/> shows, as it stands, with the balls its ball count launches (those the launcher has set out).</summary>
    public static FieldModel Of(LevelSession session)
    {
        var pieces = new List<FieldPiece>();
        var index = new Dictionary<SceneObject, int>();
        foreach (var obj in session.Objects())
        {
            foreach (var collider in obj.GetComponents<Collider>().Where(c => c.IsActive))
            {
                if (Role(obj, collider) is not { } role || PieceShape.Of(collider) is not { } shape)
                {
                    continue;
                }
                index[obj] = pieces.Count;
                pieces.Add(new FieldPiece(session.PathOf(obj), role, shape.Center, MathF.Atan2(shape.AxisX.Y, shape.AxisX.X) * 180f / MathF.PI, shape.Half, shape.IsCircle));
            }
        }
        var turned = new List<TurnedPiece>();
        foreach (var obj in session.Objects())
        {
            if (obj.GetComponent<rotation>() is { } handle && index.TryGetValue(handle.parentObj, out var piece))
            {
                var parent = handle.parentObj.Transform.Parent;
                var baseAngle = parent is null ? 0f : Rotation.ZDegrees(parent.Rotation);
                turned.Add(new TurnedPiece(session.PathOf(obj), piece, baseAngle));
            }
        }
        var switches = new List<FieldSwitch>();
        foreach (var s in session.Switches())
        {
            if (s.GetComponent<Collider>() is not { IsActive: true } trigger || PieceShape.Of(trigger) is not { } shape || !index.TryGetValue(s.MoveBox, out var box))
            {
                continue;
            }
            var area = new FieldPiece(session.PathOf(s.Object), PieceRole.Solid, shape.Center, MathF.Atan2(shape.AxisX.Y, shape.AxisX.X) * 180f / MathF.PI, shape.Half, shape.IsCircle);
            switches.Add(new FieldSwitch(area, box, LevelBuilder.Slide(s.XposOrYpos, s.tag_pos)));
        }
        var balls = session.Balls().Select(b => new BallStart(new Vector2(b.Transform.Position.X, b.Transform.Position.Y), Flat(b.Transform.Up))).ToArray();
        var launched = session.Balls().Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i).ToArray();
        var radius = session.Balls()[0].GetComponent<SphereCollider>()?.WorldRadius ?? 0.15f;
        return new FieldModel(pieces.ToArray(), turned.ToArray(), switches.ToArray(), balls, launched, radius, rotation.DegreesPerUnit);
    }

    /// <summary>The pieces with each handle at <paramref name="xs"/> (null: at rest, where the piece stands as the level shows).</summary>
    public FieldPiece[] With(IReadOnlyList<float?> xs)
    {
        var pieces = Pieces.ToArray();
        for (var h = 0; h < Turned.Count && h < xs.Count; h++)
        {
            if (xs[h] is { } x)
            {
                var turned = Turned[h];
                pieces[turned.Piece] = pieces[turned.Piece] with { Angle = turned.BaseAngle - DegreesPerUnit * x };
            }
        }
        return pieces;
    }

    private static PieceRole? Role(SceneObject obj, Collider collider)
    {
        if (obj.Name.Length >= 8 && obj.Name.StartsWith("starItem", StringComparison.Ordinal))
        {
            return PieceRole.Star;
        }
        if (collider.IsTrigger)
        {
            return null;
        }
        return obj.Tag switch
        {
            "needle" => PieceRole.Needle,
            "goal" => PieceRole.Goal,
            _ => PieceRole.Solid,
        };
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Y));
}
