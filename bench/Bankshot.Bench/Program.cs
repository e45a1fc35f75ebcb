using Bankshot.Bench;
using BenchmarkDotNet.Running;

// `all` measures every figure of the targets table and writes bench/results.md (bench/run.sh builds what it needs
// and gives it a display); `memory` is the child process of the memory figure; anything else goes to
// BenchmarkDotNet, as in `dotnet run -c Release --project bench/Bankshot.Bench -- --filter '*'`.
return args switch
{
    ["all", ..] => AllFigures.Run(args[1..]),
    ["memory"] => MemoryRun.Run(),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(AllFigures).Assembly).Run(args);
    return 0;
}
