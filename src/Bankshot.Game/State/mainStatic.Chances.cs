using Bankshot.Engine;

namespace Bankshot.Game.State;

/// <summary>
/// Chances: the count, the recharge when the game comes back and while it runs, and spending one on a loss.
/// Clock stamps are compared by plain subtraction, so a difference counts minute and hour boundaries as jumps.
/// </summary>
public sealed partial class mainStatic
{
    /// <summary>Spends a chance when every launched ball is out ("ballOut"); any other state does nothing.</summary>
    public void RetryNum(string state)
    {
        if (state != "ballOut")
        {
            return;
        }
        Scene.Find("Vibra")?.GetComponent<vibration>()?.vibratorRun(200);
        lastTime = nowTime;
        if (retryCount >= 1)
        {
            retryCount--;
        }
        retryCountTxt.Text = Digits(retryCount);
        Settings.SetInt(SettingsKeys.Chance, retryCount);
        if (retryCount <= 0)
        {
            retryUI.SetActive(true);
        }
    }

    /// <summary>
    /// At creation: the longer the game was away, the more chances the store gets, up from what it held; a count
    /// already above the table's stays, so that a return never takes chances away.
    /// The field <c>lastTime</c> keeps the stamp read from the store, so the first frame may add one more.
    /// </summary>
    private void RechargeOnReturn()
    {
        var away = Math.Abs(nowTime - lastTime);
        var chances = away switch
        {
            >= 901 => 9,
            >= 801 => 8,
            >= 701 => 7,
            >= 601 => 6,
            >= 501 => 5,
            >= 401 => 4,
            _ => 0,
        };
        if (chances == 0)
        {
            return;
        }
        Settings.SetInt(SettingsKeys.Chance, Math.Max(chances, Settings.GetInt(SettingsKeys.Chance)));
        Settings.SetInt(SettingsKeys.LastTime, nowTime);
    }

    /// <summary>Every frame below a full count: one chance back once the stamp has moved more than 60 past <c>lastTime</c>.</summary>
    private void RunningRecharge()
    {
        if (retryCount > 8)
        {
            return;
        }
        nowTime = ClockStamp();
        if (nowTime - lastTime <= 60)
        {
            return;
        }
        lastTime = nowTime;
        retryCount++;
        retryCountTxt.Text = Digits(retryCount);
        Settings.SetInt(SettingsKeys.LastTime, nowTime);
        Settings.SetInt(SettingsKeys.Chance, retryCount);
        if (menuState == "start")
        {
            ShowOnLabel(1, retryCount);
        }
    }
}
