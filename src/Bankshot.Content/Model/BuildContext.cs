using Bankshot.Engine;

namespace Bankshot.Content.Model;

/// <summary>The objects, components and materials of the scene being built, by their index in the plan.</summary>
internal sealed class BuildContext(SceneObject[] objects, Component[] components, Material[] materials)
{
    public SceneObject[] Objects { get; } = objects;

    public Component[] Components { get; } = components;

    public Material[] Materials { get; } = materials;
}
