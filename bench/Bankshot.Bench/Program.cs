using System.CommandLine;
using Bankshot.Bench;
using Bankshot.Tools;
using BenchmarkDotNet.Running;

// `all` measures every figure of the targets table and writes bench/results.md (bench/run.sh builds what it needs
// and gives it a display); `memory` is the child process of the memory figure; anything else goes to
// BenchmarkDotNet, as in `dotnet run -c Release --project bench/Bankshot.Bench -- --filter '*'`.
// A figure that cannot be measured ends the run with its reason and exit code 1, and the bench content is removed.
if (args is not ["all", ..] and not ["memory", ..] and not ["-h" or "--help" or "-?", ..])
{
    BenchmarkSwitcher.FromAssembly(typeof(AllFigures).Assembly).Run(args);
    return 0;
}

string Built(params string[] path) => Path.Combine([AllFigures.Repository, .. path]);
var quick = new Option<bool>("--quick") { Description = "Fewer iterations, runs and frames, for a try of the set-up" };
var output = new Option<string>("--out")
{
    Description = "Where the table is written",
    HelpName = "FILE",
    DefaultValueFactory = _ => Built("bench", "results.md"),
};
var app = new Option<string>("--app")
{
    Description = "The built App",
    HelpName = "DLL",
    DefaultValueFactory = _ => Built("src", "Bankshot.App", "bin", "Release", "net10.0", "Bankshot.dll"),
};
var native = new Option<string>("--native")
{
    Description = "The App's ahead-of-time Linux build",
    HelpName = "FILE",
    DefaultValueFactory = _ => Built("bench", "Bankshot.Bench", "bin", "Release", "native", "Bankshot"),
};
var frameTime = new Option<string>("--frame-time")
{
    Description = "The built frame-time harness",
    HelpName = "DLL",
    DefaultValueFactory = _ => Built("bench", "Bankshot.FrameTime", "bin", "Release", "net10.0", "Bankshot.FrameTime.dll"),
};
var levelCheck = new Option<string>("--level-check")
{
    Description = "The built level checker",
    HelpName = "DLL",
    DefaultValueFactory = _ => Built("tools", "LevelCheck", "bin", "Release", "net10.0", "LevelCheck.dll"),
};
var all = new Command("all", "Measure every figure of the targets table beside its reference and write the table")
{
    quick, output, app, native, frameTime, levelCheck,
};
all.SetAction(result => Measure(() => AllFigures.Run(result.GetValue(quick), result.GetValue(output)!, result.GetValue(app)!, result.GetValue(native)!, result.GetValue(frameTime)!, result.GetValue(levelCheck)!)));
var memory = new Command("memory", "The child process of the memory figure: play headless for 10 minutes of game time and print the resident memory");
memory.SetAction(_ => Measure(MemoryRun.Run));
var root = new RootCommand("The game's benchmarks: `all` for the table of targets; any other arguments go to BenchmarkDotNet.") { all, memory };
return CommandLines.Run(root, args, "Bankshot.Bench");

static int Measure(Func<int> run)
{
    try
    {
        return run();
    }
    catch (Exception ex) when (ex is InvalidOperationException or TimeoutException)
    {
        Console.Error.WriteLine($"bench: {ex.Message}");
        return 1;
    }
}
