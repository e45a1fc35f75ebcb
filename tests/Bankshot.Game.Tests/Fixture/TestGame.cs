using System.Numerics;
using System.Reflection;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// The game running headless on a <see cref="MainScene"/>, from a fresh program start, with a memory store,
/// a manual clock and a seeded random source that the test can reach.
/// </summary>
public sealed class TestGame
{
    /// <summary>18 December 2026, 10:15:00: clock stamp 1218101500.</summary>
    public static readonly DateTime DefaultNow = new(2026, 12, 18, 10, 15, 0);

    /// <summary>Runs <paramref name="scene"/>; <paramref name="services"/>, when given, replace the test services and bring their own memory store and manual clock.</summary>
    public TestGame(MainScene? scene = null, MemorySettingsStore? store = null, DateTime? now = null, bool freshProgram = true, EngineServices? services = null)
    {
        if (freshProgram)
        {
            GameStatics.Register();
            ProgramStatics.ResetAll();
        }
        Scene = scene ?? new MainScene();
        Services = services ?? HeadlessRunner.CreateServices(now: now ?? DefaultNow, formPost: new OfflineFormPost(), settings: store ?? new MemorySettingsStore(), audio: Audio);
        Store = (MemorySettingsStore)Services.Settings;
        Runner = new HeadlessRunner(new SceneBuilder(Scene.Build), Services);
    }

    public MainScene Scene { get; }

    public HeadlessRunner Runner { get; }

    public EngineServices Services { get; }

    public MemorySettingsStore Store { get; }

    public RecordingAudio Audio { get; } = new();

    public ManualClock Clock => (ManualClock)Services.Clock;

    public mainStatic Main => mainStatic.main;

    public BallControl Launcher => Runner.Scene.FindComponent<BallControl>() ?? throw new InvalidOperationException("No launcher.");

    /// <summary>Ball <paramref name="index"/> of the launcher, active or not.</summary>
    public SceneObject Ball(int index) => Launcher.ball[index];

    public string Label(string name) => Runner.Find(name).GetComponent<TextLabel>()!.Text;

    public TestGame Frame() { Runner.Frame(); return this; }

    public TestGame Frames(int count) { Runner.Frames(count); return this; }

    public TestGame Seconds(float seconds) { Runner.Seconds(seconds); return this; }

    public TestGame Tap(string name) { Runner.Tap(name); return this; }

    /// <summary>The object named <paramref name="name"/> anywhere in the scene, active or not.</summary>
    public SceneObject Any(string name) => FindAnywhere(Runner.Scene.Roots, name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>What the start button does: play begins at the saved level of the current stage.</summary>
    public TestGame Start()
    {
        Main.menuState = "play";
        Main.StageLoadFirst();
        return Frame();
    }

    /// <summary>What a level button does: level <paramref name="index"/> of <paramref name="stage"/> is shown at once.</summary>
    public TestGame ChooseLevel(int stage, int index)
    {
        Main.stageNum = stage;
        Main.nowLevelNum = index;
        Main.StageLoad("dir");
        return Frame();
    }

    /// <summary>The level object of <paramref name="stage"/> at <paramref name="index"/>.</summary>
    public SceneObject Level(int stage, int index) => Any($"level_{stage}_{index}");

    /// <summary>Launches and sends ball 0 into the goal of the level on show.</summary>
    public TestGame Win()
    {
        Tap("btn_play");
        Touch(0, Runner.Find("Sphere_Goal"));
        return this;
    }

    /// <summary>Puts a ball outside the play field rectangle; the next physics step finds it out.</summary>
    public void Throw(int ball) => Ball(ball).Transform.Position = new Vector3(0f, 9f, 0f);

    /// <summary>Delivers a contact start between a ball and <paramref name="other"/> as the physics would.</summary>
    public void Touch(int ball, SceneObject other, Vector3? point = null, Vector3? normal = null)
    {
        var ballObject = Ball(ball);
        var collider = ballObject.GetComponent<Collider>()!;
        var contact = new Contact(collider, other.GetComponent<Collider>()!, [new ContactPoint(point ?? ballObject.Transform.Position, normal ?? Vector3.UnitY)], Vector3.Zero);
        Invoke(ballObject.GetComponent<BallMove>()!, "OnContactStart", contact);
    }

    /// <summary>Delivers a ball's entry into the trigger of <paramref name="item"/> as the physics would.</summary>
    public void Enter(int ball, SceneObject item) =>
        Invoke(Ball(ball).GetComponent<BallMove>()!, "OnTriggerEnter", item.GetComponent<Collider>()!);

    /// <summary>Calls a protected engine callback of <paramref name="component"/>.</summary>
    public static void Invoke(Component component, string callback, object argument)
    {
        var method = component.GetType().GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{component.GetType().Name} has no {callback}.");
        try
        {
            method.Invoke(component, [argument]);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            throw ex.InnerException;
        }
    }

    private static SceneObject? FindAnywhere(IEnumerable<SceneObject> objects, string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name)
            {
                return obj;
            }
            if (FindAnywhere(obj.Transform.Children.Select(c => c.Object), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}

[CollectionDefinition(nameof(GameCollection), DisableParallelization = true)]
public sealed class GameCollection;
