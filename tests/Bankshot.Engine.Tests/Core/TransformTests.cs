using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class TransformTests
{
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

        AssertClose(new Vector3(0, -2, 0), child.Transform.Position);
        AssertClose(new Vector3(-1, 0, 0), child.Transform.Up);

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

        b.Transform.SetParent(a.Transform, keepWorld: true);
        AssertClose(new Vector3(1, 1, 0), b.Transform.Position);
        Assert.Equal(0, Rotation.ZDegrees(b.Transform.Rotation), 3);
        Assert.Contains(b.Transform, a.Transform.Children);
        Assert.DoesNotContain(b, scene.Roots);

        b.Transform.SetParent(null, keepWorld: false);
        Assert.Contains(b, scene.Roots);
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
        AssertClose(new Vector3(-MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180), 0), up);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
