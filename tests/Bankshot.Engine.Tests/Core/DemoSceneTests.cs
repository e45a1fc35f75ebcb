/*
 * Runs a small component through the engine without a window and checks that its sequence,
 * scheduled call and stored settings work together. Blinker toggles another object until its own
 * Stop deactivates it; the test then reads the count from the component, the live settings and a
 * second store opened on the same folder.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class DemoSceneTests
{
    /// <summary>Blinks a lamp every half second, counts blinks into the store and switches itself off after 3.75 s.</summary>
    internal sealed class Blinker : Component
    {
        public SceneObject? Lamp;
        public int Blinks;

        protected override void OnFirstFrame()
        {
            // Lamp must be set by now; the test does so while building the scene, before the first
            // frame.
            StartSequence(Blink());
            // 3.75 s lies midway between the blinks at 3.5 s and 4 s, so small timing errors
            // cannot change the count.
            Schedule(nameof(Stop), 3.75f);
        }

        private IEnumerator<Wait> Blink()
        {
            // The loop has no exit of its own and ends when the object is deactivated. Lamp must
            // be a different object, or the first blink would stop the sequence.
            while (true)
            {
                Lamp!.SetActive(!Lamp.ActiveSelf);
                Blinks++;
                Settings.SetInt("blinks", Blinks);
                yield return Wait.Seconds(0.5f);
            }
        }

        private void Stop() => Object.SetActive(false);
    }

    [Fact]
    public void A_component_with_a_sequence_a_scheduled_call_and_a_store_write_runs_300_frames_headless_and_its_writes_reach_the_disk()
    {
        var folder = Directory.CreateTempSubdirectory("bankshot-demo-").FullName;
        var log = new DebugLog();
        using var store = new FileSettingsStore(folder, log);
        Blinker blinker = null!;
        var runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            var lamp = scene.CreateObject("lamp");
            blinker = scene.CreateObject("blinker").AddComponent<Blinker>();
            blinker.Lamp = lamp;
        }), HeadlessRunner.CreateServices(settings: store));

        runner.Frames(300);
        runner.Close();

        // Blinks at 0, 0.5, ... 3.5 s: eight, then the scheduled stop at 3.75 s ends the sequence with its object.
        Assert.Equal(8, blinker.Blinks);
        Assert.Equal(8, runner.Services.Settings.GetInt("blinks"));
        Assert.False(blinker.Object.ActiveSelf);
        // Eight toggles are an even number, so the lamp is back in the active state it began with.
        Assert.True(runner.Find("lamp").ActiveSelf);
        Assert.Equal(0, runner.Scene.RunningSequenceCount);
        Assert.Equal(301, runner.Runtime.Time.FrameCount);
        // A fresh store has to read the folder, which shows the value was written out and not just
        // held in memory.
        using var reread = new FileSettingsStore(folder, log);
        Assert.Equal(8, reread.GetInt("blinks"));
        Directory.Delete(folder, recursive: true);
    }
}
