namespace Bankshot.Engine;

/// <summary>A settings store that keeps its values in memory only, for tests and tools.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>Every key written, with its value.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <inheritdoc />
    public int GetInt(string key) => _values.GetValueOrDefault(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public void Remove(string key) => _values.Remove(key);

    /// <inheritdoc />
    public void EndFrame() { }

    /// <inheritdoc />
    public void Flush() { }

    /// <inheritdoc />
    public SettingsNotice? TakeNotice() => null;
}
