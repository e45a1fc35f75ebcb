using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>What the start screen's buttons share: the refused start, the star display's places and the displays they hide.</summary>
internal static class Navigation
{
    public const string NoChanceMessage = "3/You can't start. Not enough chances.\nWait until charging.";

    /// <summary>
    /// Where the star display stands while the stage board is on show: its count and star, laid out to stand at
    /// the top right in the shop, are centred above the board here (exactly for three and four digits).
    /// </summary>
    public static readonly Vector3 StageSelectStarPosition = new(0.5f, -0.5f, -1f);

    /// <summary>Where the star display stands while the shop is on show.</summary>
    public static readonly Vector3 ShopStarPosition = new(2.57f, -0.4f, -1f);

    /// <summary>
    /// True when play cannot start because no chance is left; the player is then told why on the popup.
    /// </summary>
    public static bool RefuseStart()
    {
        if (mainStatic.main.retryCount >= 1)
        {
            return false;
        }
        MessageShowHide.Msg?.ShowMsg(NoChanceMessage);
        return true;
    }

    /// <summary>Deactivates the active object named <paramref name="name"/>, if there is one.</summary>
    public static void Hide(Scene scene, string name) => scene.Find(name)?.SetActive(false);

    /// <summary>Puts the star display "UI_myStar" at <paramref name="position"/>.</summary>
    public static void MoveStar(Scene scene, Vector3 position) => scene.Find("UI_myStar")?.Transform.Position = position;

    /// <summary>True when the scene's screen adaptation found a long screen.</summary>
    public static bool IsLongScreen(Scene scene) => scene.FindComponent<U_ScreenSizeSet>()?._longScreenState ?? false;

    /// <summary>Hides the screen <paramref name="button"/> sits on: its parent.</summary>
    public static void LeaveScreen(Component button) => button.Transform.Parent?.Object.SetActive(false);
}
