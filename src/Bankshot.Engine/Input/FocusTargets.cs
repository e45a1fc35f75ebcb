using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// The objects of a scene the keyboard can focus now, in reading order: every object on show with a live collider
/// and a component that answers the pointer, whose middle on screen (as the camera that takes presses on its layer
/// shows the part of it on screen) a press of the pointer would really reach. So a button under a panel's backdrop,
/// or off the screen, is not among them, and pressing a target is what a click there does.
/// </summary>
public static class FocusTargets
{
    /// <summary>The targets of <paramref name="scene"/>, top row first, each row from left to right.</summary>
    public static IReadOnlyList<FocusTarget> Of(Scene scene)
    {
        var screen = scene.Runtime.Screen;
        var row = Math.Max(1f, screen.Height / 24f);
        var found = new List<FocusTarget>();
        var seen = new HashSet<SceneObject>();
        foreach (var collider in scene.Colliders)
        {
            var obj = collider.Object;
            if (!collider.IsActive || seen.Contains(obj) || !obj.Components.Any(c => c.IsLive && c.HadFirstFrame && c.Work.TakesPointer))
            {
                continue;
            }
            if (scene.PointerCamera(obj.Layer) is not { } camera || OnScreen(collider, camera, screen) is not { } target)
            {
                continue;
            }
            if (scene.Physics.PickAt(target.PressPoint)?.Collider.Object == obj)
            {
                seen.Add(obj);
                found.Add(target);
            }
        }
        return found
            .OrderBy(t => MathF.Round(-t.PressPoint.Y / row))
            .ThenBy(t => t.PressPoint.X)
            .ToArray();
    }

    /// <summary>The part of the screen the collider's shape covers, or null when none of it is on screen.</summary>
    private static FocusTarget? OnScreen(Collider collider, Camera camera, Screen screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in collider.WorldCorners())
        {
            var point = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, new Vector2(screen.Width, screen.Height));
        return max.X > min.X && max.Y > min.Y ? new FocusTarget(collider.Object, min, max) : null;
    }
}
