using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// The physics of one scene. Ray casts are answered with exact ray-versus-shape tests over the colliders, so the
/// pointer and game rays see the same shapes the contacts use.
/// </summary>
internal sealed class PhysicsWorld(Scene scene)
{
    /// <summary>The nearest active collider hit by <paramref name="ray"/> within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public RayHit? Raycast(Ray ray, float maxDistance, int layerMask = -1)
    {
        RayHit? best = null;
        foreach (var collider in scene.Colliders)
        {
            if (!collider.IsActive || (layerMask & (1 << collider.Object.Layer)) == 0)
            {
                continue;
            }
            if (collider.Intersect(ray) is { } distance && distance <= maxDistance && (best is null || distance < best.Value.Distance))
            {
                best = new RayHit(collider, ray.At(distance), distance);
            }
        }
        return best;
    }

    /// <summary>The first hit under a screen point: the active cameras from the highest depth down, each against its own layers.</summary>
    public RayHit? PickAt(Vector2 screenPoint)
    {
        foreach (var camera in scene.Cameras.Where(c => c.IsLive && c.Enabled).OrderByDescending(c => c.Depth))
        {
            if (Raycast(camera.ScreenPointToRay(screenPoint), camera.FarClip - camera.NearClip, camera.CullingMask) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    public void OnColliderAdded(Collider collider) { }

    public void OnColliderRemoved(Collider collider) { }

    public void Step(float deltaTime) { }

    public void Clear() { }
}
