/*
 * Gives the tests a component whose callbacks leave a readable trace. Each override passes its own
 * name to Note, which appends to the journal, so the list order is the call order.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

/// <summary>A component that writes every callback it gets to a shared journal, as "name:Callback".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Every Recorder starts with its own list; tests may clear it to drop earlier entries.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string callback) => Journal.Add($"{Object.Name}:{callback}");

    protected override void OnCreate() => Note(nameof(OnCreate));

    protected override void OnActivate() => Note(nameof(OnActivate));

    protected override void OnFirstFrame() => Note(nameof(OnFirstFrame));

    protected override void OnFrame() => Note(nameof(OnFrame));

    protected override void OnAfterFrame() => Note(nameof(OnAfterFrame));

    protected override void OnPhysicsStep() => Note(nameof(OnPhysicsStep));

    protected override void OnPointerPressed() => Note(nameof(OnPointerPressed));

    protected override void OnPointerDragged() => Note(nameof(OnPointerDragged));

    protected override void OnPointerReleased() => Note(nameof(OnPointerReleased));

    protected override void OnQuit() => Note(nameof(OnQuit));

    protected override void OnPausedFrame() => Note(nameof(OnPausedFrame));

    /// <summary>
    /// Waits after the last step too: a count of 3 notes three steps, yields three times, then
    /// notes "done".
    /// </summary>
    public IEnumerator<Wait> Steps(Wait wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Note($"step {i}");
            yield return wait;
        }
        Note("done");
    }

    public void Ping() => Note("Ping");
}
