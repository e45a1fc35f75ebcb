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

// An option that names a file, by default the one at path in this repository.
static Option<string> Built(string name, string description, string help, params string[] path) => new(name)
{
    Description = description,
    HelpName = help,
    DefaultValueFactory = _ => Path.Combine([AllFigures.Repository, .. path]),
};
var quick = new Option<bool>("--quick") { Description = "Fewer iterations, runs and frames, for a try of the set-up" };
var output = Built("--out", "Where the table is written", "FILE", "bench", "results.md");
var app = Built("--app", "The built App", "DLL", "src", "Bankshot.App", "bin", "Release", "net10.0", "Bankshot.dll");
var native = Built("--native", "The App's ahead-of-time Linux build", "FILE", "bench", "Bankshot.Bench", "bin", "Release", "native", "Bankshot");
var frameTime = Built("--frame-time", "The built frame-time harness", "DLL", "bench", "Bankshot.FrameTime", "bin", "Release", "net10.0", "Bankshot.FrameTime.dll");
var levelCheck = Built("--level-check", "The built level checker", "DLL", "tools", "LevelCheck", "bin", "Release", "net10.0", "LevelCheck.dll");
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
