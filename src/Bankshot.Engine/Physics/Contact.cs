using System.Globalization;
using System.Numerics;

namespace Bankshot.Engine;

/// <summary>A point where two colliders touch, with the normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>The start of a contact between a collider of the receiving object and <see cref="Other"/>.</summary>
public sealed class Contact(Collider collider, Collider other, IReadOnlyList<ContactPoint> points, Vector3 relativeVelocity)
{
    /// <summary>The receiving object's collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The collider touched.</summary>
    public Collider Other { get; } = other;

    /// <summary>The object touched.</summary>
    public SceneObject OtherObject => Other.Object;

    /// <summary>The contact points, at least one.</summary>
    public IReadOnlyList<ContactPoint> Points { get; } = points;

    /// <summary>The velocity of the other body relative to this one when the contact started.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    /// <summary>A one-line text form for the debug log.</summary>
    public override string ToString()
    {
        var first = Points.Count > 0 ? Points[0] : default;
        return string.Create(CultureInfo.InvariantCulture,
            $"Contact with '{OtherObject.Name}' at ({first.Point.X:F2}, {first.Point.Y:F2}, {first.Point.Z:F2}) normal ({first.Normal.X:F2}, {first.Normal.Y:F2}, {first.Normal.Z:F2}), {Points.Count} point(s)");
    }
}
