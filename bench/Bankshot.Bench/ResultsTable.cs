/*
 * Turns the measured figures into one Markdown report: a heading, the machine and runtime, a table
 * row for each figure in the order given, a summary of missed targets, then the notes. Markdown
 * only builds and returns the string, so saving it is left to the caller. Machine details come
 * from /proc where those files exist, with fallbacks elsewhere. Cell texts are inserted as given,
 * so they must hold no pipe or line break.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Bankshot.Bench;

/// <summary>One row of the results: a figure, its target and the reference measured beside it in the same run.</summary>
public sealed record Figure(string What, string Target, string Measured, string Reference, string ReferenceFigure, double? Ratio, bool? Met, string How)
{
    /// <summary>A row for something this run could not measure, and why.</summary>
    public static Figure NotMeasured(string what, string target, string why) => new(what, target, "not measured", "", "", null, null, why);
}

/// <summary>Writes the results as a Markdown table, with the machine they were measured on and the targets missed.</summary>
public static class ResultsTable
{
    public static string Markdown(IReadOnlyList<Figure> figures, string content, IEnumerable<string> notes)
    {
        var text = new StringBuilder();
        text.AppendLine("# Benchmark results");
        text.AppendLine();
        text.AppendLine($"Written by `bench/run.sh` on {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC. "
            + "Every figure is measured beside its reference in the same run; the ratio is measured / reference.");
        text.AppendLine();
        text.AppendLine($"- Machine: {Machine()}");
        text.AppendLine($"- Runtime: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}");
        text.AppendLine($"- Content: {content}");
        text.AppendLine();
        text.AppendLine("| What | Target | Measured | Reference | Reference figure | Ratio | Result | How |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var f in figures)
        {
            // Precision shrinks as the ratio grows: 0.456 prints as 0.46×, 12.34 as 12.3× and
            // 123.4 as 123×. A null ratio leaves the cell empty.
            var ratio = f.Ratio is { } r ? r.ToString(r >= 100 ? "F0" : r >= 10 ? "F1" : "F2", CultureInfo.InvariantCulture) + "×" : "";
            // A null Met has two meanings, told apart by the exact text that NotMeasured stores in
            // Measured; change the two together, or unmeasured rows will read "no target".
            var result = f.Met switch { true => "pass", false => "**miss**", null => f.Measured == "not measured" ? "—" : "no target" };
            text.AppendLine($"| {f.What} | {f.Target} | {f.Measured} | {f.Reference} | {f.ReferenceFigure} | {ratio} | {result} | {f.How} |");
        }
        text.AppendLine();
        // Comparing with false leaves out null, so rows without a verdict neither count as missed
        // nor prevent the all-met sentence.
        var missed = figures.Where(f => f.Met == false).ToList();
        text.AppendLine(missed.Count == 0
            ? "Every target measured in this run was met."
            : "Targets missed in this run: " + string.Join("; ", missed.Select(f => $"{f.What}: {f.Measured} against {f.Target}")) + ".");
        foreach (var note in notes)
        {
            text.AppendLine();
            text.AppendLine(note);
        }
        return text.ToString();
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, as /proc/loadavg gives them, or "unknown".</summary>
    public static string LoadAverage() => File.Exists("/proc/loadavg")
        ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))
        : "unknown";

    private static string Machine()
    {
        // Splitting into at most two parts keeps any later colon in the model name. Without such a
        // line the result is null and the processor architecture is printed instead.
        var cpu = File.Exists("/proc/cpuinfo")
            ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim()
            : null;
        var memory = File.Exists("/proc/meminfo")
            ? File.ReadLines("/proc/meminfo").FirstOrDefault(l => l.StartsWith("MemTotal:", StringComparison.Ordinal))
            : null;
        // MemTotal is given in kB, so dividing twice by 1024 yields GiB: 16384000 becomes 15.625
        // and prints as 16. Dropping empty entries skips the padding, which puts the number at
        // index 1.
        var gib = memory is null ? "" : $", {long.Parse(memory.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0 / 1024.0:F0} GiB of memory";
        return $"{cpu ?? RuntimeInformation.ProcessArchitecture.ToString()}, {Environment.ProcessorCount} logical cores{gib}";
    }
}
