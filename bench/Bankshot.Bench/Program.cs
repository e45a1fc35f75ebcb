using BenchmarkDotNet.Running;

// Runs the in-process benchmarks: `dotnet run -c Release --project bench/Bankshot.Bench -- --filter '*'`.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
