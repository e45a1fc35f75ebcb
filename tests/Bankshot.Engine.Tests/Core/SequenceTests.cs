/*
 * Checks when sequences and scheduled calls run, measured in frames, game time and physics steps.
 * Start builds a scene with one Recorder and runs a first frame; the tests then start a sequence,
 * often Recorder.Steps with a chosen wait, advance the runner by a known number of frames and look
 * for its entries in the journal. The last test builds its own scene to count how often a reload
 * rebuilds it.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessRunner Runner, Recorder Recorder) Start(float frameTime = 0.1f)
    {
        Recorder recorder = null!;
        var runner = new HeadlessRunner(new SceneBuilder(scene => recorder = scene.CreateObject("r").AddComponent<Recorder>()), frameTime: frameTime);
        runner.Frame();
        return (runner, recorder);
    }

    /// <summary>
    /// Waits end on a whole frame: after two frames only 0.2 s have passed, so 0.25 s takes three.
    /// Three steps make three waits, the last one before "done", hence 3 * 3 = 9 frames.
    /// </summary>
    public static TheoryData<string, int, int> Waits => new()
    {
        // wait, frames of 0.1 s until the second step, frames until the end of three steps
        { "next frame", 1, 3 },
        { "zero seconds", 1, 3 },
        { "0.25 seconds", 3, 9 },
        { "0.3 seconds", 3, 9 },
        { "0.3 real seconds", 3, 9 },
    };

    /// <summary>
    /// A sequence that waits for the next physics step takes one step per physics step, after the components'
    /// physics callbacks: as many in a second of game time at any frame rate, and several in one long frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 24f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.1f)]
    public void A_sequence_paced_by_physics_steps_takes_one_step_in_each_whatever_the_frame_rate(float frameTime)
    {
        var (runner, recorder) = Start(frameTime);
        // The frame run by Start may already have taken physics steps, so only the difference
        // counts.
        var before = runner.Runtime.Time.PhysicsStepCount;
        recorder.StartSequence(recorder.Steps(Wait.NextPhysicsStep, 100));
        // Starting the sequence notes step 0 at once, outside any physics step. Clearing
        // afterwards drops that entry, so the remaining steps can match the physics steps one for
        // one.
        recorder.Journal.Clear();

        runner.Seconds(1f);

        var physicsSteps = runner.Runtime.Time.PhysicsStepCount - before;
        // About 50 physics steps make a second; one either way allows for time left over between
        // frames. The 100 steps asked for outlast them.
        Assert.InRange(physicsSteps, 49, 51);
        Assert.Equal(physicsSteps, recorder.Journal.Count(e => e.Contains("step")));
        var first = recorder.Journal.FindIndex(e => e.Contains("step"));
        Assert.Equal("r:OnPhysicsStep", recorder.Journal[first - 1]);
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_first_step_runs_at_once_and_each_wait_lasts_at_least_one_frame(string wait, int framesToSecondStep, int framesToEnd)
    {
        var (runner, recorder) = Start();
        var value = wait switch
        {
            "next frame" => Wait.NextFrame,
            "zero seconds" => Wait.Seconds(0),
            "0.25 seconds" => Wait.Seconds(0.25f),
            "0.3 seconds" => Wait.Seconds(0.3f),
            _ => Wait.RealSeconds(0.3f),
        };
        recorder.StartSequence(recorder.Steps(value, 3));
        // Step 0 is in the journal before any further frame has run.
        Assert.Equal(["r:step 0"], recorder.Journal.Where(e => e.Contains("step")));

        runner.Frames(framesToSecondStep - 1);
        Assert.DoesNotContain("r:step 1", recorder.Journal);
        runner.Frame();
        Assert.Contains("r:step 1", recorder.Journal);

        // Stops one frame short of the end: with 3 and 9 this runs 5 more, making 8, and the
        // single frame below is the ninth.
        runner.Frames(framesToEnd - framesToSecondStep - 1);
        Assert.DoesNotContain("r:done", recorder.Journal);
        runner.Frame();
        Assert.Contains("r:done", recorder.Journal);
        // A finished sequence must also leave the scene's count.
        Assert.Equal(0, runner.Scene.RunningSequenceCount);
    }

    [Fact]
    public void Until_is_tested_once_per_frame_from_the_next_frame_on()
    {
        var (runner, recorder) = Start();
        var tests = 0;
        var open = false;
        recorder.StartSequence(recorder.Steps(Wait.Until(() => { tests++; return open; }), 1));
        // Starting the sequence reaches the wait but does not evaluate its condition.
        Assert.Equal(0, tests);
        runner.Frames(3);
        Assert.Equal(3, tests);
        open = true;
        runner.Frame();
        Assert.Contains("r:done", recorder.Journal);
    }

    [Fact]
    public void A_sequence_that_stops_itself_runs_no_further_step()
    {
        var (runner, recorder) = Start();
        // Declared ahead of the routine because the routine captures it. It is still null during
        // the first step, which runs inside StartSequence, so Stop can only be called after a
        // wait.
        Sequence? self = null;
        var steps = 0;
        IEnumerator<Wait> Routine()
        {
            steps++;
            yield return Wait.NextFrame;
            steps++;
            self!.Stop();
            yield return Wait.NextFrame;
            steps++;
        }
        self = recorder.StartSequence(Routine());
        runner.Frames(5);
        // The code after Stop runs on to the next yield, but the sequence is not resumed from
        // there, so the third increment is never reached.
        Assert.Equal(2, steps);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void Scheduled_calls_run_by_name_after_their_delay_in_game_time()
    {
        var (runner, recorder) = Start(frameTime: 0.05f);
        recorder.Schedule(nameof(Recorder.Ping), 0.2f);
        // Three frames of 0.05 s make 0.15 s, short of the delay; the fourth reaches 0.2 s.
        runner.Frames(3);
        Assert.DoesNotContain("r:Ping", recorder.Journal);
        runner.Frame();
        Assert.Single(recorder.Journal, "r:Ping");
        runner.Frames(10);
        Assert.Single(recorder.Journal, "r:Ping");
        // An unknown name fails in the Schedule call itself, not when the delay ends.
        Assert.Throws<ArgumentException>(() => recorder.Schedule("NoSuchOperation", 1f));
    }

    [Fact]
    public void A_reload_ends_every_sequence_and_scheduled_call_and_builds_the_scene_afresh_at_the_end_of_the_frame()
    {
        var builds = 0;
        Recorder recorder = null!;
        var runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            builds++;
            recorder = scene.CreateObject("r").AddComponent<Recorder>();
        }), frameTime: 0.1f);
        runner.Frame();
        var old = recorder;
        // Both this sequence and the scheduled call would still have work due after the reload, so
        // anything that outlived it would add to the old journal.
        old.StartSequence(old.Steps(Wait.Seconds(0.1f), 100));
        old.Schedule(nameof(Recorder.Ping), 0.3f);

        runner.Scene.Runtime.Scenes.Load(0);
        // Load only requests the rebuild; the builder runs again within the next frame.
        Assert.Equal(1, builds);
        runner.Frame();
        Assert.Equal(2, builds);
        Assert.NotSame(old, recorder);
        Assert.True(old.IsDestroyed);
        var before = old.Journal.Count;
        runner.Frames(10);
        Assert.Equal(before, old.Journal.Count);
        Assert.Equal(0, runner.Scene.RunningSequenceCount);
    }
}
