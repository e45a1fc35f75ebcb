namespace Bankshot.Content.Model;

/// <summary>
/// A stage of the main scene: the object its levels go under, the levels read from its file and, beside each
/// level, the solution its file records (null where it records none).
/// </summary>
internal sealed class StageDef(int stage, ObjectDef mount, ObjectDef[] levels, LevelSolution[][] solutions)
{
    public int Stage { get; } = stage;

    public ObjectDef Mount { get; } = mount;

    public ObjectDef[] Levels { get; } = levels;

    public LevelSolution[][] Solutions { get; } = solutions;
}
