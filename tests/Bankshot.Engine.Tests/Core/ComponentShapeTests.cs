/*
 * Checks that copying a component and scheduling its methods by name reach members declared in a
 * base class. Relay holds private state and the frame callback, Beacon adds a read-only array and
 * an auto-property, and the tests look at both through public members. The first test spawns a
 * copy from a template and compares it with the original; the second runs frames on a plain
 * object.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

/// <summary>
/// What the generated component shapes give the engine, on a class whose state sits in places a copy or a scheduled
/// call can miss: private and read-only fields and an auto-property of a base class, and a derived class that adds
/// its own and overrides nothing.
/// </summary>
public class ComponentShapeTests
{
    private static HeadlessRunner Start(Action<Scene> build) => new(new SceneBuilder(build), frameTime: 0.1f);

    [Fact]
    public void A_spawned_copy_points_private_read_only_and_auto_property_fields_of_every_class_into_the_copy()
    {
        var runner = Start(scene =>
        {
            var template = scene.CreateTemplate("beacon");
            var lamp = scene.CreateObject("lamp", template);
            var beacon = template.AddComponent<Beacon>();
            // Aim fills both the private target and the read-only list, and Home points at the
            // template itself, so the copy has three links to redirect.
            beacon.Aim(lamp);
            beacon.Home = template;
        });
        var original = runner.Scene.Templates["beacon"].GetComponent<Beacon>()!;

        var copy = runner.Scene.Spawn("beacon", Vector3.Zero, Quaternion.Identity);
        var beacon = copy.GetComponent<Beacon>()!;
        var lamp = copy.Transform.GetChild(0).Object;

        Assert.Same(lamp, beacon.Target);
        Assert.Equal([lamp], beacon.Seen);
        // The list and the array must be new objects with their own storage, or a change in one
        // copy would reach the others.
        Assert.NotSame(original.Seen, beacon.Seen);
        Assert.Same(copy, beacon.Home);
        Assert.Equal([1, 2], beacon.Counts);
        Assert.NotSame(original.Counts, beacon.Counts);
    }

    [Fact]
    public void A_class_that_overrides_nothing_gets_its_base_class_frame_callback_and_can_schedule_its_private_operations()
    {
        Beacon beacon = null!;
        var runner = Start(scene => beacon = scene.CreateObject("b").AddComponent<Beacon>());
        // Aim calls Remember once, so Seen starts with one entry.
        beacon.Aim(runner.Scene.CreateObject("spot"));

        runner.Frames(3);
        Assert.Equal(3, beacon.Frames);

        // Remember is private to Relay, so nameof could not reach it here and a string names it.
        // With 0.1 s frames the call is not yet due after the first and runs in the second, at 0.2
        // s.
        beacon.Schedule("Remember", 0.15f);
        runner.Frame();
        Assert.Single(beacon.Seen);
        runner.Frame();
        Assert.Equal(2, beacon.Seen.Count);
        // An unknown name fails at the Schedule call, not when it would fall due.
        Assert.Throws<ArgumentException>(() => beacon.Schedule("Forget", 1f));
    }

    internal abstract class Relay : Component
    {
        private readonly List<SceneObject> _seen = new();
        private SceneObject? _target;

        public int Frames;

        public SceneObject? Target => _target;

        public IReadOnlyList<SceneObject> Seen => _seen;

        public void Aim(SceneObject target)
        {
            _target = target;
            Remember();
        }

        protected override void OnFrame() => Frames++;

        /// <summary>
        /// Needs a target: run before Aim, it would add null to the list.
        /// </summary>
        private void Remember() => _seen.Add(_target!);
    }

    internal sealed class Beacon : Relay
    {
        private readonly int[] _counts = [1, 2];

        public SceneObject? Home { get; set; }

        public IReadOnlyList<int> Counts => _counts;
    }
}
