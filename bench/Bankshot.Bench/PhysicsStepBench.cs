using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bankshot.Engine;

namespace Bankshot.Bench;

/// <summary>
/// One physics step of a level in play, 3 balls and 30 pieces (walls, bars and boxes turned every way),
/// through the engine, beside the physics library's own bare step of the same world. The engine's step adds
/// the checks for moved, switched and resized colliders, the velocity hand-over, the write-back of the balls and
/// the delivery of contacts. A hidden level of 6,000 colliders sits in the scene and must cost nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBench
{
    private PhysicsWorld _engine = null!;
    private PhysicsWorld _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BuildLevel();
        _bare = BuildLevel();
    }

    /// <summary>The library's step alone.</summary>
    [Benchmark(Baseline = true)]
    public void LibraryStep() => _bare.StepLibraryOnly(0.02f);

    /// <summary>The engine's step: the library's step and the engine's work around it.</summary>
    [Benchmark]
    public void EngineStep() => _engine.Step(0.02f);

    private static PhysicsWorld BuildLevel()
    {
        var runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            Box(scene, "wall left", new Vector2(-4, 0), new Vector2(1, 13), 0);
            Box(scene, "wall right", new Vector2(4, 0), new Vector2(1, 13), 0);
            Box(scene, "wall bottom", new Vector2(0, -6), new Vector2(9, 1), 0);
            Box(scene, "wall top", new Vector2(0, 6), new Vector2(9, 1), 0);
            // Two bars part the field into three lanes, one ball each: balls never meet, so no two-ball impact
            // changes the work from one run of the benchmark to the next.
            Box(scene, "divider 0", new Vector2(-7f / 6f, 0), new Vector2(0.1f, 11), 0);
            Box(scene, "divider 1", new Vector2(7f / 6f, 0), new Vector2(0.1f, 11), 0);
            for (var i = 0; i < 24; i++)
            {
                var (lane, column, row) = (i / 8, i % 2, i / 2 % 4);
                var center = new Vector2(-7f / 3f + 7f / 3f * lane - 0.5f + column, -3.6f + 2.4f * row);
                Box(scene, $"box {i}", center, new Vector2(0.5f, 0.2f), 20 * i);
            }
            for (var i = 0; i < 3; i++)
            {
                var ball = scene.CreateObject($"Ball_{i}");
                ball.Transform.Position = new Vector3(-7f / 3f + 7f / 3f * i, -5, 0);
                ball.Transform.LocalScale = new Vector3(0.3f);
                ball.AddComponent<SphereCollider>();
                // No drag, so the balls keep bouncing however many steps the benchmark runs.
                ball.AddComponent<RigidBody>().Velocity = new Vector3(Vector2.Normalize(new Vector2(0.3f + 0.2f * i, 1)) * 10, 0);
            }
            var hidden = scene.CreateObject("hidden level");
            hidden.SetActive(false);
            for (var i = 0; i < 6000; i++)
            {
                Box(scene, $"hidden {i}", new Vector2(i % 7, i / 7 % 11), Vector2.One, 0, hidden);
            }
        }), frameTime: 0.02f);
        runner.Frames(10);
        return runner.Scene.Physics;
    }

    private static SceneObject Box(Scene scene, string name, Vector2 center, Vector2 size, float degrees, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Tag = "box";
        obj.Transform.LocalPosition = new Vector3(center, 0);
        obj.Transform.LocalRotation = Rotation.AboutZ(degrees);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        return obj;
    }
}
