/*
 * Builds the scene that test games run in, with the objects, names, tags and references the game's
 * scripts need. Build creates the hub component early and fills its fields only after the labels,
 * launcher, buttons and levels they point to exist. For each of the 320 level objects it calls
 * Levels while the object is still active, then switches the object off; Extra runs last, on the
 * finished scene. Textures and sounds are static and shared by every build, so a test can compare
 * them by reference, while the materials are made anew each time.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Shop;
using Bankshot.Game.State;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// A small main scene built in code: the hub, the popup, the vibrator, the labels and panels, the background
/// planes and box materials, the launcher with its three balls, the in-play buttons and 40 level objects per
/// stage. Level objects are empty unless <see cref="Levels"/> fills them.
/// </summary>
public sealed class MainScene
{
    /// <summary>
    /// GoalAhead puts its goal at (0, 3, 0), seven units straight above this point.
    /// </summary>
    public static readonly Vector3 LauncherPosition = new(0f, -4f, 0f);

    public static readonly Texture MenuBackground = new("bg_menu", 64, 64);
    public static readonly Texture PlayBackground = new("bg_play", 64, 64);
    /// <summary>
    /// Entry i here and entry i of PieceTextures belong together: index 1 is stone in both. Keep
    /// the two arrays in the same order.
    /// </summary>
    public static readonly Texture[] BoxTextures = [new("box_wood", 64, 64), new("box_stone", 64, 64), new("box_metal", 64, 64), new("box_ice", 64, 64)];
    public static readonly Texture[] PieceTextures = [new("piece_wood", 64, 64), new("piece_stone", 64, 64), new("piece_metal", 64, 64), new("piece_ice", 64, 64)];
    public static readonly Texture SwitchOff = new("switch_off", 32, 32);
    public static readonly Texture SwitchOn = new("switch_on", 32, 32);
    public static readonly SoundClip GoalSound = new("goal", 1f);
    public static readonly SoundClip BounceSound = new("bounce", 0.2f);
    public static readonly SoundClip SwitchSound = new("switch", 0.2f);

    /// <summary>Fills level object <c>level</c> of stage <c>stage</c> (index 0 to 39); called for every level object.</summary>
    public Action<Scene, int, int, SceneObject>? Levels { get; init; }

    /// <summary>Runs after the scene is built, for a test's own additions.</summary>
    public Action<Scene>? Extra { get; init; }

    /// <summary>False leaves the ball selector out.</summary>
    public bool WithBallSelector { get; init; } = true;

    /// <summary>The materials of the last build, shared by the boxes of every level.</summary>
    public Material BoxMaterial { get; private set; } = null!;

    /// <summary>
    /// Null until Build has run, and replaced by the next Build, so read it only after the scene is
    /// made.
    /// </summary>
    public Material PieceMaterial { get; private set; } = null!;

    public void Build(Scene scene)
    {
        // Fresh materials for each build keep a texture set on them in one game from carrying over
        // into the next.
        BoxMaterial = new Material("M_Box");
        PieceMaterial = new Material("M_Box_Piece");

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        // The size is half the height of the view, so y runs from -6.25 to 6.25 and takes in the
        // buttons at 5.6 and -5.5.
        cameraObject.AddComponent<Camera>().OrthographicSize = 6.25f;

        var hubObject = scene.CreateObject("GameManager");
        var hub = hubObject.AddComponent<mainStatic>();

        var popupObject = scene.CreateObject("MessagePanel");
        popupObject.Transform.Position = new Vector3(0f, 0f, -3f);
        popupObject.AddComponent<SpriteRenderer>();
        var popup = popupObject.AddComponent<MessageShowHide>();
        popup.textMessage = Label(scene, "txt_Message", popupObject);
        popup._backBG = scene.CreateObject("MessageBack");

        scene.CreateObject("Vibra").AddComponent<vibration>();

        var menu = scene.CreateObject("menu");
        var starLabel = Label(scene, "txt_StarNum", menu);
        var chanceLabel = Label(scene, "txt_Chance", menu);
        // Leaving the selector out also leaves out its number label, which is created as its
        // child.
        if (WithBallSelector)
        {
            var selector = scene.CreateObject("btn_ballSelect", menu);
            selector.Transform.Position = new Vector3(2.8f, 5.6f, -1f);
            selector.AddComponent<BoxCollider>();
            selector.AddComponent<SoundPlayer>();
            selector.AddComponent<btn_ballSelect>().txt_number = Label(scene, "txt_ballNumber", selector).Object;
        }

        var field = scene.CreateObject("playField");
        var launcher = BuildLauncher(scene, field);
        var playButton = Button(scene, field, "btn_play", "play", new Vector3(2.5f, -5.5f, -1f), launcher.Object);
        // Play and replay lie at exactly the same spot, so one of them has to be inactive for a
        // press there to have a single target; the scene starts with play showing.
        var replayButton = Button(scene, field, "btn_replay", "replay", new Vector3(2.5f, -5.5f, -1f), launcher.Object);
        replayButton.SetActive(false);
        // This is the one button built without a launcher, so its Ball field is null.
        Button(scene, field, "btn_goMain", "goMain", new Vector3(-2.8f, 5.6f, -1f), null);
        Button(scene, field, "btn_shake", "shakeView", new Vector3(-2.5f, -5.5f, -1f), launcher.Object);
        Label(scene, "txt_ShakeNum", field);

        hub.viewCamera = cameraObject;
        hub.playUI = Hidden(scene, "playUI");
        hub.ballObj = launcher.Object;
        hub.completeTxt = scene.CreateObject("completeTxt");
        hub.bounceNum = Label(scene, "txt_Bounce", field);
        hub.stageTxt = Label(scene, "txt_Stage", field);
        hub.stageTxt.Text = "Stage";
        hub.retryCountTxt = Label(scene, "txt_Retry", field);
        hub.retryUI = Hidden(scene, "retryUI");
        hub.stageBG = [MenuBackground, PlayBackground];
        hub.BG_plane = [Plane(scene, "BG_plane_0"), Plane(scene, "BG_plane_1")];
        hub.M_Box = BoxMaterial;
        hub.M_Box_texture = BoxTextures;
        hub.M_Box_Piece = PieceMaterial;
        hub.M_Box_Piece_texture = PieceTextures;
        // Stages count from 1 and levels from 0: stage 3, level 5 is named "level_3_5" and stored
        // at stages[2][5].
        var stages = new SceneObject[8][];
        for (var stage = 1; stage <= 8; stage++)
        {
            var holder = scene.CreateObject($"stage_{stage}");
            stages[stage - 1] = new SceneObject[40];
            for (var level = 0; level < 40; level++)
            {
                var levelObject = scene.CreateObject($"level_{stage}_{level}", holder);
                // The callback comes before SetActive(false), so pieces are added to an active
                // level object. Afterwards each level is off until something switches it on.
                Levels?.Invoke(scene, stage, level, levelObject);
                levelObject.SetActive(false);
                stages[stage - 1][level] = levelObject;
            }
        }
        (hub.stageLevel_1, hub.stageLevel_2, hub.stageLevel_3, hub.stageLevel_4) = (stages[0], stages[1], stages[2], stages[3]);
        (hub.stageLevel_5, hub.stageLevel_6, hub.stageLevel_7, hub.stageLevel_8) = (stages[4], stages[5], stages[6], stages[7]);
        hub.bgObj = scene.CreateObject("bgObj");
        // Position carries the meaning in this array and the next: stars before chances, and play
        // before replay.
        hub._starTxtUI = [starLabel.Object, chanceLabel.Object];
        hub.playButtons = [playButton, replayButton];

        for (var i = 0; i < 3; i++)
        {
            // These displays are named "Ball_0" to "Ball_2" and the launcher's balls "ball_0" to
            // "ball_2", so a lookup by name depends on the case of the first letter. Each display
            // has a material of its own.
            var display = scene.CreateObject($"Ball_{i}", menu);
            display.AddComponent<MeshRenderer>().SharedMaterial = new Material($"ball_display_{i}");
        }
        Extra?.Invoke(scene);
    }

    /// <summary>
    /// Builds the launcher with its three balls and returns the component; Build passes its object
    /// on to the hub and to the buttons that need it.
    /// </summary>
    private static BallControl BuildLauncher(Scene scene, SceneObject field)
    {
        var launcherObject = scene.CreateObject("ballObj", field);
        launcherObject.Transform.Position = LauncherPosition;
        var launcher = launcherObject.AddComponent<BallControl>();
        launcher.starText = Label(scene, "txt_PlayStar", field);
        // The order matters, because the entries are handed to the BallMove fields by index
        // further down. All three balls share these six templates.
        var effects = new[] { "fx_impact1", "fx_impact2", "fx_goal", "fx_star", "fx_destroy", "snd_star" }
            .Select(name => scene.CreateTemplate(name))
            .ToArray();
        effects[5].Transform.Position = new Vector3(0f, 0f, -5f);
        // Ball 0 sits in the middle, ball 1 to its left and ball 2 to its right. The offsets are
        // local to the launcher, so ball 1 starts at x = -0.3, y = -4.
        var xs = new[] { 0f, -0.3f, 0.3f };
        for (var i = 0; i < 3; i++)
        {
            var ballObject = scene.CreateObject($"ball_{i}", launcherObject);
            ballObject.Tag = "ball";
            ballObject.Transform.LocalPosition = new Vector3(xs[i], 0f, 0f);
            ballObject.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
            var ballRenderer = ballObject.AddComponent<MeshRenderer>();
            ballRenderer.Mesh = Mesh.Sphere;
            ballRenderer.SharedMaterial = new Material("ball");
            ballObject.AddComponent<SphereCollider>();
            ballObject.AddComponent<RigidBody>();
            ballObject.AddComponent<SoundPlayer>();
            var move = ballObject.AddComponent<BallMove>();
            (move.impactParicle1, move.impactParicle2, move.goal, move.ImpatStar, move.destroy, move.starSound) =
                (effects[0], effects[1], effects[2], effects[3], effects[4], effects[5]);
            // The clips are told apart by index: 0 goal, 1 bounce, 2 switch.
            move.audioClip = [GoalSound, BounceSound, SwitchSound];
            launcher.ball[i] = ballObject;
        }
        return launcher;
    }

    /// <summary>
    /// The name is what a test looks the button up by, while type is the string given to btn_Play.
    /// The two can differ, as with "btn_shake" and "shakeView".
    /// </summary>
    private static SceneObject Button(Scene scene, SceneObject parent, string name, string type, Vector3 position, SceneObject? launcher)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(1f, 0.6f, 0.2f);
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<SoundPlayer>().Clip = new SoundClip("button", 0.1f);
        var button = obj.AddComponent<btn_Play>();
        button.type = type;
        button.Ball = launcher;
        return obj;
    }

    /// <summary>
    /// Returns the label component, not its object; callers that need the object, such as the ball
    /// selector, read Object from it.
    /// </summary>
    private static TextLabel Label(Scene scene, string name, SceneObject? parent = null) =>
        scene.CreateObject(name, parent).AddComponent<TextLabel>();

    /// <summary>
    /// Panels made here start inactive, so a test can tell that the game has shown one.
    /// </summary>
    private static SceneObject Hidden(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The renderer is given a mesh but no material here.
    /// </summary>
    private static SceneObject Plane(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<MeshRenderer>().Mesh = Mesh.Plane;
        return obj;
    }
}
