using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;

namespace Bankshot.Game.Ui;

/// <summary>
/// A button of the start screen, by <see cref="type"/>: "start" plays the saved level (refused with a message
/// when no chance is left), "stageSelect", "help" and "shop" open their screens. Each shows
/// <see cref="next_UI"/> and the return button, records the screen in <see cref="mainStatic.menuState"/>, and
/// hides the screen the button sits on.
/// </summary>
public sealed class btn_Start : Component
{
    public string type = "";
    public SceneObject next_UI = null!;
    private Vector3 defScale;
    public SceneObject goMainBtn = null!;

    protected override void OnFirstFrame()
    {
        defScale = Transform.LocalScale;
        goMainBtn.SetActive(false);
    }

    protected override void OnPointerPressed() => Transform.LocalScale = new Vector3(0.9f * defScale.X, 0.9f * defScale.Y, 1f);

    protected override void OnPointerReleased()
    {
        Transform.LocalScale = defScale;
        GetComponent<SoundPlayer>()?.Play();
        StartSequence(Click(type));
    }

    /// <summary>Runs the choice <paramref name="type"/> as a release of this button would, for controls bound to it.</summary>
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
                main.ChangeBGMat(1);
                next_UI.SetActive(true);
                goMainBtn.SetActive(true);
                Navigation.Hide(Scene, "UI_myStar");
                Navigation.Hide(Scene, "txt_Chance");
                main.menuState = "play";
                main.StageLoadFirst();
                main.BGState(false);
                break;
            case "stageSelect":
                next_UI.SetActive(true);
                goMainBtn.SetActive(true);
                if (!Navigation.IsLongScreen(Scene))
                {
                    Navigation.MoveStar(Scene, Navigation.StageSelectStarPosition);
                }
                Navigation.Hide(Scene, "txt_Chance");
                main.menuState = "select";
                break;
            case "help":
                next_UI.SetActive(true);
                goMainBtn.SetActive(true);
                main.menuState = "help";
                break;
            case "shop":
                next_UI.SetActive(true);
                goMainBtn.SetActive(true);
                if (!Navigation.IsLongScreen(Scene))
                {
                    Navigation.MoveStar(Scene, Navigation.ShopStarPosition);
                }
                Navigation.Hide(Scene, "txt_Chance");
                main.menuState = "shop";
                break;
            default:
                yield break;
        }
        Navigation.LeaveScreen(this);
    }
}
