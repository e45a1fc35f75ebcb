using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 At(float distance) => Origin + Direction * distance;
}

/// <summary>Where a ray met a collider.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The world point hit.</param>
/// <param name="Distance">The distance from the ray's origin.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>The object of the collider hit.</summary>
    public SceneObject Object => Collider.Object;
}
