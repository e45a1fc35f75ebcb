using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The engine's world is x right, y up, with cameras looking along +z (a larger z is further away). Raylib's is
/// right-handed: a camera looking along +z would show +x on the left. So every point (x, y, z) is drawn at
/// (x, y, -z) and every camera is mirrored the same way: it sits at (x, y, -z) and looks along -z. The picture is
/// then exactly the engine's, and <see cref="Camera.WorldToScreenPoint"/> lands on the drawn pixel.
/// </summary>
public static class WorldSpace
{
    /// <summary>The Raylib point at which the engine's world point <paramref name="world"/> is drawn.</summary>
    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The Raylib camera that shows what <paramref name="camera"/> sees: orthographic, the same height in world units
    /// (Raylib's orthographic field of view is the full visible height), the width following the window's aspect.
    /// </summary>
    public static Camera3D ToRaylibCamera(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var eye = ToRaylib(camera.Transform.Position);
        return new Camera3D(eye, eye - Vector3.UnitZ, Vector3.UnitY, camera.OrthographicSize * 2f, CameraProjection.Orthographic);
    }
}
