using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The one fixed light of the scene, from the upper left in front of the field. A face turned to the camera gets
/// brightness 1, so its colour shows exactly as the material gives it; faces turned away are shaded down to the
/// ambient level.
/// </summary>
internal static class Lighting
{
    private const float Ambient = 0.45f;
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.35f, 0.55f, -1f));
    private static readonly float Facing = Vector3.Dot(-Vector3.UnitZ, ToLight);

    /// <summary>The brightness, 0 to 1, of a surface with the given world normal.</summary>
    public static float Brightness(Vector3 normal)
    {
        var lit = MathF.Max(0f, Vector3.Dot(normal, ToLight)) / Facing;
        return MathF.Min(1f, Ambient + (1f - Ambient) * lit);
    }
}
