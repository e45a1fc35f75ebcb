/*
 * Checks which thread ad events arrive on and how a component brings them back to the main thread.
 * AdWatcher starts a load when it is created, and its handler posts a note that the runner plays
 * at the start of a later frame. The second test uses the default SDK, where a handler that throws
 * must end up in the log.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Ads;

public class AdsOnTheMainThreadTests
{
    /// <summary>Loads a rewarded ad at creation; its loaded handler hands the news to the main thread.</summary>
    internal sealed class AdWatcher : Component
    {
        /// <summary>
        /// Touched only by the frame callback and the posted action, both on the main thread, so it
        /// needs no lock.
        /// </summary>
        public readonly List<string> Journal = new();
        public int HandlerThread;
        public int PostedThread;

        protected override void OnCreate()
        {
            Ads.Initialize("house-app");
            var ad = Ads.CreateRewarded("house-rewarded");
            // Fetched while still on the main thread, so the handler only has to call Post from
            // the thread it runs on.
            var mainThread = MainThread;
            ad.Loaded += (_, _) =>
            {
                HandlerThread = Environment.CurrentManagedThreadId;
                mainThread.Post(() =>
                {
                    PostedThread = Environment.CurrentManagedThreadId;
                    Journal.Add($"posted at frame {Time.FrameCount}");
                });
            };
            ad.Load(Ads.BuildRequest());
        }

        protected override void OnFrame() => Journal.Add($"frame {Time.FrameCount}");
    }

    [Fact]
    public void An_event_posted_to_the_main_thread_runs_there_at_the_start_of_the_next_frame()
    {
        // The rig leaves the SDK uninitialised because the watcher initialises it in OnCreate.
        using var rig = new AdsRig(initialize: false);
        var services = HeadlessRunner.CreateServices(ads: rig.Sdk);
        AdWatcher watcher = null!;
        var runner = new HeadlessRunner(new SceneBuilder(s => watcher = s.CreateObject("ads").AddComponent<AdWatcher>()), services);
        runner.Frames(2);

        // The load ends and the handler runs during this call, but the posted note must wait until
        // the runner plays another frame.
        rig.Advance(0.5);
        Assert.Equal(rig.Scheduler.WorkerThreadId, watcher.HandlerThread);
        Assert.DoesNotContain(watcher.Journal, e => e.StartsWith("posted"));

        runner.Frame();
        // The frame count has already moved to 3 when the posted action runs, and the component's
        // own frame callback comes after it.
        Assert.Equal(["frame 1", "frame 2", "posted at frame 3", "frame 3"], watcher.Journal);
        Assert.Equal(Environment.CurrentManagedThreadId, watcher.PostedThread);
    }

    [Fact]
    public void The_default_sdk_raises_events_off_the_main_thread_and_logs_a_failing_handler()
    {
        var services = HeadlessRunner.CreateServices();
        var ad = services.Ads.CreateRewarded("house-rewarded");
        var handlerThread = 0;
        ad.FailedToShow += (_, e) =>
        {
            handlerThread = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException($"handler broke on: {e.Message}");
        };

        // Nothing was loaded, so Show raises FailedToShow instead of putting up an ad.
        ad.Show();

        // The handler runs on another thread, so the log has to be polled. The thread id is stored
        // before the throw, so it is set by the time the line appears.
        Assert.True(SpinWait.SpinUntil(() => services.Log.Lines.Any(l => l.Contains("handler broke on: The ad is not loaded.")), TimeSpan.FromSeconds(10)));
        Assert.Contains(services.Log.Lines, l => l.StartsWith("An ad event handler failed:"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, handlerThread);
        Assert.Same(services.Ads, services.Ads);
    }
}
