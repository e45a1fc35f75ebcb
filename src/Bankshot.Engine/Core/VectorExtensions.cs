using System.Numerics;

namespace Bankshot.Engine;

/// <summary>Small conversions between vector kinds.</summary>
public static class VectorExtensions
{
    /// <summary>The x and y of <paramref name="v"/>.</summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
