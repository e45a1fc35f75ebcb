using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// The faces of the engine's built-in meshes, as quads of four corners (Raylib's batch draws every piece of the
/// scene as quads, so no draw ever switches mode). Every face shows the whole texture upright as seen from the
/// engine's cameras: the quad and the box's front as they stand, the plane once it is turned by -90° about x so
/// that it faces the camera (its +z edge then at the top).
/// </summary>
internal static class MeshShapes
{
    private const int SphereRings = 14;
    private const int SphereSegments = 24;

    public static MeshVertex[] Box { get; } = CreateBox();

    public static MeshVertex[] Sphere { get; } = CreateSphere();

    public static MeshVertex[] Plane { get; } = CreatePlane();

    public static MeshVertex[] Quad { get; } = CreateQuad();

    /// <summary>The quads of <paramref name="mesh"/>.</summary>
    public static MeshVertex[] Of(Mesh mesh)
    {
        if (mesh == Mesh.Box)
        {
            return Box;
        }
        if (mesh == Mesh.Sphere)
        {
            return Sphere;
        }
        return mesh == Mesh.Plane ? Plane : Quad;
    }

    private static MeshVertex[] CreateQuad()
    {
        var n = -Vector3.UnitZ;
        return Square(new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0), n);
    }

    private static MeshVertex[] CreatePlane()
    {
        var n = Vector3.UnitY;
        return Square(new(-5f, 0, 5f), new(5f, 0, 5f), new(5f, 0, -5f), new(-5f, 0, -5f), n);
    }

    private static MeshVertex[] CreateBox()
    {
        const float h = 0.5f;
        var faces = new List<MeshVertex>();
        // Each face is listed from its top-left corner as seen from outside, clockwise.
        faces.AddRange(Square(new(-h, h, -h), new(h, h, -h), new(h, -h, -h), new(-h, -h, -h), -Vector3.UnitZ));
        faces.AddRange(Square(new(h, h, h), new(-h, h, h), new(-h, -h, h), new(h, -h, h), Vector3.UnitZ));
        faces.AddRange(Square(new(-h, h, h), new(-h, h, -h), new(-h, -h, -h), new(-h, -h, h), -Vector3.UnitX));
        faces.AddRange(Square(new(h, h, -h), new(h, h, h), new(h, -h, h), new(h, -h, -h), Vector3.UnitX));
        faces.AddRange(Square(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY));
        faces.AddRange(Square(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY));
        return faces.ToArray();
    }

    /// <summary>A sphere of diameter 1 whose poles lie on the z axis, so the point facing the camera is a corner and the ball's centre shows its true colour.</summary>
    private static MeshVertex[] CreateSphere()
    {
        var grid = new MeshVertex[SphereRings + 1, SphereSegments + 1];
        for (var ring = 0; ring <= SphereRings; ring++)
        {
            var polar = MathF.PI * ring / SphereRings;
            for (var segment = 0; segment <= SphereSegments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / SphereSegments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Sin(polar) * MathF.Sin(azimuth), -MathF.Cos(polar));
                grid[ring, segment] = new MeshVertex(normal * 0.5f, normal, new Vector2(segment / (float)SphereSegments, ring / (float)SphereRings));
            }
        }
        // The quads that touch a pole have two equal corners and draw as triangles.
        var quads = new List<MeshVertex>(SphereRings * SphereSegments * 4);
        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var segment = 0; segment < SphereSegments; segment++)
            {
                var a = grid[ring, segment];
                var b = grid[ring, segment + 1];
                var c = grid[ring + 1, segment + 1];
                var d = grid[ring + 1, segment];
                quads.AddRange([a, b, c, d]);
            }
        }
        return quads.ToArray();
    }

    /// <summary>A quad from corners given top-left, top-right, bottom-right, bottom-left.</summary>
    private static MeshVertex[] Square(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Vector3 normal)
    {
        var tl = new MeshVertex(topLeft, normal, new(0, 0));
        var tr = new MeshVertex(topRight, normal, new(1, 0));
        var br = new MeshVertex(bottomRight, normal, new(1, 1));
        var bl = new MeshVertex(bottomLeft, normal, new(0, 1));
        return [tl, tr, br, bl];
    }
}
