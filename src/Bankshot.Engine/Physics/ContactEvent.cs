using System.Numerics;

namespace Bankshot.Engine;

/// <summary>
/// A touch that started during a world step, kept until the step is over and then delivered to both objects.
/// </summary>
/// <param name="A">The first collider of the pair.</param>
/// <param name="B">The second collider of the pair.</param>
/// <param name="IsTrigger">True when one of the two is a trigger: an entry, with no points.</param>
/// <param name="Normal">The contact normal in the plane, pointing from <paramref name="A"/> towards <paramref name="B"/>.</param>
/// <param name="PointCount">The number of contact points, one or two.</param>
/// <param name="Point0">The first contact point in the plane.</param>
/// <param name="Point1">The second contact point, when there are two.</param>
/// <param name="VelocityA">The velocity of <paramref name="A"/>'s body when the touch started (not kept for triggers).</param>
/// <param name="VelocityB">The velocity of <paramref name="B"/>'s body when the touch started.</param>
internal readonly record struct ContactEvent(
    ColliderFixture A,
    ColliderFixture B,
    bool IsTrigger,
    Vector2 Normal,
    int PointCount,
    Vector2 Point0,
    Vector2 Point1,
    Vector2 VelocityA,
    Vector2 VelocityB)
{
    /// <summary>The contact as <paramref name="receiver"/>'s side sees it: its normal points from the other collider towards it.</summary>
    public Contact For(ColliderFixture receiver)
    {
        var isA = receiver == A;
        var other = isA ? B : A;
        var normal = new Vector3(isA ? -Normal : Normal, 0f);
        // The points lie at the height of the moving body, the ball, whichever side receives them.
        var z = A.Owner.IsDynamic ? A.Owner.Z : B.Owner.Z;
        var points = new ContactPoint[PointCount];
        for (var i = 0; i < PointCount; i++)
        {
            points[i] = new ContactPoint(new Vector3(i == 0 ? Point0 : Point1, z), normal);
        }
        var relative = isA ? VelocityB - VelocityA : VelocityA - VelocityB;
        return new Contact(receiver.Collider, other.Collider, points, new Vector3(relative, 0f));
    }
}
