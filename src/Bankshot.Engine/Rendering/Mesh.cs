using System.Numerics;

namespace Bankshot.Engine;

/// <summary>The shapes the engine draws, each with the box that bounds it in its own space.</summary>
public sealed class Mesh
{
    private Mesh(string name, Vector3 boundsSize)
    {
        Name = name;
        BoundsSize = boundsSize;
    }

    /// <summary>A cube of side 1 centred on its origin.</summary>
    public static Mesh Box { get; } = new("box", Vector3.One);

    /// <summary>A sphere of diameter 1 centred on its origin.</summary>
    public static Mesh Sphere { get; } = new("sphere", Vector3.One);

    /// <summary>A square of side 10 in the x-z plane, facing +y.</summary>
    public static Mesh Plane { get; } = new("plane", new Vector3(10, 0, 10));

    /// <summary>A square of side 1 in the x-y plane, facing the camera (-z).</summary>
    public static Mesh Quad { get; } = new("quad", new Vector3(1, 1, 0));

    /// <summary>Every built-in mesh.</summary>
    public static IReadOnlyList<Mesh> All { get; } = [Box, Sphere, Plane, Quad];

    /// <summary>The mesh's name in scene data.</summary>
    public string Name { get; }

    /// <summary>The size of the box, centred on the origin, that bounds the mesh.</summary>
    public Vector3 BoundsSize { get; }

    /// <summary>The built-in mesh named <paramref name="name"/>, or null.</summary>
    public static Mesh? Named(string name) => All.FirstOrDefault(m => m.Name == name);

    /// <inheritdoc />
    public override string ToString() => Name;
}
