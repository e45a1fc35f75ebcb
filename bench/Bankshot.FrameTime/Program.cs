using System.CommandLine;
using System.CommandLine.Parsing;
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
using Bankshot.Tools;

// Frame time of the App's scene in the real window beside a plain Raylib loop that draws the same primitives,
// measured in one run and in alternating blocks, so both see the same machine. Vsync and the frame cap are off.
// With --play the game is taken into level STAGE-LEVEL first (through the menus, as a player who has opened every
// stage) and three balls are kept in flight: every frame measured is a frame of play.
// With --first-frame it opens the window with its built-in assets, draws one frame of an empty scene and prints
// when, as the App does: the floor of a cold start.

var started = Stopwatch.StartNew();
var framesOption = new Option<int>("--frames")
{
    Description = "Frames measured of each loop, 100 or more",
    HelpName = "N",
    DefaultValueFactory = _ => 600,
    CustomParser = result => int.TryParse(Token(result), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 100
        ? n
        : Refuse(result, 600, $"\"{Token(result)}\" is not a number of frames for --frames: give 100 or more"),
};
var windowOption = new Option<WindowSize>("--window")
{
    Description = "Window size in pixels",
    HelpName = "WIDTHxHEIGHT",
    DefaultValueFactory = _ => WindowSize.Default,
    CustomParser = result => WindowSize.Parse(Token(result), out var problem) is { } parsed ? parsed : Refuse(result, WindowSize.Default, problem),
};
var contentOption = new Option<string?>("--content")
{
    Description = "Folder with main.json and the level files (default: the App's content folder)",
    HelpName = "DIR",
    CustomParser = result => Directory.Exists(Token(result)) ? Token(result) : Refuse<string?>(result, null, $"--content: no folder {Token(result)}"),
};
var playOption = new Option<(int Stage, int Level)?>("--play")
{
    Description = "Take the game into this level first and keep three balls in flight, so that every frame measured is a frame of play",
    HelpName = "STAGE-LEVEL",
    CustomParser = result => ParseLevel(Token(result)) is { } level ? level : Refuse<(int, int)?>(result, null, $"\"{Token(result)}\" is not a level for --play: give the stage and the level, as in 8-39"),
};
var jsonOption = new Option<string?>("--json") { Description = "Also write the figures to this JSON file", HelpName = "FILE" };
var firstFrameOption = new Option<bool>("--first-frame") { Description = "Alone: open the window with its built-in assets, draw one frame of an empty scene and print when, the floor of a cold start" };
var root = new RootCommand("Frame time of the App's scene in the real window beside a plain Raylib loop drawing the same primitives. Exit code 1 when no window can be opened, 2 for a wrong option or a main scene that cannot be loaded.")
{
    framesOption, windowOption, contentOption, playOption, jsonOption, firstFrameOption,
};
root.SetAction(result =>
{
    if (!result.GetValue(firstFrameOption))
    {
        return Measure(result.GetValue(framesOption), result.GetValue(windowOption)!, result.GetValue(contentOption), result.GetValue(playOption), result.GetValue(jsonOption));
    }
    if (args.Length > 1)
    {
        Console.Error.WriteLine("frame-time: --first-frame takes no other option");
        return CommandLines.UsageError;
    }
    return FirstFrame.Run(started);
});
return CommandLines.Run(root, args, "frame-time");

static int Measure(int frames, WindowSize size, string? content, (int Stage, int Level)? play, string? json)
{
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
        using var reference = new ReferenceLoop(host, runtime.Scene!);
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
                resident = Environment.WorkingSet,
                engine = new { median = g.Median, p99 = g.P99 },
                bare = new { median = b.Median, p99 = b.P99 },
            }));
        }
    }
    return 0;
}

// "STAGE-LEVEL", both counted from 1, as in "2-4".
static (int Stage, int Level)? ParseLevel(string text) =>
    text.Split('-') is [var s, var l]
    && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && stage is >= 1 and <= 8
    && int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= 40
        ? (stage, level)
        : null;

static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

static T Refuse<T>(ArgumentResult result, T fallback, string problem)
{
    result.AddError(problem);
    return fallback;
}
