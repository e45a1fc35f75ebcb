using System.Diagnostics;
using System.Globalization;
using Bankshot.App;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.FrameTime;

// Frame time of the App's scene in the real window beside a plain Raylib loop that draws the same primitives,
// measured in one run and in alternating blocks, so both see the same machine. Vsync and the frame cap are off.
// Usage: Bankshot.FrameTime [--frames N] [--window WIDTHxHEIGHT]

var frames = 600;
var size = WindowSize.Default;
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
        default:
            Console.Error.WriteLine($"frame-time: unknown option or bad value '{args[i]} {args[i + 1]}'; use --frames N (100 or more) and --window WIDTHxHEIGHT");
            return 2;
    }
}

const int Block = 100;
const int WarmUp = 60;
using var log = new DebugLog();
ISceneSource scenes;
try
{
    scenes = GameScenes.Load(BuiltInAssets.CreateCatalog());
}
catch (Bankshot.Content.SceneDataException ex)
{
    Console.Error.WriteLine($"frame-time: the main scene cannot be loaded: {ex.Message}");
    return 2;
}
RaylibHost host;
try
{
    host = RaylibHost.Open(new WindowOptions(size.Width, size.Height) { Title = "Bankshot frame time", VSync = false, TargetFps = 0 }, log);
}
catch (WindowUnavailableException ex)
{
    Console.Error.WriteLine($"frame-time: {ex.Message}");
    return 1;
}
using (host)
using (var formPost = new HttpFormPost())
{
    var services = new EngineServices
    {
        Settings = new MemorySettingsStore(),
        Clock = new SystemClock(),
        Random = new GameRandom(1),
        Log = log,
        FormPost = formPost,
        Audio = SilentAudio.Instance,
    };
    var runtime = new Runtime(services, scenes, host.InputFor(host.Input));
    host.Attach(runtime);
    runtime.LoadNow(0);
    for (var i = 0; i < WarmUp; i++)
    {
        host.RunFrame(runtime);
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

    var g = FrameStats.Of(game);
    var b = FrameStats.Of(bare);
    Console.WriteLine($"Frame time, {size} window, {frames} frames each, vsync off, {host.DrawnCount} renderers");
    Console.WriteLine($"{"",-22}{"median ms",12}{"p99 ms",12}");
    Console.WriteLine($"{"App scene (engine)",-22}{g.Median,12:F3}{g.P99,12:F3}");
    Console.WriteLine($"{"bare Raylib loop",-22}{b.Median,12:F3}{b.P99,12:F3}");
    Console.WriteLine($"{"ratio engine / bare",-22}{g.Median / b.Median,12:F2}{g.P99 / b.P99,12:F2}");
}
return 0;
