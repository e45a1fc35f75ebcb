using Bankshot.Bench;
using BenchmarkDotNet.Running;

// `all` measures every figure of the targets table and writes bench/results.md (bench/run.sh builds what it needs
// and gives it a display); `memory` is the child process of the memory figure; anything else goes to
// BenchmarkDotNet, as in `dotnet run -c Release --project bench/Bankshot.Bench -- --filter '*'`.
// A figure that cannot be measured ends the run with its reason and exit code 1, and the bench content is removed.
try
{
    return args switch
    {
        ["all", ..] => AllFigures.Run(args[1..]),
        ["memory"] => MemoryRun.Run(),
        _ => Run(args),
    };
}
catch (Exception ex) when (ex is InvalidOperationException or TimeoutException)
{
    Console.Error.WriteLine($"bench: {ex.Message}");
    return 1;
}

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(AllFigures).Assembly).Run(args);
    return 0;
}
