namespace Bankshot.Content.Model;

/// <summary>Answers the questions a value asks while a plan is made: which object a path names, and so on.</summary>
internal interface ILinkResolver
{
    /// <summary>The node that <paramref name="path"/> names, read from node <paramref name="from"/>.</summary>
    int ResolvePath(string path, int from, SourceRef source);

    /// <summary>The root node of the template named <paramref name="name"/>.</summary>
    int TemplateNode(string name);

    /// <summary>The root nodes of stage <paramref name="stage"/>'s levels, in file order; -1 for a level not in the plan.</summary>
    IReadOnlyList<int> StageRoots(int stage);

    /// <summary>The value a field of kind <paramref name="target"/> receives from <paramref name="node"/>.</summary>
    IBuildValue Target(int node, LinkTarget target, Type? componentFilter, SourceRef source);
}
