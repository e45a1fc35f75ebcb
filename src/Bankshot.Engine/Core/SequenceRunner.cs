namespace Bankshot.Engine;

/// <summary>
/// The timed sequences and scheduled calls of one scene. Both are dropped with the scene, so nothing started in
/// a scene outlives its reload.
/// </summary>
internal sealed class SequenceRunner(Scene scene)
{
    private readonly List<Sequence> _sequences = new();
    private readonly List<ScheduledCall> _calls = new();

    public int RunningCount => _sequences.Count(s => !s.IsDone);

    public int ScheduledCount => _calls.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        if (!owner.IsLive)
        {
            throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Object.Name}' is not active and cannot start a timed sequence.");
        }
        var sequence = new Sequence(owner, routine);
        owner.SequenceCount++;
        _sequences.Add(sequence);
        // The first step runs at once; an exception in it reaches the caller like any other call.
        sequence.Advance(scene.Runtime.Time);
        return sequence;
    }

    public void Schedule(Component owner, Action action, float seconds)
    {
        var time = scene.Runtime.Time;
        _calls.Add(new ScheduledCall(owner, action, time.FrameCount, time.NowPrecise + seconds));
    }

    /// <summary>Ends every sequence owned by a component of <paramref name="obj"/>.</summary>
    public void StopOwnedBy(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component.SequenceCount == 0)
            {
                continue;
            }
            foreach (var sequence in _sequences)
            {
                if (sequence.Owner == component)
                {
                    sequence.Stop();
                }
            }
        }
    }

    /// <summary>Runs, in start order, the next step of every sequence that waits for a physics step; called in each physics step.</summary>
    public void RunPhysicsStep()
    {
        var time = scene.Runtime.Time;
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _sequences[i];
            if (!sequence.IsDone && sequence.IsDueInPhysicsStep(time))
            {
                scene.Runtime.Guard(sequence.Owner, (sequence, time), static s => s.sequence.Advance(s.time), static s => s.sequence.Stop());
            }
        }
    }

    /// <summary>Runs the steps of due sequences in start order, then due scheduled calls in schedule order.</summary>
    public void RunDue()
    {
        var time = scene.Runtime.Time;
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _sequences[i];
            if (sequence.IsDone || !sequence.IsDue(time))
            {
                continue;
            }
            scene.Runtime.Guard(sequence.Owner, (sequence, time), static s => s.sequence.Advance(s.time), static s => s.sequence.Stop());
        }
        _sequences.RemoveAll(static s => s.IsDone);

        count = _calls.Count;
        var ran = false;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Owner.IsDestroyed)
            {
                ran = true;
                continue;
            }
            if (time.FrameCount <= call.Frame || time.NowPrecise + Time.Tolerance < call.Due)
            {
                continue;
            }
            _calls[i] = call with { Owner = call.Owner, Done = true };
            ran = true;
            scene.Runtime.Guard(call.Owner, call.Action, static action => action());
        }
        if (ran)
        {
            _calls.RemoveAll(static c => c.Done || c.Owner.IsDestroyed);
        }
    }

    public void Clear()
    {
        foreach (var sequence in _sequences)
        {
            sequence.Stop();
        }
        _sequences.Clear();
        _calls.Clear();
    }

    private readonly record struct ScheduledCall(Component Owner, Action Action, long Frame, double Due)
    {
        public bool Done { get; init; }
    }
}
