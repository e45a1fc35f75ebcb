/*
 * Turns scene content and a level selection into a ScenePlan in two passes over one compiler
 * instance. Compile groups the stages by mount, then Add walks the templates and after them the
 * scene objects, depth first, filling lists of nodes, sibling links and components. Field values
 * are resolved only once the layout is complete, since a link may name an object laid out later.
 * They can call back through ILinkResolver, where ResolvePath follows a path to a node and Target
 * makes the reference to it.
 */
using Bankshot.Content.Model;

namespace Bankshot.Content.Planning;

/// <summary>
/// Lays out the objects of a scene in creation order (hierarchy order, with each stage's levels after the other
/// children of their mount) and resolves every link to an index, so that building is a walk over arrays.
/// </summary>
internal sealed class PlanCompiler : ILinkResolver
{
    /// <summary>
    /// Serves both as the parent index of a root and as the place above the roots while a path is
    /// walked. Template roots carry it too, so IsTemplateRoot has to tell the two kinds apart.
    /// </summary>
    private const int SceneRoots = -1;

    private readonly List<PlanNode> _nodes = new();
    /// <summary>
    /// These three lists run parallel to _nodes and chain the children of each node, with -1 for
    /// none. If children 4 and 7 are added to node 3, _firstChild[3] is 4, _nextSibling[4] is 7 and
    /// _lastChild[3] is 7.
    /// </summary>
    private readonly List<int> _firstChild = new();
    private readonly List<int> _lastChild = new();
    private readonly List<int> _nextSibling = new();
    private readonly List<(ComponentDef Def, int Node)> _components = new();
    private readonly Dictionary<string, int> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Level root nodes by stage number: -1 stands for a level the selection leaves out, an empty
    /// array for a whole stage it leaves out.
    /// </summary>
    private readonly Dictionary<int, int[]> _stageRoots = new();
    private readonly Dictionary<ObjectDef, List<StageDef>> _mounts = new(ReferenceEqualityComparer.Instance);
    private readonly LevelSelection _selection;
    private int _firstRoot = -1;
    private int _lastRoot = -1;

    private PlanCompiler(LevelSelection selection) => _selection = selection;

    public static ScenePlan Compile(SceneContent content, LevelSelection selection)
    {
        var compiler = new PlanCompiler(selection);
        foreach (var stage in content.StageDefs)
        {
            if (!compiler._mounts.TryGetValue(stage.Mount, out var list))
            {
                compiler._mounts[stage.Mount] = list = new List<StageDef>(1);
            }
            list.Add(stage);
        }
        foreach (var template in content.Templates)
        {
            compiler._templates[template.Name] = compiler.Add(template, SceneRoots, isTemplateRoot: true);
        }
        foreach (var obj in content.Objects)
        {
            compiler.Add(obj, SceneRoots, isTemplateRoot: false);
        }
        var components = new PlanComponent[compiler._components.Count];
        for (var i = 0; i < components.Length; i++)
        {
            var (def, node) = compiler._components[i];
            var values = new IBuildValue[def.Fields.Length];
            for (var f = 0; f < values.Length; f++)
            {
                values[f] = def.Fields[f].Value.Resolve(compiler, node);
            }
            components[i] = new PlanComponent(def, node, values);
        }
        return new ScenePlan(compiler._nodes.ToArray(), components, content.Materials);
    }

    private int Add(ObjectDef def, int parent, bool isTemplateRoot)
    {
        var index = _nodes.Count;
        // The count is read before this object's own components go in, so it is the index of the
        // first of them: with 2 present, an object with 3 gets indices 2 to 4.
        _nodes.Add(new PlanNode(def, parent, isTemplateRoot, _components.Count));
        _firstChild.Add(-1);
        _lastChild.Add(-1);
        _nextSibling.Add(-1);
        if (parent >= 0)
        {
            if (_lastChild[parent] < 0)
            {
                _firstChild[parent] = index;
            }
            else
            {
                _nextSibling[_lastChild[parent]] = index;
            }
            _lastChild[parent] = index;
        }
        else if (!isTemplateRoot)
        {
            // Template roots are left out of this chain, so an absolute path finds only the roots
            // of the scene itself.
            if (_lastRoot < 0)
            {
                _firstRoot = index;
            }
            else
            {
                _nextSibling[_lastRoot] = index;
            }
            _lastRoot = index;
        }
        foreach (var component in def.Components)
        {
            _components.Add((component, index));
        }
        foreach (var child in def.Children)
        {
            Add(child, index, isTemplateRoot: false);
        }
        // Running after the loop over the children puts levels last under the mount, and since Add
        // links them like other children, paths can lead through them.
        if (_mounts.TryGetValue(def, out var stages))
        {
            foreach (var stage in stages)
            {
                _stageRoots[stage.Stage] = AddLevels(stage, index);
            }
        }
        return index;
    }

    /// <summary>
    /// Keeps one slot per level of a selected stage, so a position equals the level index: with
    /// index 2 of 4 levels selected, the result is [-1, -1, n, -1].
    /// </summary>
    private int[] AddLevels(StageDef stage, int mount)
    {
        if (!_selection.IsAll && _selection.Stage != stage.Stage)
        {
            return [];
        }
        var roots = new int[stage.Levels.Length];
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i] = _selection.IsAll || _selection.LevelIndex == i ? Add(stage.Levels[i], mount, isTemplateRoot: false) : -1;
        }
        return roots;
    }

    public int TemplateNode(string name) => _templates[name];

    public IReadOnlyList<int> StageRoots(int stage) => _stageRoots[stage];

    /// <summary>
    /// The path must not be empty, as its first character decides where the walk starts. From node
    /// 5, "../Lamp" goes to the parent of 5 and then to its child Lamp.
    /// </summary>
    public int ResolvePath(string path, int from, SourceRef source)
    {
        var absolute = path[0] == '/';
        var current = absolute ? SceneRoots : from;
        foreach (var name in (absolute ? path[1..] : path).Split('/'))
        {
            if (name == ".")
            {
                continue;
            }
            if (name == "..")
            {
                // A template root has SceneRoots as its parent, so without this test a link could
                // climb out of its template into the scene.
                if (current == SceneRoots || _nodes[current].IsTemplateRoot)
                {
                    throw source.Error($"the link \"{path}\" from {Describe(from)} climbs above {Describe(current)}");
                }
                current = _nodes[current].Parent;
                continue;
            }
            var match = -1;
            for (var child = current == SceneRoots ? _firstRoot : _firstChild[current]; child >= 0; child = _nextSibling[child])
            {
                if (_nodes[child].Def.Name != name)
                {
                    continue;
                }
                if (match >= 0)
                {
                    throw source.Error($"the link \"{path}\" is ambiguous: more than one object named \"{name}\" is under {Describe(current)}; rename one so the path names a single object");
                }
                match = child;
            }
            if (match < 0)
            {
                throw source.Error($"the link \"{path}\"{(absolute ? "" : $" from {Describe(from)}")} leads nowhere: no object named \"{name}\" is under {Describe(current)}");
            }
            current = match;
        }
        return current == SceneRoots ? throw source.Error($"the link \"{path}\" names the scene itself, not an object") : current;
    }

    public IBuildValue Target(int node, LinkTarget target, Type? componentFilter, SourceRef source)
    {
        if (target != LinkTarget.Component)
        {
            return new ObjectRefValue(target, node);
        }
        var plan = _nodes[node];
        var components = plan.Def.Components;
        for (var i = 0; i < components.Length; i++)
        {
            // The first match in definition order wins, and a filter that is a base type or
            // interface matches too. The filter must not be null when a component is wanted.
            if (componentFilter!.IsAssignableFrom(components[i].Type.Type))
            {
                return new ObjectRefValue(LinkTarget.Component, plan.FirstComponent + i);
            }
        }
        var has = components.Length == 0 ? "it has no components" : $"it has {string.Join(", ", components.Select(c => c.Type.Name))}";
        throw source.Error($"expected {Describe(node)} to have a {componentFilter!.Name} component, but {has}");
    }

    /// <summary>A node as a person reads it: its path, or its template and the path within.</summary>
    private string Describe(int node)
    {
        if (node == SceneRoots)
        {
            return "the scene's roots";
        }
        var path = "";
        var current = node;
        // Stops at a template root, or below zero once past a scene root. A node Glow directly
        // under template Ball reads as "Glow" in template "Ball".
        for (; current >= 0 && !_nodes[current].IsTemplateRoot; current = _nodes[current].Parent)
        {
            path = "/" + _nodes[current].Def.Name + path;
        }
        if (current < 0)
        {
            return $"\"{path}\"";
        }
        var template = _nodes[current].Def.Name;
        return path.Length == 0 ? $"the root of template \"{template}\"" : $"\"{path[1..]}\" in template \"{template}\"";
    }
}
