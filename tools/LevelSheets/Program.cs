/*
 * Checks the levels first and draws second, because the sheets need each level's report for its
 * frame and its place. The reports from CheckRunner.Run feed ContactSheets.Write, and their
 * failures then decide the exit code.
 */
using System.CommandLine;
using Bankshot.Content;
using Bankshot.Engine.Raylib;
using Bankshot.LevelCheck;
using Bankshot.LevelSheets;
using Bankshot.Play;
using Spectre.Console;

var folder = new Argument<string>("DIR") { Description = "The folder the sheets are written into, stage-N.png for each stage" };
var root = new RootCommand("Draws the contact sheets of the game's levels: each stage's levels as the window shows them, with the drags of their recorded solutions made and the winning ball's path laid over them; a level the checker fails gets a red frame. Needs a display (Xvfb serves). Exit code 0 when the sheets are written and every level passes, 1 when a level fails, 2 for a wrong option, a broken file or no display.")
{
    folder,
};
return new CheckCommandLine().Run(root, args, "LevelSheets", (options, result) => Draw(options, result.GetValue(folder)!));

static int Draw(CheckOptions options, string folder)
{
    try
    {
        var reports = AnsiConsole.Progress().Start(progress =>
        {
            var task = progress.AddTask("Checking levels");
            // The bar gets its maximum through the first callback, as the number of levels is not
            // known here before the run.
            return CheckRunner.Run(options, total => task.MaxValue = total, _ => task.Increment(1));
        });
        var files = AnsiConsole.Progress().Start(progress =>
        {
            var task = progress.AddTask("Drawing contact sheets", maxValue: reports.Count);
            // Write calls back once per report, failed levels included, so the bar ends exactly at
            // reports.Count.
            return ContactSheets.Write(GameContent.Load(options.MainScene), reports, folder, () => task.Increment(1));
        });
        foreach (var file in files)
        {
            AnsiConsole.MarkupLineInterpolated($"contact sheet: {file}");
        }
        var failed = reports.Count(r => !r.Passed);
        AnsiConsole.MarkupLineInterpolated($"{reports.Count - failed} of {reports.Count} levels pass");
        // Failures count only after the sheets are written: with 2 of 40 failing, it prints "38 of
        // 40" and returns 1.
        return failed == 0 ? 0 : 1;
    }
    catch (Exception ex) when (ex is SceneDataException or ArgumentException)
    {
        Console.Error.WriteLine($"LevelSheets: {ex.Message}");
        return 2;
    }
    catch (WindowUnavailableException ex)
    {
        // Reached only after checking has finished, so 2 hides any failed levels.
        Console.Error.WriteLine($"LevelSheets: no contact sheets: {ex.Message}; run under Xvfb for a virtual display");
        return 2;
    }
}
