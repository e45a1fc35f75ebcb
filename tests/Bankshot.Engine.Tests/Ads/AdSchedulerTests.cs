/*
 * Checks the two ad schedulers, which run actions once their delay has passed. The real-time one
 * works on its own thread, so its tests wait on events with generous limits and compare against
 * the scheduler's own clock. The manual one runs actions only inside Advance or RunDue, so its
 * tests can state exact times and catch what an action throws.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Ads;

public class AdSchedulerTests
{
    [Fact]
    public void The_real_time_scheduler_runs_actions_by_due_time_off_the_callers_thread_and_again_after_idling()
    {
        var scheduler = new RealTimeAdScheduler();
        var ran = new List<(string Name, int Thread)>();
        // Counts one signal for each of the three actions scheduled below.
        using var done = new CountdownEvent(3);
        void Add(string name)
        {
            lock (ran)
            {
                // The entry is added before the signal, so once the wait ends all the entries are
                // in the list.
                ran.Add((name, Environment.CurrentManagedThreadId));
            }
            done.Signal();
        }

        // The order is checked against the due times the scheduler reports, since a busy machine may pause
        // this thread between two calls for longer than the delays differ.
        (string Name, TimeSpan Due)[] scheduled =
        [
            ("late", scheduler.Schedule(TimeSpan.FromMilliseconds(40), () => Add("late"))),
            ("now", scheduler.Schedule(TimeSpan.Zero, () => Add("now"))),
            ("soon", scheduler.Schedule(TimeSpan.FromMilliseconds(20), () => Add("soon"))),
        ];
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        // No action may run before its due time, so after the last one the clock has reached the
        // latest due time.
        Assert.True(scheduler.Now >= scheduled.Max(s => s.Due));

        // Once the queue is empty the worker stops; the next action starts a new one.
        Assert.True(SpinWait.SpinUntil(() => !scheduler.WorkerRunning, TimeSpan.FromSeconds(30)), "the worker stops once nothing is pending");
        // The event is set again for a single action, and this must happen before that action is
        // scheduled or its signal would come too early.
        done.Reset(1);
        scheduler.Schedule(TimeSpan.Zero, () => Add("after idling"));
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));

        Assert.Equal([.. scheduled.OrderBy(s => s.Due).Select(s => s.Name), "after idling"], ran.Select(r => r.Name));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, ran.Select(r => r.Thread));
    }

    [Fact]
    public void A_paused_real_time_scheduler_holds_its_time_and_its_due_actions_until_it_resumes()
    {
        var scheduler = new RealTimeAdScheduler();
        using var ran = new ManualResetEventSlim();
        // Pausing first makes the action's 30 ms start from a clock that already stands still.
        scheduler.Pause();
        var pausedAt = scheduler.Now;
        scheduler.Schedule(TimeSpan.FromMilliseconds(30), ran.Set);

        // Well past the action's delay in real time, none of it has passed for the scheduler.
        Assert.False(ran.Wait(TimeSpan.FromMilliseconds(300)));
        Assert.Equal(pausedAt, scheduler.Now);

        scheduler.Resume();
        Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
        // The full delay must pass after Resume; the time spent paused does not count towards it.
        Assert.True(scheduler.Now >= pausedAt + TimeSpan.FromMilliseconds(30));
    }

    [Fact]
    public void The_manual_scheduler_runs_what_its_actions_schedule_within_the_same_advance_at_their_due_times()
    {
        using var scheduler = new ManualAdScheduler();
        var ran = new List<string>();
        // Advancing by 2 s runs both actions due at 1 s in the order they were scheduled, then the
        // one chained from the first at 1 + 0.5 = 1.5 s. The one due at 6 s stays pending. While
        // an action runs, Now is its due time and not the end of the advance.
        scheduler.Schedule(TimeSpan.FromSeconds(1), () =>
        {
            ran.Add($"first at {scheduler.Now.TotalSeconds}");
            scheduler.Schedule(TimeSpan.FromSeconds(0.5), () => ran.Add($"chained at {scheduler.Now.TotalSeconds}"));
            scheduler.Schedule(TimeSpan.FromSeconds(5), () => ran.Add("too late"));
        });
        scheduler.Schedule(TimeSpan.FromSeconds(1), () => ran.Add("second at 1"));

        scheduler.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(["first at 1", "second at 1", "chained at 1.5"], ran);
        Assert.Equal(TimeSpan.FromSeconds(2), scheduler.Now);
    }

    [Fact]
    public void A_failing_action_on_the_manual_scheduler_reaches_the_caller_of_advance()
    {
        using var scheduler = new ManualAdScheduler();
        scheduler.Schedule(TimeSpan.Zero, () => throw new InvalidOperationException("handler broke"));
        scheduler.Schedule(TimeSpan.Zero, () => scheduler.RunDue());

        // The failing action ends this RunDue and is gone from the queue, while the second action
        // waits for the next call. There its nested RunDue is refused, and that exception too
        // reaches the outer caller.
        Assert.Equal("handler broke", Assert.Throws<InvalidOperationException>(scheduler.RunDue).Message);
        Assert.Equal("An action cannot advance the scheduler that runs it.", Assert.Throws<InvalidOperationException>(scheduler.RunDue).Message);
    }
}
