namespace Bankshot.Content.Model;

/// <summary>What a link field receives from the object it names.</summary>
internal enum LinkTarget
{
    /// <summary>The scene object itself.</summary>
    Object,

    /// <summary>The object's transform.</summary>
    Transform,

    /// <summary>A component on the object.</summary>
    Component,
}
