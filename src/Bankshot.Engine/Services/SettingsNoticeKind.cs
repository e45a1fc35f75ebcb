namespace Bankshot.Engine;

/// <summary>What a <see cref="SettingsNotice"/> tells of.</summary>
public enum SettingsNoticeKind
{
    /// <summary>The file was read, but some entries in it could not be kept; every other value was.</summary>
    Salvaged,

    /// <summary>The file could not be read at all: it was moved aside (or, when that failed, left alone) and the store started empty.</summary>
    Unreadable,

    /// <summary>A write of the settings failed; the values live on in memory and the store keeps trying.</summary>
    CannotSave,

    /// <summary>A write worked again after failing.</summary>
    SavingAgain,
}
