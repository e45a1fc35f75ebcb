using System.Numerics;

namespace Bankshot.Engine.Raylib;

/// <summary>A corner of a built-in mesh in the mesh's own space: position, outward normal and texture point (v = 0 at the picture's top row).</summary>
internal readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv);
