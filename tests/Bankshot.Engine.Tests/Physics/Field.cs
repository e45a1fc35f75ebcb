using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Physics;

/// <summary>Builds the pieces of small play fields: walls, boxes, bars and balls.</summary>
internal static class Field
{
    /// <summary>The half width and half height of the closed field, the play field rectangle.</summary>
    public static readonly Vector2 HalfSize = new(3.5f, 5.5f);

    /// <summary>Runs a scene at 50 frames per second, one physics step per frame.</summary>
    public static HeadlessRunner Run(Action<Scene> build) => new(new SceneBuilder(build), frameTime: 0.02f);

    /// <summary>Four walls one unit thick whose inner faces enclose the play field rectangle.</summary>
    public static void Walls(Scene scene)
    {
        var (w, h) = (HalfSize.X, HalfSize.Y);
        Box(scene, "wall left", new Vector2(-w - 0.5f, 0), new Vector2(1, 2 * h + 2));
        Box(scene, "wall right", new Vector2(w + 0.5f, 0), new Vector2(1, 2 * h + 2));
        Box(scene, "wall bottom", new Vector2(0, -h - 0.5f), new Vector2(2 * w + 2, 1));
        Box(scene, "wall top", new Vector2(0, h + 0.5f), new Vector2(2 * w + 2, 1));
    }

    /// <summary>A box tagged "box", turned <paramref name="degrees"/> about z.</summary>
    public static SceneObject Box(Scene scene, string name, Vector2 center, Vector2 size, float degrees = 0f, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Tag = "box";
        obj.Transform.LocalPosition = new Vector3(center, 0);
        obj.Transform.LocalRotation = Rotation.AboutZ(degrees);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        return obj;
    }

    /// <summary>A box that is a trigger volume.</summary>
    public static SceneObject Trigger(Scene scene, string name, Vector2 center, Vector2 size)
    {
        var obj = Box(scene, name, center, size);
        obj.GetComponent<BoxCollider>()!.IsTrigger = true;
        return obj;
    }

    /// <summary>A ball of radius 0.15 with a rigid body, moving at <paramref name="velocity"/>.</summary>
    public static RigidBody Ball(Scene scene, string name, Vector2 position, Vector2 velocity, float drag = 0f, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Tag = "ball";
        obj.Transform.LocalPosition = new Vector3(position, 0);
        obj.Transform.LocalScale = new Vector3(0.3f);
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.LinearDrag = drag;
        body.Velocity = new Vector3(velocity, 0);
        return body;
    }

    /// <summary>A velocity of <paramref name="speed"/> at <paramref name="degrees"/> from +x towards +y.</summary>
    public static Vector2 Heading(float speed, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * speed;
    }

    /// <summary>Adds a <see cref="Touches"/> to <paramref name="obj"/>.</summary>
    public static Touches Listen(SceneObject obj) => obj.AddComponent<Touches>();

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
