namespace Bankshot.Content.Model;

/// <summary>A stage of the main scene: the object its levels go under and the levels read from its file.</summary>
internal sealed class StageDef(int stage, ObjectDef mount, ObjectDef[] levels)
{
    public int Stage { get; } = stage;

    public ObjectDef Mount { get; } = mount;

    public ObjectDef[] Levels { get; } = levels;
}
