using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// The start screen's choices for controls bound to <see cref="OnClick"/>: the same as <see cref="btn_Start"/>'s,
/// with no press animation and no screen of its own to show; the star display moves whatever the screen's shape.
/// </summary>
public sealed class UI_Manager : Component
{
    public SceneObject goMainBtn = null!;

    /// <summary>Runs the choice <paramref name="type"/>: "start", "stageSelect", "help" or "shop"; any other does nothing.</summary>
    public void OnClick(string type) => StartSequence(Click(type));

    private IEnumerator<Wait> Click(string choice)
    {
        yield return Wait.Seconds(0.2f);
        var main = mainStatic.main;
        switch (choice)
        {
            case "start":
                if (Navigation.RefuseStart())
                {
                    yield break;
                }
                goMainBtn.SetActive(true);
                Navigation.Hide(Scene, "UI_myStar");
                Navigation.Hide(Scene, "txt_Chance");
                main.menuState = "play";
                main.StageLoadFirst();
                break;
            case "stageSelect":
                goMainBtn.SetActive(true);
                Navigation.MoveStar(Scene, Navigation.StageSelectStarPosition);
                Navigation.Hide(Scene, "txt_Chance");
                main.menuState = "select";
                break;
            case "help":
                goMainBtn.SetActive(true);
                main.menuState = "help";
                break;
            case "shop":
                goMainBtn.SetActive(true);
                Navigation.MoveStar(Scene, Navigation.ShopStarPosition);
                Navigation.Hide(Scene, "txt_Chance");
                main.menuState = "shop";
                break;
            default:
                yield break;
        }
        Navigation.LeaveScreen(this);
    }
}
