using Bankshot.Engine;
using Bankshot.Game.Ui;

namespace Bankshot.Game.State;

/// <summary>What the settings store has to tell the player, shown on the popup one notice at a time.</summary>
public sealed partial class mainStatic
{
    private Sequence? dayCheck;

    /// <summary>
    /// Shows the store's next notice once the popup is free and this scene's date check is over, so that neither
    /// the daily reward's message nor any other is dropped for it; a notice waits for its turn instead.
    /// </summary>
    private void TellSettingsNotice()
    {
        if (!btnState || dayCheck is { IsDone: false } || MessageShowHide.Msg is not { IsLive: true } popup)
        {
            return;
        }
        if (Settings.TakeNotice() is { } notice)
        {
            popup.ShowMsg(SettingsNotices.MessageCode(notice));
        }
    }
}
