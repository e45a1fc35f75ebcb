using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Ui;

/// <summary>
/// The menus added to a <see cref="MainScene"/>: the start screen's four buttons on the scene's "menu", the
/// star display, the return button, the help, shop and play screens, the stage selection screen with its
/// scroll handle, board, eight stage buttons and lock covers seen by a stage camera, the level grid with its
/// template, and the screen adaptation with a UI camera. The screen size is set before anything is created.
/// </summary>
public sealed class MenuScreens
{
    public const int StageLayer = 8;
    public const float StageSpacing = 4.5f;

    public static readonly Vector3 StarHome = new(-1.5f, 4.4f, -1f);
    public static readonly Vector3 StarLongScreenOffset = new(0f, 1.2f, 0f);
    public static readonly Texture OpenFace = new("level_open", 32, 32);
    public static readonly Texture LockedFace = new("level_locked", 32, 32);

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The level grid's <see cref="stageSet.stageNumTotal"/>.</summary>
    public int LevelButtons { get; init; } = 40;

    /// <summary>False leaves the screen adaptation out of the scene.</summary>
    public bool WithScreenSizeSet { get; init; } = true;

    /// <summary>Runs after the menus are built, for a test's own additions.</summary>
    public Action<Scene>? Extra { get; init; }

    /// <summary>The game on this scene, one frame in: every component past its first frame.</summary>
    public TestGame Start(MemorySettingsStore? store = null) => new TestGame(new MainScene { Extra = Build }, store).Frame();

    private void Build(Scene scene)
    {
        scene.Runtime.Screen.Resize(Width, Height);
        var mainCamera = Root(scene, "Main Camera");
        var uiCamera = scene.CreateObject("UI Camera");
        uiCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        var uiCam = uiCamera.AddComponent<Camera>();
        (uiCam.Depth, uiCam.CullingMask) = (1f, 1 << 5);
        var stageCamera = scene.CreateObject("Stage Camera");
        stageCamera.Transform.Position = new Vector3(0f, 0f, -5f);
        var stageCam = stageCamera.AddComponent<Camera>();
        (stageCam.Depth, stageCam.CullingMask, stageCam.OrthographicSize) = (-1f, 1 << StageLayer, 5f);

        var star = scene.CreateObject("UI_myStar");
        star.Transform.Position = StarHome;
        var goMain = Box(scene, "goMainBtn", null, new Vector3(-2.3f, 4.4f, -1f), new Vector3(0.8f, 0.5f, 0.2f));

        var startScreen = Root(scene, "menu");
        var playScreen = Screen(scene, "playScreen");
        var helpScreen = Screen(scene, "helpScreen");
        var shopScreen = Screen(scene, "shopScreen");
        var stageScreen = Screen(scene, "stageSelectScreen");
        var levelGrid = Screen(scene, "levelGrid");
        StartButton(scene, startScreen, "btn_start", "start", 2f, playScreen, goMain);
        StartButton(scene, startScreen, "btn_stageSelect", "stageSelect", 1f, stageScreen, goMain);
        StartButton(scene, startScreen, "btn_help", "help", 0f, helpScreen, goMain);
        StartButton(scene, startScreen, "btn_shop", "shop", -1f, shopScreen, goMain);

        stageScreen.AddComponent<stageLock>();
        var handle = scene.CreateObject("scrollHandle", stageScreen);
        handle.AddComponent<BoxCollider2D>().Size = new Vector2(70f, 8f);
        var board = scene.CreateObject("stageBoard", stageScreen);
        var scroll = handle.AddComponent<touchScroll>();
        (scroll.stageCam, scroll.targetMoveObj) = (stageCam, board);
        for (var stage = 1; stage <= 8; stage++)
        {
            var button = Box(scene, $"btnStage_{stage}", board, new Vector3(StageSpacing * (stage - 1), 0f, 0.3f), new Vector3(3f, 3f, 0.2f));
            button.Layer = StageLayer;
            button.AddComponent<stageSelect>().stageLevelSelect = levelGrid;
            if (stage >= 2)
            {
                Box(scene, $"Locked_{stage}", board, new Vector3(StageSpacing * (stage - 1), 0f, 0.1f), new Vector3(3f, 3f, 0.1f)).Layer = StageLayer;
            }
        }

        var template = scene.CreateTemplate("levelButton");
        template.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.2f);
        template.AddComponent<MeshRenderer>().SharedMaterial = new Material("level_face") { MainTexture = LockedFace };
        template.AddComponent<MeshCollider>();
        template.AddComponent<SoundPlayer>().Clip = new SoundClip("level", 0.1f);
        template.AddComponent<stageLevelSelect>();
        var grid = levelGrid.AddComponent<stageSet>();
        grid.stageNumTotal = LevelButtons;
        grid.stageNumObj = template;
        grid.stageNumTxt = scene.CreateObject("num", template).AddComponent<TextLabel>();
        grid.stageTypeTxt = scene.CreateObject("txt_stageType", levelGrid).AddComponent<TextLabel>();
        grid.stageBtnTex = [OpenFace, LockedFace];

        if (WithScreenSizeSet)
        {
            var adaptation = scene.CreateObject("ScreenSize").AddComponent<U_ScreenSizeSet>();
            adaptation._camera = mainCamera;
            adaptation._UI_camera = uiCamera;
            adaptation._resetObjects = [star.Transform];
            adaptation._resetObjectsPosition = [StarLongScreenOffset];
        }
        Extra?.Invoke(scene);
    }

    private static void StartButton(Scene scene, SceneObject screen, string name, string type, float y, SceneObject next, SceneObject goMain)
    {
        var button = Box(scene, name, screen, new Vector3(0f, y, -1f), new Vector3(2f, 0.6f, 0.2f)).AddComponent<btn_Start>();
        (button.type, button.next_UI, button.goMainBtn) = (type, next, goMain);
    }

    /// <summary>An object with a box collider and a button sound.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject? parent, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<SoundPlayer>().Clip = new SoundClip("button", 0.1f);
        return obj;
    }

    /// <summary>The root object named <paramref name="name"/>, found while the scene is being built.</summary>
    public static SceneObject Root(Scene scene, string name) => scene.Roots.Single(r => r.Name == name);

    private static SceneObject Screen(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }
}
