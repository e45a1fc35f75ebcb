namespace Bankshot.Engine;

/// <summary>Draws a built-in mesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The shape drawn.</summary>
    public Mesh Mesh { get; set; } = Mesh.Box;
}
