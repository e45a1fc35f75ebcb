using Bankshot.Engine;
using Bankshot.Game.Field;

namespace Bankshot.Play;

/// <summary>The objects of one level, found by their paths within it (as a level's recorded solution names them).</summary>
public sealed class LevelView(SceneObject root)
{
    /// <summary>The level's root object.</summary>
    public SceneObject Root { get; } = root;

    /// <summary>The object at <paramref name="path"/> within the level.</summary>
    /// <exception cref="InvalidOperationException">No object is there.</exception>
    public SceneObject Find(string path) =>
        Root.Transform.FindChild(path)?.Object ?? throw new InvalidOperationException($"No object at \"{path}\" in {Root.Name}.");

    /// <summary>Every object of the level, active or not, the root first, then depth first.</summary>
    public IEnumerable<SceneObject> Objects()
    {
        var pending = new Stack<Transform>();
        pending.Push(Root.Transform);
        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            yield return transform.Object;
            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                pending.Push(transform.GetChild(i));
            }
        }
    }

    /// <summary>The level's stars: its objects that a ball takes for stars.</summary>
    public IReadOnlyList<SceneObject> Stars() => Objects().Where(BallMove.IsStar).ToArray();

    /// <summary>The level's reflector handles.</summary>
    public IReadOnlyList<rotation> Handles() => Objects().Select(o => o.GetComponent<rotation>()).OfType<rotation>().ToArray();

    /// <summary>The level's switches.</summary>
    public IReadOnlyList<switch_Move> Switches() => Objects().Select(o => o.GetComponent<switch_Move>()).OfType<switch_Move>().ToArray();

    /// <summary>The level's gates, the pieces a tap moves aside.</summary>
    public IReadOnlyList<destoryClick> Gates() => Objects().Select(o => o.GetComponent<destoryClick>()).OfType<destoryClick>().ToArray();

    /// <summary>The level's self-moving blocks.</summary>
    public IReadOnlyList<Reflect_Test> Movers() => Objects().Select(o => o.GetComponent<Reflect_Test>()).OfType<Reflect_Test>().ToArray();

    /// <summary>The path of <paramref name="obj"/> within the level.</summary>
    public string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && t != Root.Transform; t = t.Parent)
        {
            names.Add(t.Object.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
