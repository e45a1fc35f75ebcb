namespace Bankshot.Engine;

/// <summary>
/// Something that happened to the settings file that the player should hear of, once: what
/// <see cref="ISettingsStore.TakeNotice"/> hands out. The store says what happened; the game says it in its words.
/// </summary>
/// <param name="Kind">What happened.</param>
public sealed record SettingsNotice(SettingsNoticeKind Kind)
{
    /// <summary>For <see cref="SettingsNoticeKind.Salvaged"/>: the names of the entries that could not be kept, in file order.</summary>
    public IReadOnlyList<string> Dropped { get; init; } = [];

    /// <summary>The full path of the copy of the file as it was found, when one was kept.</summary>
    public string? KeptCopy { get; init; }
}
