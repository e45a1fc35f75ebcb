using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.Play.Replays;

/// <summary>
/// Names an object of a scene by the names from its root down ("Field/Launcher/Ball_0"), the way a replay file
/// refers to it. Objects share names (a level's switches are all "switchItem"), so the second and later of a
/// name among its siblings have their place after a '#': "switchItem#2".
/// </summary>
public static class ScenePaths
{
    /// <summary>The path of <paramref name="obj"/>.</summary>
    public static string Of(SceneObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var siblings = t.Parent is { } parent ? parent.Children.Select(c => c.Object) : obj.Scene.Roots;
            var place = 1 + siblings.TakeWhile(s => s != t.Object).Count(s => s.Name == t.Object.Name);
            parts.Add(place == 1 ? t.Object.Name : t.Object.Name + "#" + place.ToString(CultureInfo.InvariantCulture));
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>The object at <paramref name="path"/> in <paramref name="scene"/>; null when there is none.</summary>
    public static SceneObject? Find(Scene scene, string path)
    {
        IReadOnlyList<SceneObject> candidates = scene.Roots;
        SceneObject? found = null;
        foreach (var part in path.Split('/'))
        {
            var (name, place) = Split(part);
            found = candidates.Where(c => c.Name == name).Skip(place - 1).FirstOrDefault();
            if (found is null)
            {
                return null;
            }
            candidates = found.Transform.Children.Select(c => c.Object).ToArray();
        }
        return found;
    }

    private static (string Name, int Place) Split(string part)
    {
        var hash = part.LastIndexOf('#');
        return hash > 0 && int.TryParse(part.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var place) && place >= 2
            ? (part[..hash], place)
            : (part, 1);
    }
}
