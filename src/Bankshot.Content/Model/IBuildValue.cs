namespace Bankshot.Content.Model;

/// <summary>A field value ready to build: it makes the object the field receives in one built scene.</summary>
internal interface IBuildValue
{
    /// <summary>The value for the scene being built; containers are made afresh for every build.</summary>
    object? Make(BuildContext context);
}
