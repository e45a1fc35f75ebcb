/*
 * Pins down when the engine calls a component's callbacks and how objects are found, copied,
 * paused and removed. Run builds a scene whose Recorder components write to a journal, and the
 * tests then step the runner and compare the exact order of entries. Clearing the journal between
 * steps separates the callbacks of building from those of the frames. Activator and Linker are
 * small helpers for activation during a frame and for links in copies. Frames last 0.02 s, the
 * unit behind the times used here.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The scene is already built when this returns, so the journal holds the creation callbacks
    /// before a test runs a frame.
    /// </summary>
    private static (HeadlessRunner Runner, List<string> Journal) Run(Action<Scene, List<string>> build)
    {
        var journal = new List<string>();
        var runner = new HeadlessRunner(new SceneBuilder(scene => build(scene, journal)), frameTime: 0.02f);
        return (runner, journal);
    }

    private static Recorder Add(Scene scene, List<string> journal, string name, SceneObject? parent = null)
    {
        var recorder = scene.CreateObject(name, parent).AddComponent<Recorder>();
        // Assigned after AddComponent returns, yet OnCreate still lands in this journal: callbacks
        // for a scene being built start once the build action is done.
        recorder.Journal = journal;
        return recorder;
    }

    /// <summary>
    /// Creation pairs OnCreate with OnActivate object by object, whereas a frame finishes a phase
    /// for both objects before the next phase starts.
    /// </summary>
    [Fact]
    public void Every_component_is_created_before_any_first_frame_and_a_frame_runs_in_the_documented_order()
    {
        var (runner, journal) = Run((scene, j) =>
        {
            Add(scene, j, "a");
            Add(scene, j, "b");
        });
        Assert.Equal(["a:OnCreate", "a:OnActivate", "b:OnCreate", "b:OnActivate"], journal);

        journal.Clear();
        runner.Frame();
        Assert.Equal(
            ["a:OnFirstFrame", "b:OnFirstFrame", "a:OnPhysicsStep", "b:OnPhysicsStep", "a:OnFrame", "b:OnFrame", "a:OnAfterFrame", "b:OnAfterFrame"],
            journal);
    }

    [Fact]
    public void An_inactive_object_gets_no_callbacks_until_activated_and_then_is_created_once()
    {
        Recorder hidden = null!;
        var (runner, journal) = Run((scene, j) =>
        {
            var parent = scene.CreateObject("level");
            parent.SetActive(false);
            // The piece is active itself and held back by its parent alone. The reference is kept
            // because Find does not return inactive objects.
            hidden = Add(scene, j, "piece", parent);
        });
        runner.Frames(3);
        Assert.Empty(journal);

        // SetActive runs the callbacks within the call; no frame passes before the check.
        hidden.Object.Transform.Parent!.Object.SetActive(true);
        Assert.Equal(["piece:OnCreate", "piece:OnActivate"], journal);

        // Switching off and on again before the first frame repeats OnActivate but not OnCreate,
        // and OnFirstFrame still comes once, in the next frame.
        hidden.Object.Transform.Parent!.Object.SetActive(false);
        hidden.Object.Transform.Parent!.Object.SetActive(true);
        runner.Frame();
        Assert.Equal(["piece:OnCreate", "piece:OnActivate", "piece:OnActivate", "piece:OnFirstFrame", "piece:OnPhysicsStep", "piece:OnFrame", "piece:OnAfterFrame"], journal);
    }

    [Fact]
    public void A_component_activated_during_a_frame_waits_for_its_first_frame_before_any_frame_callback()
    {
        Recorder late = null!;
        var (runner, journal) = Run((scene, j) =>
        {
            late = Add(scene, j, "late");
            late.Object.SetActive(false);
            // Activator switches the late object on from its own OnFrame, partway through the
            // frame. The object is created at once but does not even get that frame's
            // OnAfterFrame, since OnFirstFrame must come first.
            scene.CreateObject("switcher").AddComponent<Activator>().Target = late.Object;
        });
        runner.Frame();
        Assert.Equal(["late:OnCreate", "late:OnActivate"], journal);

        runner.Frame();
        Assert.Equal(["late:OnCreate", "late:OnActivate", "late:OnFirstFrame", "late:OnPhysicsStep", "late:OnFrame", "late:OnAfterFrame"], journal);
    }

    [Fact]
    public void Deactivation_ends_the_objects_sequences_but_not_its_scheduled_calls()
    {
        Recorder recorder = null!;
        var (runner, journal) = Run((scene, j) => recorder = Add(scene, j, "r"));
        runner.Frame();
        // Ten steps at one a frame would go on beyond the deactivation; 0.2 s is ten frames, so
        // surviving steps would appear in the journal next to Ping.
        recorder.StartSequence(recorder.Steps(Wait.NextFrame, 10));
        recorder.Schedule(nameof(Recorder.Ping), 0.1f);
        journal.Clear();

        recorder.Object.SetActive(false);
        runner.Seconds(0.2f);
        Assert.Equal(["r:Ping"], journal);
        Assert.Equal(0, runner.Scene.RunningSequenceCount);
    }

    [Fact]
    public void A_frame_that_stands_still_runs_only_the_paused_frame_work_and_the_game_goes_on_after_it_as_if_it_had_not_been()
    {
        Recorder recorder = null!;
        var (runner, journal) = Run((scene, j) =>
        {
            recorder = Add(scene, j, "r");
            // An inactive object must stay silent in paused frames too.
            Add(scene, j, "hidden").Object.SetActive(false);
        });
        runner.Frame();
        recorder.StartSequence(recorder.Steps(Wait.Seconds(0.03f), 3));
        recorder.Schedule(nameof(Recorder.Ping), 0.01f);
        var time = (runner.Runtime.Time.Now, runner.Runtime.Time.FrameCount, runner.Runtime.Time.PhysicsStepCount);
        journal.Clear();

        // Fifty frames of 0.02 s would be a full second, far past both waits, if standing still
        // counted as game time.
        for (var i = 0; i < 50; i++)
        {
            runner.Runtime.StandStill();
        }

        Assert.Equal(Enumerable.Repeat("r:OnPausedFrame", 50), journal);
        Assert.Equal(time, (runner.Runtime.Time.Now, runner.Runtime.Time.FrameCount, runner.Runtime.Time.PhysicsStepCount));
        // The sequence's wait and the scheduled call fall due at their game time, not at the frames that stood still.
        journal.Clear();
        // Game time moves on by 0.02 s: Ping, due after 0.01 s, runs between OnFrame and
        // OnAfterFrame, while the 0.03 s wait is left for the next frame, at 0.04 s.
        runner.Frame();
        Assert.Equal(["r:OnPhysicsStep", "r:OnFrame", "r:Ping", "r:OnAfterFrame"], journal);
        journal.Clear();
        runner.Frame();
        Assert.Equal(["r:OnPhysicsStep", "r:OnFrame", "r:step 1", "r:OnAfterFrame"], journal);
    }

    [Fact]
    public void Removal_takes_effect_after_its_delay_and_ends_the_components_scheduled_calls()
    {
        Recorder recorder = null!;
        var (runner, journal) = Run((scene, j) => recorder = Add(scene, j, "r"));
        runner.Frame();
        recorder.Schedule(nameof(Recorder.Ping), 1f);
        runner.Scene.Remove(recorder.Object, 0.5f);

        // 0.48 s is one frame short of the delay and the next 0.04 s goes one frame past it, so
        // rounding at 0.5 s itself does not matter.
        runner.Seconds(0.48f);
        Assert.NotNull(runner.Scene.Find("r"));
        runner.Seconds(0.04f);
        Assert.Null(runner.Scene.Find("r"));
        Assert.True(recorder.IsDestroyed);

        journal.Clear();
        // This passes the 1 s at which Ping would have been due; removal, unlike deactivation,
        // drops the call.
        runner.Seconds(1f);
        Assert.Empty(journal);
        Assert.Equal(0, runner.Scene.ScheduledCallCount);
    }

    [Fact]
    public void Find_and_FindComponent_see_active_objects_only()
    {
        var (runner, _) = Run((scene, j) =>
        {
            // The inactive twin is created first, so a search that ignored activity would return
            // it and not the tagged one.
            var hidden = Add(scene, j, "twin");
            hidden.Object.SetActive(false);
            Add(scene, j, "twin").Object.Tag = "visible";
        });
        Assert.Equal("visible", runner.Scene.Find("twin")!.Tag);
        Assert.Equal("visible", runner.Scene.FindComponent<Recorder>()!.Object.Tag);

        runner.Scene.Find("twin")!.SetActive(false);
        Assert.Null(runner.Scene.Find("twin"));
        Assert.Null(runner.Scene.FindComponent<Recorder>());
        Assert.Null(runner.Scene.Find("nobody"));
    }

    [Fact]
    public void A_renamed_object_is_found_by_its_new_name_only_and_after_those_that_had_it()
    {
        var (runner, _) = Run((scene, j) =>
        {
            Add(scene, j, "first");
            Add(scene, j, "second");
        });
        var scene = runner.Scene;
        var first = scene.Find("first")!;
        var second = scene.Find("second")!;
        var copy = scene.Spawn(first, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

        // Renaming the copy must not disturb the lookup of the object it was made from.
        copy.Name = "copy";
        Assert.Same(copy, scene.Find("copy"));
        Assert.Same(first, scene.Find("first"));

        // This object was created earlier but takes the name later, so it ranks behind the
        // existing holder and is found once that one goes inactive.
        first.Name = "second";
        Assert.Null(scene.Find("first"));
        Assert.Same(second, scene.Find("second"));
        second.SetActive(false);
        Assert.Same(first, scene.Find("second"));

        // The other holder of the name is still inactive, so once this one is gone Find has
        // nothing to return.
        scene.Remove(first);
        runner.Frame();
        Assert.Null(scene.Find("second"));
    }

    [Fact]
    public void A_spawned_copy_has_its_own_components_with_links_pointing_into_the_copy()
    {
        var (runner, journal) = Run((scene, j) =>
        {
            var template = scene.CreateTemplate("effect");
            var child = scene.CreateObject("spark", template);
            var linker = template.AddComponent<Linker>();
            linker.Target = child;
            linker.Outside = scene.CreateObject("camera");
            // The list mixes a child with the template root, so both kinds of inner link are
            // tested inside a collection; Outside is the contrast that must stay as it is.
            linker.Many = [child, template];
            var recorder = child.AddComponent<Recorder>();
            recorder.Journal = j;
        });
        // Objects under a template take no part in the running scene: Find misses them and their
        // callbacks do not run.
        Assert.Null(runner.Scene.Find("spark"));
        Assert.Empty(journal);

        // Spawn creates and activates the copy within the call: its recorder holds both callbacks
        // below although no frame is run.
        var copy = runner.Scene.Spawn("effect", new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var linkerCopy = copy.GetComponent<Linker>()!;
        Assert.Same(copy.Transform.GetChild(0).Object, linkerCopy.Target);
        Assert.Same(runner.Scene.Find("camera"), linkerCopy.Outside);
        Assert.Equal([linkerCopy.Target, copy], linkerCopy.Many);
        Assert.NotSame(runner.Scene.Templates["effect"].GetComponent<Linker>()!.Many, linkerCopy.Many);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // Lists are copied, so the copy's recorder keeps its own journal.
        Assert.Empty(journal);
        Assert.Equal(["spark:OnCreate", "spark:OnActivate"], copy.Transform.GetChild(0).Object.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void Quit_calls_OnQuit_on_every_created_component_at_the_end_of_the_frame()
    {
        var (runner, journal) = Run((scene, j) =>
        {
            Add(scene, j, "a");
            // Switched off before the build ends, this object is never created and so has no
            // OnQuit to receive.
            Add(scene, j, "never active").Object.SetActive(false);
        });
        runner.Frame();
        journal.Clear();
        runner.Close();
        Assert.True(runner.Runtime.HasQuit);
        Assert.Contains("a:OnQuit", journal);
        Assert.DoesNotContain("never active:OnQuit", journal);
        // The last entry is checked because OnQuit must follow whatever other callbacks closing
        // still runs.
        Assert.Equal("a:OnQuit", journal[^1]);
    }

    internal sealed class Activator : Component
    {
        public SceneObject? Target;

        /// <summary>
        /// Repeats in later frames, but once the target is active a further call causes no second
        /// OnActivate.
        /// </summary>
        protected override void OnFrame() => Target?.SetActive(true);
    }

    internal sealed class Linker : Component
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<SceneObject?> Many = new();
    }
}
