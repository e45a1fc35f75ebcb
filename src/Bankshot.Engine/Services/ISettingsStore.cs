namespace Bankshot.Engine;

/// <summary>
/// Persistent int values under string keys. A key never written reads 0. A change is visible to every reader at
/// once; a store that persists writes what changed during a frame when the frame ends.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The value under <paramref name="key"/>, or 0 when it was never written.</summary>
    int GetInt(string key);

    /// <summary>Sets the value under <paramref name="key"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>True when <paramref name="key"/> has been written.</summary>
    bool HasKey(string key);

    /// <summary>Takes <paramref name="key"/> out of the store, as though it had never been written: it reads 0 and <see cref="HasKey"/> is false.</summary>
    void Remove(string key);

    /// <summary>Called by the runtime at the end of every frame: hands the frame's changes to the disk without waiting for it.</summary>
    void EndFrame();

    /// <summary>Writes every change and waits until it is on disk; called at quit.</summary>
    void Flush();

    /// <summary>The oldest notice for the player not yet handed out, or null; each is handed out once. Main thread only.</summary>
    SettingsNotice? TakeNotice();
}
