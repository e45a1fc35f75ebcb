using System.Globalization;
using System.Text.Json;

namespace Bankshot.Bench;

/// <summary>The window figures of the frame-time harness: the App's frames of play beside the bare Raylib loop drawing the same primitives.</summary>
public static class WindowFrames
{
    /// <summary>What the harness measured: medians and 99th percentiles in milliseconds, what it drew, and its resident bytes at the end.</summary>
    public sealed record Figures(double EngineMedian, double EngineP99, double BareMedian, double BareP99, int Frames, int Renderers, string Scene, double Resident);

    /// <summary>Runs <paramref name="frameTimeDll"/> on <paramref name="content"/>, in play on its play level.</summary>
    public static Figures Measure(string frameTimeDll, BenchContent content, int frames)
    {
        var json = Path.Combine(Path.GetTempPath(), $"bankshot-frame-time-{Environment.ProcessId}.json");
        try
        {
            var level = FormattableString.Invariant($"{content.Play.Stage}-{content.Play.Index + 1}");
            using var child = ChildProcess.Start(frameTimeDll,
                ["--content", content.Folder, "--play", level, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--json", json],
                Console.WriteLine);
            var exit = child.WaitForExit();
            if (exit != 0)
            {
                throw new InvalidOperationException($"the frame-time harness ended with exit code {exit}:\n{child.Errors}");
            }
            using var document = JsonDocument.Parse(File.ReadAllText(json));
            var root = document.RootElement;
            return new Figures(
                root.GetProperty("engine").GetProperty("median").GetDouble(),
                root.GetProperty("engine").GetProperty("p99").GetDouble(),
                root.GetProperty("bare").GetProperty("median").GetDouble(),
                root.GetProperty("bare").GetProperty("p99").GetDouble(),
                root.GetProperty("frames").GetInt32(),
                root.GetProperty("renderers").GetInt32(),
                root.GetProperty("scene").GetString()!,
                root.GetProperty("resident").GetDouble());
        }
        finally
        {
            File.Delete(json);
        }
    }
}
