using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.Game.State;

/// <summary>
/// The game-state hub: one per main scene. It holds the shared state and the persisted progress, registers
/// itself as <see cref="main"/> when it is created, and is reached by every other component through it and
/// through its statics, which live for the whole process and survive reloads of the main scene.
/// The chances, the stages and levels and the camera shake live in the other files of this class.
/// </summary>
public sealed partial class mainStatic : Component
{
    public static mainStatic main = null!;
    public SceneObject viewCamera = null!;
    public SceneObject playUI = null!;
    public int bounceColNum;
    public SceneObject ballObj = null!;
    public SceneObject completeTxt = null!;
    public TextLabel bounceNum = null!;
    public TextLabel stageTxt = null!;
    public TextLabel retryCountTxt = null!;
    public int retryCount;
    public SceneObject retryUI = null!;
    public Texture[] stageBG = [];
    public SceneObject[] BG_plane = [];
    public Material M_Box = null!;
    public Texture[] M_Box_texture = [];
    public Material M_Box_Piece = null!;
    public Texture[] M_Box_Piece_texture = [];
    public int nowLevelNum = 1;
    public SceneObject[] stageLevel_1 = [];
    public SceneObject[] stageLevel_2 = [];
    public SceneObject[] stageLevel_3 = [];
    public SceneObject[] stageLevel_4 = [];
    public SceneObject[] stageLevel_5 = [];
    public SceneObject[] stageLevel_6 = [];
    public SceneObject[] stageLevel_7 = [];
    public SceneObject[] stageLevel_8 = [];
    public int stageNum = 1;
    public int stageNowNum = 1;
    public int[] readStageLevel = new int[9];
    public static int starNum;
    public static int nowStarNum;
    public static int playballCount;
    public static bool btnState = true;
    public string menuState = "start";
    public int ballType;
    public int nowTime;
    private int lastTime;
    public bool switchReset;
    public SceneObject bgObj = null!;
    public SceneObject[] _starTxtUI = [];
    public SceneObject[] playButtons = [];

    /// <summary>Puts the statics back to their values at program start.</summary>
    internal static void ResetStatics()
    {
        main = null!;
        starNum = 0;
        nowStarNum = 0;
        playballCount = 0;
        btnState = true;
    }

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var (hub, stars, picked, balls, buttons) = (main, starNum, nowStarNum, playballCount, btnState);
        return () => (main, starNum, nowStarNum, playballCount, btnState) = (hub, stars, picked, balls, buttons);
    }

    protected override void OnCreate()
    {
        main = this;
        bounceColNum = 0;
        if (Settings.GetInt(SettingsKeys.First) == 0)
        {
            WriteFirstRunValues();
        }
        starNum = Settings.GetInt(SettingsKeys.StarItem);
        lastTime = Settings.GetInt(SettingsKeys.LastTime);
        nowTime = ClockStamp();
        RechargeOnReturn();
        retryCount = Settings.GetInt(SettingsKeys.Chance);
        retryCountTxt.Text = Digits(retryCount);
        if (menuState == "start")
        {
            ShowOnLabel(1, retryCount);
        }
        ShowOnLabel(0, Settings.GetInt(SettingsKeys.StarItem));
        btnState = true;
        nowStarNum = 0;
        playballCount = Settings.GetInt(SettingsKeys.BallCount);
        // Read at creation, so that the launcher finds it however early it is set up.
        ballType = Settings.GetInt(SettingsKeys.BallType);
    }

    protected override void OnFirstFrame()
    {
        completeTxt.SetActive(false);
        ChangeBGMat(0);
        PickCurrentStage();
        SetUpBallDisplay();
        dayCheck = StartSequence(DayCheckPHP());
    }

    protected override void OnFrame()
    {
        if (Input.BackReleased)
        {
            if (menuState == "start")
            {
                Application.Quit();
            }
            else
            {
                Scenes.Load(0);
            }
        }
        RunningRecharge();
        TellSettingsNotice();
    }

    /// <summary>The chances come back with the device's clock while the game stands still, as they do while it runs.</summary>
    protected override void OnPausedFrame() => RunningRecharge();

    protected override void OnQuit() => Settings.SetInt(SettingsKeys.LastTime, nowTime);

    /// <summary>Counts one more box contact and shows <paramref name="n"/> on the bounce label; returns <paramref name="n"/>.</summary>
    public int BounceNumTxt(int n)
    {
        bounceColNum++;
        bounceNum.Text = Digits(n);
        return n;
    }

    /// <summary>Shows or hides the play button ("play") or, for any other name, the replay button.</summary>
    public void VisiblePlayBtn(string name, bool state)
    {
        var button = name == "play" ? playButtons[0] : playButtons[1];
        button.SetActive(state);
    }

    private void WriteFirstRunValues()
    {
        for (var stage = 1; stage <= 8; stage++)
        {
            Settings.SetInt(SettingsKeys.StageLevel(stage), 0);
        }
        Settings.SetInt(SettingsKeys.First, 1);
        Settings.SetInt(SettingsKeys.Chance, 9);
        Settings.SetInt(SettingsKeys.StarItem, 300);
        Settings.SetInt(SettingsKeys.PlasticBallBuy, 0);
        Settings.SetInt(SettingsKeys.MirrorBallBuy, 0);
        Settings.SetInt(SettingsKeys.ShakeNum, 1);
        Settings.SetInt(SettingsKeys.BallCount, 0);
    }

    private void SetUpBallDisplay()
    {
        switch (ballType)
        {
            case 0:
                Hide("Ball_1", "Ball_2");
                break;
            case 1:
                Hide("Ball_0", "Ball_2");
                Emission("Ball_1", new Color(0.23f, 0.59f, 0.13f, 1f));
                break;
            case 2:
                Hide("Ball_0", "Ball_1");
                Emission("Ball_2", new Color(0.13f, 0.59f, 0.38f, 1f));
                break;
        }
    }

    private void Hide(params string[] names)
    {
        foreach (var name in names)
        {
            Scene.Find(name)?.SetActive(false);
        }
    }

    private void Emission(string name, Color color) =>
        Scene.Find(name)?.GetComponent<Renderer>()?.Material.SetColor("_Emission", color);

    /// <summary>Shows <paramref name="value"/> on entry <paramref name="index"/> of the start screen's labels (0: stars, 1: chances).</summary>
    private void ShowOnLabel(int index, int value)
    {
        if (index < _starTxtUI.Length && _starTxtUI[index].GetComponent<TextLabel>() is { } label)
        {
            label.Text = Digits(value);
        }
    }

    /// <summary>The device's local date and time as the number its "MMddHHmmss" digits spell (every such number fits an int).</summary>
    private int ClockStamp()
    {
        var now = Clock.Now;
        return now.Month * 100_000_000 + now.Day * 1_000_000 + now.Hour * 10_000 + now.Minute * 100 + now.Second;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
