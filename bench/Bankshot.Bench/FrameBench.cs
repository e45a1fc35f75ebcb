using BenchmarkDotNet.Attributes;
using Bankshot.Engine;

namespace Bankshot.Bench;

/// <summary>The cost of the engine's frame loop over a scene of components with frame work.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessRunner _runner = null!;

    [Params(30, 300)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var count = Components;
        _runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < count; i++)
            {
                scene.CreateObject($"piece {i}").AddComponent<Spinner>();
            }
            // Inactive objects must cost nothing per frame.
            var level = scene.CreateObject("inactive level");
            level.SetActive(false);
            for (var i = 0; i < 6000; i++)
            {
                scene.CreateObject($"hidden {i}", level).AddComponent<Spinner>();
            }
        }));
        _runner.Frames(2);
    }

    [Benchmark]
    public void OneFrame() => _runner.Runtime.Step(HeadlessRunner.DefaultFrameTime);

    /// <summary>A component that turns its object a little each frame and each physics step.</summary>
    public sealed class Spinner : Component
    {
        protected override void OnFrame() => Transform.LocalRotation = Rotation.AboutZ(Time.Now * 10f);

        protected override void OnPhysicsStep() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0.001f, 0);
    }
}
