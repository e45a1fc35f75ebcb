/*
 * Checks which collider Scene.Raycast returns and at what distance, using two boxes in line along
 * z and a ball above them, with rays sent towards positive z from z = -10.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_hits_the_nearest_collider_within_its_length_and_misses_beyond_it()
    {
        BoxCollider near = null!;
        SceneObject far = null!;
        var runner = Field.Run(s =>
        {
            near = Field.Box(s, "near", Vector2.Zero, Vector2.One).GetComponent<BoxCollider>()!;
            far = Field.Box(s, "far", Vector2.Zero, Vector2.One);
            far.Transform.Position = new Vector3(0, 0, 3);
            var ball = Field.Ball(s, "ball", new Vector2(0, 2), Vector2.Zero);
            ball.Transform.Position = new Vector3(0, 2, 1);
        });
        runner.Frame();
        var scene = runner.Scene;
        var fromCamera = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        var hit = Assert.NotNull(scene.Raycast(fromCamera, 10));
        Assert.Same(near, hit.Collider);
        // The box's front face is at z = -0.5, so the distance is 10 - 0.5 = 9.5, and a ray 9.4
        // long stops short of it.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -0.5f), hit.Point);
        Assert.Null(scene.Raycast(fromCamera, 9.4f));

        // A sphere is hit on its surface, at its own depth.
        var atBall = Assert.NotNull(scene.Raycast(new Ray(new Vector3(0, 2, -10), Vector3.UnitZ), 20));
        Assert.Equal("ball", atBall.Object.Name);
        // The ball's centre is 11 away at z = 1, and its radius of 0.15 brings the surface to
        // 10.85.
        Assert.Equal(10.85f, atBall.Distance, 4);

        // Switched off or hidden colliders are passed through.
        near.Enabled = false;
        Assert.Equal("far", scene.Raycast(fromCamera, 20)?.Object.Name);
        // The far box's front face is at z = 2.5, 12.5 away, just beyond this ray.
        Assert.Null(scene.Raycast(fromCamera, 12f));
        far.SetActive(false);
        Assert.Null(scene.Raycast(fromCamera, 100));
    }
}
