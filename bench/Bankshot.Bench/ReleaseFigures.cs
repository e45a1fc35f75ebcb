namespace Bankshot.Bench;

/// <summary>
/// The release build's rows: cold start to the first drawn frame and resident memory on the start screen of the
/// ahead-of-time compiled Linux executable, beside the JIT build of the same App and the engine's bare window. The
/// three are measured in rounds that start each once in turn, so that the load of a shared machine falls on all
/// three alike; each start has its own warm-up run, as in <see cref="ColdStart"/>.
/// </summary>
public static class ReleaseFigures
{
    public static void Add(List<Figure> figures, string native, string app, string frameTime, BenchContent content, int rounds)
    {
        IReadOnlyList<string> Game(string data) => ["--content", content.Folder, "--data-dir", data, "--quit-after", "2", "--verbose"];
        var runs = new[] { (Name: "native", Program: native), (Name: "jit", Program: app), (Name: "bare", Program: frameTime) }
            .ToDictionary(r => r.Name, r => (r.Program, Times: new List<double>(), Memory: new List<double>()));
        for (var round = 0; round < rounds; round++)
        {
            foreach (var (name, (program, times, memory)) in runs)
            {
                var (time, resident) = ColdStart.Measure(program, name == "bare" ? _ => ["--first-frame"] : Game, 1);
                times.Add(time.Median);
                memory.Add(resident.Median);
            }
        }
        var start = runs.ToDictionary(r => r.Key, r => new Samples(r.Value.Times).Median);
        var rss = runs.ToDictionary(r => r.Key, r => new Samples(r.Value.Memory).Median);
        var toBare = start["native"] / start["bare"];
        figures.Add(new Figure(
            $"Cold start to the first drawn frame of the ahead-of-time Linux build (the release archive's executable) on {content.Describe()}",
            "≤ 0.6 × the JIT build and ≤ 1.15 × the bare window",
            $"{start["native"]:F0} ms median of {rounds} runs; {toBare:F2} × the bare window ({start["bare"]:F0} ms)",
            "the JIT build of the same App, started in the same rounds",
            $"{start["jit"]:F0} ms",
            start["native"] / start["jit"],
            start["native"] <= 0.6 * start["jit"] && toBare <= 1.15,
            "the App's \"first frame drawn\" log line, a fresh data folder each run; native, JIT and bare window started in turn, each after a warm-up run"));
        figures.Add(new Figure(
            "Resident memory of the ahead-of-time Linux build on the start screen, a second after its first frame",
            "≤ 1.05 × the bare window",
            $"{rss["native"] / 1e6:F0} MB median; the JIT build {rss["jit"] / 1e6:F0} MB",
            "the engine's window alone, in the same rounds",
            $"{rss["bare"] / 1e6:F0} MB",
            rss["native"] / rss["bare"],
            rss["native"] <= 1.05 * rss["bare"],
            "VmRSS from /proc during the same runs"));
    }
}
