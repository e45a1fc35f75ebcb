using System.Numerics;

namespace Bankshot.Engine;

/// <summary>Rotations from angles in degrees.</summary>
public static class Rotation
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>A rotation of <paramref name="degrees"/> about the z axis; positive turns +x towards +y.</summary>
    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegreesToRadians);

    /// <summary>
    /// A rotation from Euler angles in degrees, applied about z first, then x, then y,
    /// the order in which level data gives a piece's turn.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegreesToRadians);

    /// <summary>The angle about z, in degrees from -180 to 180, of a rotation that turns only about z.</summary>
    public static float ZDegrees(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X) / DegreesToRadians;
    }
}
