using System.Globalization;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.Ui;

namespace Bankshot.Game.State;

/// <summary>
/// Stars and chances granted through the hub: the retry panel's star use, the rewarded ad's payment, and the
/// daily reward, paid once per calendar day after the date service confirms the device's own date.
/// </summary>
public sealed partial class mainStatic
{
    /// <summary>
    /// "useStar", once the retry panel's button has taken its 20 stars: the launcher's star label shows the new
    /// count and the chances become 3. "adsView": a rewarded ad is asked for, which pays chances ("try").
    /// </summary>
    public void StarUse(string txt)
    {
        switch (txt)
        {
            case "useStar":
                ballObj.GetComponent<BallControl>()?.starText.Text = Digits(starNum);
                SetChances(3);
                break;
            case "adsView":
                Scene.FindComponent<AdsManager>()?.ShowRewardAds("try");
                break;
        }
    }

    /// <summary>
    /// Pays a watched rewarded ad: the thank-you message, then 7 chances for "try", which also closes the retry
    /// panel that asked for the ad, or 300 stars for "reward".
    /// </summary>
    public void StarReward(string _mode)
    {
        MessageShowHide.Msg?.ShowMsg("2/Thank you. \n Stars are charged as rewards.");
        switch (_mode)
        {
            case "try":
                SetChances(7);
                retryUI.SetActive(false);
                break;
            case "reward":
                starNum += 300;
                Settings.SetInt(SettingsKeys.StarItem, starNum);
                ShowOnLabel(0, starNum);
                break;
        }
    }

    /// <summary>Adds <paramref name="Stars"/> to the stored star count and shows it.</summary>
    public void PurchaseStars(int Stars)
    {
        starNum = Settings.GetInt(SettingsKeys.StarItem) + Stars;
        Settings.SetInt(SettingsKeys.StarItem, starNum);
        ShowOnLabel(0, starNum);
    }

    /// <summary>The daily reward for <paramref name="nowDay"/> (month × 100 + day): 40 to 100 stars, unless that day was paid already.</summary>
    private void RewardConnection(int nowDay)
    {
        if (nowDay == Settings.GetInt(SettingsKeys.LastDay))
        {
            return;
        }
        var reward = Random.Range(4, 11) * 10;
        // Stars picked up in an attempt that is still under way are counted in starNum but not yet stored; the
        // reward goes on top of both, so those stars stay pending rather than being dropped.
        starNum += reward;
        Settings.SetInt(SettingsKeys.StarItem, Settings.GetInt(SettingsKeys.StarItem) + reward);
        MessageShowHide.Msg?.ShowMsg("5/Thank you to connect today.\nReward, +" + Digits(reward) + " Stars");
        ShowOnLabel(0, Settings.GetInt(SettingsKeys.StarItem));
        Settings.SetInt(SettingsKeys.LastDay, nowDay);
    }

    /// <summary>
    /// Once per load of the main scene: posts test=test to the date service and pays the daily reward when the
    /// reply is exactly the device's "MMdd". A failed request leaves a line in the debug log and nothing else.
    /// </summary>
    private IEnumerator<Wait> DayCheckPHP()
    {
        var url = DateServiceUrl;
        if (url.Length == 0)
        {
            Log.Write("DayCheckPHP: no date service is configured, so there is no daily reward this time.");
            yield break;
        }
        var reply = "";
        var request = FormPost.SendAsync(url, [new KeyValuePair<string, string>("test", "test")]);
        yield return Wait.Until(() => request.IsCompleted);
        var result = request.Result;
        if (result.Succeeded)
        {
            reply = result.Text;
        }
        else
        {
            Log.Write("DayCheckPHP: the date check failed: " + result.Error);
        }
        var today = Clock.Now.ToString("MMdd", CultureInfo.InvariantCulture);
        if (string.Equals(reply, today, StringComparison.Ordinal))
        {
            RewardConnection(int.Parse(today, NumberStyles.None, CultureInfo.InvariantCulture));
        }
    }

    private void SetChances(int count)
    {
        retryCount = count;
        retryCountTxt.Text = Digits(retryCount);
        Settings.SetInt(SettingsKeys.Chance, retryCount);
    }
}
