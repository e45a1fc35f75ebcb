using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game.Assets;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// The game's own content/main.json, loaded through the real loader with the game's components and the built-in
/// asset names, running headless on a window of the test's size, laid out as the App lays out its window, from a
/// fresh program start. Ads come from the
/// house SDK on a scheduler that stands still, so no ad event arrives unless a test moves it.
/// </summary>
public sealed class RealGame : IDisposable
{
    /// <summary>Where the copied scene files are in the test's output.</summary>
    public static string MainScenePath => Path.Combine(AppContext.BaseDirectory, "content", "main.json");

    private static readonly Lazy<ContentSceneSource> Source = new(() => Load(MainScenePath));

    private readonly ManualAdScheduler _ads = new();

    public RealGame(MemorySettingsStore? store = null, int width = 540, int height = 960, IWatchAgain? watchAgain = null, IWindowControl? window = null, Func<IInputSource, IInputSource>? inputOver = null)
    {
        GameStatics.Register();
        ProgramStatics.ResetAll();
        Store = store ?? new MemorySettingsStore();
        Ads = new HouseAdsSdk(scheduler: _ads);
        var services = HeadlessRunner.CreateServices(now: TestGame.DefaultNow, formPost: new OfflineFormPost(), settings: Store, ads: Ads, audio: Audio, watchAgain: watchAgain, window: window);
        Runner = new HeadlessRunner(new SizedScreen(Source.Value, width, height), services, inputOver: inputOver);
    }

    public HeadlessRunner Runner { get; }

    /// <summary>Every clip the game has played.</summary>
    public RecordingAudio Audio { get; } = new();

    /// <summary>The house ads, on a clock that moves only with <see cref="AdvanceAds"/>.</summary>
    public HouseAdsSdk Ads { get; }

    public MemorySettingsStore Store { get; }

    public Scene Scene => Runner.Scene;

    public mainStatic Main => mainStatic.main;

    /// <summary>Reads and plans a main scene with the game's registry and the built-in asset names.</summary>
    public static ContentSceneSource Load(string mainScenePath) =>
        ContentSceneSource.Load(mainScenePath, Registry(), BuiltInAssets.CreateCatalog());

    /// <summary>The first solution recorded with level <paramref name="index"/> (0-based) of <paramref name="stage"/> in the game's content.</summary>
    public static LevelSolution Solution(int stage, int index) =>
        SceneContent.Load(MainScenePath, Registry(), BuiltInAssets.CreateCatalog()).Solution(stage, index)
            ?? throw new InvalidOperationException($"level {stage}-{index + 1} records no solution");

    private static ComponentRegistry Registry() => ComponentRegistry.WithEngineTypes().RegisterAll(GameComponents.All);

    /// <summary>Moves the ads' clock on; the events that fall due reach the game from its next frame on.</summary>
    public RealGame AdvanceAds(double seconds)
    {
        _ads.Advance(TimeSpan.FromSeconds(seconds));
        return this;
    }

    public RealGame Frame() { Runner.Frame(); return this; }

    public RealGame Frames(int count) { Runner.Frames(count); return this; }

    public RealGame Seconds(float seconds) { Runner.Seconds(seconds); return this; }

    /// <summary>Presses and releases where the object named <paramref name="name"/> is seen, as a player would.</summary>
    public RealGame Tap(string name) { Runner.Tap(name); return this; }

    /// <summary>The object at the slash-separated path from the roots, active or not.</summary>
    public SceneObject At(string path)
    {
        var parts = path.Split('/', 2);
        var root = Scene.Roots.Single(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.FindChild(parts[1])?.Object ?? throw new InvalidOperationException($"No object at {path}.");
    }

    public string Text(string path) => At(path).GetComponent<TextLabel>()!.Text;

    public void Dispose() => _ads.Dispose();

    /// <summary>Gives the screen the window's size and the game's shapes before the scene is built, as the window does before the first load.</summary>
    private sealed class SizedScreen(ISceneSource inner, int width, int height) : ISceneSource
    {
        public void Build(int buildIndex, Scene scene)
        {
            scene.Runtime.Screen.Shapes = U_ScreenSizeSet.Shapes;
            scene.Runtime.Screen.Resize(width, height);
            inner.Build(buildIndex, scene);
        }
    }
}
