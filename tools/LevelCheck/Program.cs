/*
 * Runs in one of two roles, chosen by the first argument. With the worker flag it checks the
 * levels named in its arguments, with standard output as the writer, and exits 0. Otherwise the
 * command line is parsed and Check has CheckRunner produce the reports behind a progress bar, then
 * prints a table, the failures and a summary. The value Check returns tells a caller whether the
 * levels passed.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Bankshot.Content;
using Bankshot.LevelCheck;
using Bankshot.Play;
using Spectre.Console;

// Tested before the option parser is built, so the parser never sees a worker's arguments. With
// exactly three arguments the slice from 3 is empty and no frame timings are passed.
if (args.Length >= 3 && args[0] == CheckRunner.WorkerFlag)
{
    CheckRunner.Work(args[1], CheckRunner.ParseLevels(args[2]), args[3..].Select(FrameTiming.Parse).ToArray(), Console.Out);
    return 0;
}

var root = new RootCommand("Proves the game's levels winnable: plays each level's recorded solution through the game's menus, pointer and physics, checks the level and prints a table. Exit code 0 when every level passes, 1 when any fails, 2 for a wrong option or a broken file.");
return new CheckCommandLine().Run(root, args, "LevelCheck", (options, _) => Check(options));

static int Check(CheckOptions options)
{
    // A CI log or a pipe has no width: a failure's line stays whole there, so that it can be searched for.
    if (Console.IsOutputRedirected)
    {
        AnsiConsole.Profile.Width = 4096;
    }

    var clock = Stopwatch.StartNew();
    IReadOnlyList<LevelReport> reports;
    try
    {
        reports = AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask("Checking levels");
                return CheckRunner.Run(
                    options,
                    total =>
                    {
                        // The total is known only once the run reports it here; the bar is full
                        // after that many single increments.
                        task.MaxValue = total;
                        task.Description = $"Checking {total} levels on {Math.Min(options.Workers, total)} workers";
                    },
                    _ => task.Increment(1));
            });
    }
    catch (SceneDataException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return 2;
    }
    catch (ArgumentException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return 2;
    }
    // Stopped before the table is drawn, so the summary's time covers the checking alone.
    clock.Stop();

    var table = new Table().Border(TableBorder.Rounded)
        .AddColumn("Stage").AddColumn("Level").AddColumn("Result").AddColumn(new TableColumn("Time to goal (s)").RightAligned())
        .AddColumn(new TableColumn("Bounces").RightAligned()).AddColumn(new TableColumn("Stars").RightAligned());
    foreach (var report in reports)
    {
        table.AddRow(
            Num(report.Stage),
            Num(report.Index + 1),
            report.Passed ? "[green]pass[/]" : "[red]FAIL[/]",
            report.SecondsToGoal is { } seconds ? seconds.ToString("0.00", CultureInfo.InvariantCulture) : "-",
            Num(report.Bounces),
            $"{Num(report.StarsTaken)}/{Num(report.Stars)}");
    }
    AnsiConsole.Write(table);

    var failed = reports.Where(r => !r.Passed).ToArray();
    foreach (var report in failed)
    {
        foreach (var failure in report.Failures)
        {
            // The interpolated form escapes the inserted values, so square brackets in a name or
            // failure print as text instead of being parsed as markup.
            AnsiConsole.MarkupLineInterpolated($"[red]level {report.Label} ({report.Name}): {failure}[/]");
        }
    }
    // No more workers are counted than levels, and at least one: 8 workers give 3 for 3 reports
    // and 1 for none.
    var workers = Math.Min(options.Workers, Math.Max(1, reports.Count));
    var summary = $"{reports.Count - failed.Length} of {reports.Count} levels pass; checked in {clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s on {Num(workers)} {(workers == 1 ? "worker" : "workers")}";
    if (failed.Length == 0)
    {
        AnsiConsole.MarkupLineInterpolated($"[green]{summary}[/]");
    }
    else
    {
        AnsiConsole.MarkupLineInterpolated($"[red]{summary}[/]");
    }

    // An empty report list has no failures, so it also returns 0.
    return failed.Length == 0 ? 0 : 1;
}

static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
