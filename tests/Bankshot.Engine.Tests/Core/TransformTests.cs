/*
 * Checks that transforms combine position, rotation and scale down a parent chain, and keep doing
 * so when a link changes. NewScene supplies an empty scene whose objects are moved and reparented
 * directly, with no frame run by the tests. Simple cases compare against hand-worked points
 * through AssertClose; the chain test compares against the ChainMatrix, ChainRotation and
 * ChainScale helpers, which work the values out from local ones at each call.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The scene is taken out of the builder callback, so the runner must have built it by the time
    /// its constructor returns.
    /// </summary>
    private static Scene NewScene()
    {
        Scene scene = null!;
        _ = new HeadlessRunner(new SceneBuilder(s => scene = s));
        return scene;
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("launcher");
        var child = scene.CreateObject("ball", parent);
        parent.Transform.Position = new Vector3(0, -4, 0);
        parent.Transform.LocalRotation = Rotation.AboutZ(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0), then
        // moved by the parent's (0, -4, 0).
        AssertClose(new Vector3(0, -2, 0), child.Transform.Position);
        // Up is a direction: it turns with the parent but keeps length 1 despite the scale of 2.
        AssertClose(new Vector3(-1, 0, 0), child.Transform.Up);

        // Setting a world position has to undo the parent's placement: the offset (3, 7, 0) turned
        // back is (7, -3, 0), halved to a local (3.5, -1.5, 0).
        child.Transform.Position = new Vector3(3, 3, 0);
        AssertClose(new Vector3(3, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParent_keeps_the_world_placement_or_the_local_one_as_asked()
    {
        var scene = NewScene();
        var a = scene.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.LocalRotation = Rotation.AboutZ(30);
        var b = scene.CreateObject("b");
        b.Transform.Position = new Vector3(1, 1, 0);

        // The new parent is shifted and turned by 30 degrees, so the child's local values must
        // change for its world position and angle to stay put.
        b.Transform.SetParent(a.Transform, keepWorld: true);
        AssertClose(new Vector3(1, 1, 0), b.Transform.Position);
        Assert.Equal(0, Rotation.ZDegrees(b.Transform.Rotation), 3);
        Assert.Contains(b.Transform, a.Transform.Children);
        // Roots holds only objects without a parent, so joining one removes the object and leaving
        // puts it back.
        Assert.DoesNotContain(b, scene.Roots);

        b.Transform.SetParent(null, keepWorld: false);
        Assert.Contains(b, scene.Roots);
        // A transform cannot become its own parent.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(15f)]
    [InlineData(179f)]
    public void A_rotation_about_z_turns_the_up_axis_and_reads_back(float degrees)
    {
        var rotation = Rotation.AboutZ(degrees);
        Assert.Equal(degrees, Rotation.ZDegrees(rotation), 3);
        Assert.Equal(rotation, Rotation.Euler(0, 0, degrees));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Positive angles turn counter-clockwise: 90 degrees would take up from (0, 1, 0) to (-1,
        // 0, 0).
        AssertClose(new Vector3(-MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180), 0), up);
    }

    /// <summary>
    /// World values are kept between reads: each change up the chain (local values, a new parent, a parent's new
    /// parent) must still reach a grandchild whose values were read before it, exactly as the chain works them out.
    /// </summary>
    [Theory]
    [InlineData("grandparent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("child moves")]
    [InlineData("grandchild to the other root")]
    [InlineData("parent to the other root")]
    [InlineData("parent to the root")]
    [InlineData("other root moves after the grandchild joined it")]
    public void World_values_read_before_a_change_up_the_chain_follow_it(string change)
    {
        var scene = NewScene();
        var root = scene.CreateObject("root").Transform;
        var other = scene.CreateObject("other").Transform;
        var parent = scene.CreateObject("parent", root.Object).Transform;
        var child = scene.CreateObject("child", parent.Object).Transform;
        var grandchild = scene.CreateObject("grandchild", child.Object).Transform;
        root.LocalPosition = new Vector3(1, 2, 0);
        other.LocalPosition = new Vector3(-3, 0, 1);
        other.LocalRotation = Rotation.AboutZ(45);
        parent.LocalRotation = Rotation.AboutZ(30);
        parent.LocalScale = new Vector3(2, 2, 1);
        child.LocalPosition = new Vector3(0.5f, 0, 0);
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        // These reads fill the kept world values before the change. Without them the values would
        // first be worked out afterwards, and a stale one could not show up.
        _ = (grandchild.LocalToWorld, grandchild.Rotation, grandchild.LossyScale, other.LocalToWorld);

        switch (change)
        {
            case "grandparent moves":
                root.LocalPosition = new Vector3(4, -1, 0);
                break;
            case "parent turns":
                parent.LocalRotation = Rotation.AboutZ(-60);
                break;
            case "parent grows":
                parent.LocalScale = new Vector3(3, 0.5f, 1);
                break;
            case "child moves":
                // Set in world space, so the child's local position is derived from its parent's
                // placement.
                child.Position = new Vector3(7, 7, 0);
                break;
            case "grandchild to the other root":
                grandchild.SetParent(other, keepWorld: false);
                break;
            case "parent to the other root":
                parent.SetParent(other, keepWorld: false);
                break;
            case "parent to the root":
                parent.SetParent(null, keepWorld: false);
                break;
            case "other root moves after the grandchild joined it":
                grandchild.SetParent(other, keepWorld: true);
                // Reads again under the new parent, so that a kept value exists before that parent
                // turns.
                _ = grandchild.LocalToWorld;
                other.LocalRotation = Rotation.AboutZ(-20);
                break;
        }

        // Compared without a tolerance, so the helpers must do the same arithmetic in the same
        // order as Transform; even a harmless regrouping could change the last digit.
        Assert.Equal(ChainMatrix(grandchild), grandchild.LocalToWorld);
        Assert.Equal(ChainRotation(grandchild), grandchild.Rotation);
        Assert.Equal(ChainScale(grandchild), grandchild.LossyScale);
        Assert.Equal(ChainMatrix(grandchild).Translation, grandchild.Position);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
    /// rotation, translation, then the parent's chain.
    /// </summary>
    private static Matrix4x4 ChainMatrix(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * ChainMatrix(t.Parent);
    }

    /// <summary>
    /// The order is the reverse of the matrices, because a quaternion product applies its
    /// right-hand factor first.
    /// </summary>
    private static Quaternion ChainRotation(Transform t) => t.Parent is null ? t.LocalRotation : ChainRotation(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Scales multiply axis by axis and ignore rotations between the levels.
    /// </summary>
    private static Vector3 ChainScale(Transform t) => t.Parent is null ? t.LocalScale : t.LocalScale * ChainScale(t.Parent);

    /// <summary>
    /// Allows for rounding by comparing the distance between the points rather than each
    /// coordinate.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
