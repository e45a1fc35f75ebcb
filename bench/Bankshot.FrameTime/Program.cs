using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bankshot.App;
using Bankshot.Bench;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.FrameTime;
using Bankshot.Game.Assets;
using Bankshot.Play;

// Frame time of the App's scene in the real window beside a plain Raylib loop that draws the same primitives,
// measured in one run and in alternating blocks, so both see the same machine. Vsync and the frame cap are off.
// With --play the game is taken into level STAGE-LEVEL first (through the menus, as a player who has opened every
// stage) and three balls are kept in flight: every frame measured is a frame of play.
// With --first-frame it opens the window with its built-in assets, draws one frame of an empty scene and prints
// when, as the App does: the floor of a cold start.
// Usage: Bankshot.FrameTime [--frames N] [--window WIDTHxHEIGHT] [--content DIR] [--play STAGE-LEVEL] [--json FILE]
//        Bankshot.FrameTime --first-frame

var started = Stopwatch.StartNew();
var frames = 600;
var size = WindowSize.Default;
string? content = null, json = null;
(int Stage, int Level)? play = null;
if (args is ["--first-frame"])
{
    return FirstFrame.Run(started);
}
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 100:
            frames = n;
            break;
        case "--window" when WindowSize.Parse(args[i + 1], out _) is { } parsed:
            size = parsed;
            break;
        case "--content" when Directory.Exists(args[i + 1]):
            content = args[i + 1];
            break;
        case "--play" when ParseLevel(args[i + 1]) is { } level:
            play = level;
            break;
        case "--json":
            json = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"frame-time: unknown option or bad value '{args[i]} {args[i + 1]}'; use --frames N (100 or more), "
                + "--window WIDTHxHEIGHT, --content DIR, --play STAGE-LEVEL and --json FILE, or --first-frame alone");
            return 2;
    }
}

const int Block = 100;
const int WarmUp = 60;
using var log = new DebugLog();
ISceneSource scenes;
try
{
    scenes = GameScenes.Load(BuiltInAssets.CreateCatalog(), content);
}
catch (Bankshot.Content.SceneDataException ex)
{
    Console.Error.WriteLine($"frame-time: the main scene cannot be loaded: {ex.Message}");
    return 2;
}
RaylibHost host;
try
{
    host = RaylibHost.Open(new WindowOptions(size.Width, size.Height) { Title = "Bankshot frame time", TargetFps = 0 }, BuiltInAssets.Recipes, log);
}
catch (WindowUnavailableException ex)
{
    Console.Error.WriteLine($"frame-time: {ex.Message}");
    return 1;
}
using (host)
using (var formPost = new HttpFormPost())
{
    var input = new ScriptedInput();
    // The banner is part of what the window draws in play, as in the App.
    var ads = new HouseAdsSdk(new HouseAdsOptions { Creative = BuiltInAssets.HouseAd }, new RealTimeAdScheduler(log));
    var services = new EngineServices
    {
        Settings = play is null ? new MemorySettingsStore() : LevelPlayer.Store(),
        Clock = new SystemClock(),
        Random = new GameRandom(1),
        Log = log,
        FormPost = formPost,
        Audio = SilentAudio.Instance,
        Ads = ads,
    };
    var runtime = new Runtime(services, scenes, host.InputFor(play is null ? host.Input : input));
    host.Attach(runtime, ads);
    runtime.LoadNow(0);
    for (var i = 0; i < WarmUp; i++)
    {
        host.RunFrame(runtime);
    }
    var player = play is { } chosen ? new LevelPlayer(new GamePlayer(runtime, input, _ => host.RunFrame(runtime)), chosen.Stage, chosen.Level - 1) : null;
    if (player is not null)
    {
        // The yardstick draws what the window shows when it is made, so it is made with the balls in flight.
        player.Enter();
        player.Launch();
        player.Player.Seconds(0.2f);
    }
    using var reference = host.CreateReferenceLoop(runtime.Scene!);
    for (var i = 0; i < WarmUp; i++)
    {
        reference.RunFrame();
    }

    var game = new List<double>(frames);
    var bare = new List<double>(frames);
    var clock = new Stopwatch();
    while (game.Count < frames)
    {
        var count = Math.Min(Block, frames - game.Count);
        for (var i = 0; i < count; i++)
        {
            if (player is { InFlight: false })
            {
                // The frames between attempts are not counted: every frame measured is a frame of play.
                player.Recover();
                player.Launch();
            }
            clock.Restart();
            host.RunFrame(runtime);
            game.Add(clock.Elapsed.TotalMilliseconds);
        }
        for (var i = 0; i < count; i++)
        {
            clock.Restart();
            reference.RunFrame();
            bare.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    var g = new Samples(game);
    var b = new Samples(bare);
    var what = player is null ? "the scene as loaded" : $"play on level {play!.Value.Stage}-{play.Value.Level}";
    Console.WriteLine($"Frame time, {size} window, {what}, {frames} frames each, vsync off, {host.DrawnCount} renderers");
    Console.WriteLine($"{"",-22}{"median ms",12}{"p99 ms",12}");
    Console.WriteLine($"{"App scene (engine)",-22}{g.Median,12:F3}{g.P99,12:F3}");
    Console.WriteLine($"{"bare Raylib loop",-22}{b.Median,12:F3}{b.P99,12:F3}");
    Console.WriteLine($"{"ratio engine / bare",-22}{g.Median / b.Median,12:F2}{g.P99 / b.P99,12:F2}");
    if (json is not null)
    {
        File.WriteAllText(json, JsonSerializer.Serialize(new
        {
            window = size.ToString(),
            scene = what,
            frames,
            renderers = host.DrawnCount,
            launches = player?.Launches ?? 0,
            engine = new { median = g.Median, p99 = g.P99 },
            bare = new { median = b.Median, p99 = b.P99 },
        }));
    }
}
return 0;

// "STAGE-LEVEL", both counted from 1, as in "2-4".
static (int Stage, int Level)? ParseLevel(string text) =>
    text.Split('-') is [var s, var l]
    && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && stage is >= 1 and <= 8
    && int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= 40
        ? (stage, level)
        : null;
