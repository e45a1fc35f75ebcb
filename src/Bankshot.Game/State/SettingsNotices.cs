using Bankshot.Engine;

namespace Bankshot.Game.State;

/// <summary>The popup's words for what the settings store has to tell the player.</summary>
internal static class SettingsNotices
{
    private const int NamesShown = 3;
    private const int NameLength = 20;

    /// <summary>The message code that tells of <paramref name="notice"/>.</summary>
    public static string MessageCode(SettingsNotice notice) => notice.Kind switch
    {
        SettingsNoticeKind.Salvaged => "5/Some saved data could not be read:\n" + Names(notice.Dropped) + ".\nEverything else is kept." + Copy(notice),
        SettingsNoticeKind.Unreadable when notice.KeptCopy is null => "5/Saved data could not be read.\nThis game cannot save progress.",
        SettingsNoticeKind.Unreadable => "5/Saved data could not be read.\nThe game starts anew." + Copy(notice),
        SettingsNoticeKind.CannotSave => "4/Progress cannot be saved now.\nThe game keeps trying.",
        _ => "3/Progress is saved again.",
    };

    private static string Copy(SettingsNotice notice) =>
        notice.KeptCopy is { } path ? "\nThe old file is kept as\n" + Path.GetFileName(path) : "";

    /// <summary>The first few names, short and without the popup's separator, and how many more there are.</summary>
    private static string Names(IReadOnlyList<string> names)
    {
        var shown = string.Join(", ", names.Take(NamesShown).Select(Plain));
        return names.Count > NamesShown ? $"{shown} and {names.Count - NamesShown} more" : shown;
    }

    private static string Plain(string name)
    {
        var cut = name.Length > NameLength ? name[..NameLength] + "..." : name;
        return string.Concat(cut.Select(c => c == '/' || char.IsControl(c) ? '?' : c));
    }
}
