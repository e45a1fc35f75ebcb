using System.Numerics;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Sends quads to Raylib's batch, moving each corner into Raylib's space (see <see cref="WorldSpace"/>). Everything
/// is drawn as quads: Raylib's batch starts a new draw with its blank texture whenever the drawing mode changes,
/// so one mode throughout keeps every texture where it was set.
/// </summary>
internal static class GeometryDrawer
{
    /// <summary>
    /// Draws the quads <paramref name="vertices"/> (four corners each) placed by <paramref name="world"/>, coloured
    /// <paramref name="color"/> (times the light when <paramref name="lit"/>) plus <paramref name="glow"/>, with the
    /// given texture (the blank texture for a plain colour).
    /// </summary>
    public static void Quads(ReadOnlySpan<MeshVertex> vertices, in Matrix4x4 world, uint textureId, Vector4 color, Vector3 glow, bool lit)
    {
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        var alpha = ToByte(color.W);
        foreach (var vertex in vertices)
        {
            var brightness = 1f;
            if (lit)
            {
                var normal = Vector3.TransformNormal(vertex.Normal, world);
                brightness = Lighting.Brightness(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
            }
            Rlgl.Color4ub(ToByte(color.X * brightness + glow.X), ToByte(color.Y * brightness + glow.Y), ToByte(color.Z * brightness + glow.Z), alpha);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            var p = Vector3.Transform(vertex.Position, world);
            Rlgl.Vertex3f(p.X, p.Y, -p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws one textured quad given by its four corners in the engine's world (top-left, bottom-left,
    /// bottom-right, top-right) and the matching texture points.
    /// </summary>
    public static void Quad(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, uint textureId, Vector4 color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));
        for (var i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex3f(corners[i].X, corners[i].Y, -corners[i].Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
