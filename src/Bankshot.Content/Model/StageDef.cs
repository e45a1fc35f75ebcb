namespace Bankshot.Content.Model;

/// <summary>A stage of the main scene: the level file, the object its levels go under and the levels read from it.</summary>
internal sealed class StageDef(int stage, string file, ObjectDef mount, ObjectDef[] levels)
{
    public int Stage { get; } = stage;

    public string File { get; } = file;

    public ObjectDef Mount { get; } = mount;

    public ObjectDef[] Levels { get; } = levels;
}
