/*
 * Runs the level checker as a separate process and judges it by its exit code and its two output
 * streams. WriteContent lays out the content folder, Run starts the program there and collects
 * what it prints, and each test then compares the results. The folder has to be written before
 * Run, since the program reads its levels from disk. Results of played levels are expected on
 * standard output, and refusals on standard error.
 */
using CliWrap;
using CliWrap.Buffered;
using Bankshot.Tests;
using static Bankshot.Tests.FixtureLevels;

namespace Bankshot.LevelCheck.Tests;

/// <summary>
/// The checker as a command: run on a content folder of its own (the game's main scene and a stage file
/// written by the test), it names each failing level with its reason and exits 1, and a broken file gets a clear
/// message and exit code 2 before anything is played.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates one instance per test case, so each case has its own folder, and Dispose
    /// removes it once the process has ended.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("levelcheck-tests-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_failing_level_is_named_with_its_reason_and_the_run_exits_1()
    {
        // Level 2 has a reflector and a goal but a solution without drags, so its balls are lost
        // and it fails; level 1 wins and must not be named.
        WriteContent(StageFile(
            Level(1, WinningSolutions, Reference()),
            Level(2, """{ "drags": [] }""", Reflector(), Goal())));

        var (code, stdout, stderr) = Run("--main", MainPath);

        // Assert.True is used instead of Assert.Equal so that a wrong exit code is reported
        // together with everything the program printed.
        Assert.True(code == 1, $"exit code {code}\n{stdout}\n{stderr}");
        // No frame timing is passed, so this also shows that 30 fps is among those played by
        // default.
        Assert.Contains(stdout.Split('\n'), line => line.StartsWith("level 1-2 (Level_2): at 30 fps: the solution does not win within 20 simulated seconds (every ball was lost", StringComparison.Ordinal));
        Assert.DoesNotContain("level 1-1 ", stdout, StringComparison.Ordinal);
        Assert.Contains("1 of 2 levels pass", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_passing_stage_exits_0()
    {
        WriteContent(StageFile(Level(1, WinningSolutions, Reference())));

        var (code, stdout, stderr) = Run("--main", MainPath, "--workers", "1");

        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains("1 of 1 levels pass; checked in", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void The_workers_play_every_level_at_each_frame_timing_asked_for()
    {
        WriteContent(StageFile(
            Level(1, WinningSolutions, Reference()),
            Level(2, """{ "drags": [] }""", Reflector(), Goal())));

        // The option may be repeated, and 20-90@5 means random frame rates between 20 and 90 with
        // seed 5, as the expected report line spells out.
        var (code, stdout, stderr) = Run("--main", MainPath, "--workers", "2", "--fps", "30", "--fps", "20-90@5");

        Assert.True(code == 1, $"exit code {code}\n{stdout}\n{stderr}");
        var lines = stdout.Split('\n');
        foreach (var timing in new[] { "30 fps", "random 20-90 fps (seed 5)" })
        {
            Assert.Contains(lines, line => line.StartsWith($"level 1-2 (Level_2): at {timing}: the solution does not win", StringComparison.Ordinal));
        }
        Assert.DoesNotContain("level 1-1 ", stdout, StringComparison.Ordinal);
        // Level 2 fails at both timings and gets a line for each, but the summary counts levels
        // and not runs.
        Assert.Contains("1 of 2 levels pass", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// Maps a readable case name to the stage file's text and a fragment the error message must
    /// contain. The first file breaks off in the middle of an object, the second drags a handle
    /// that its level does not have, and the third names a component type the checker does not
    /// know.
    /// </summary>
    private static readonly Dictionary<string, (string StageFile, string Problem)> BrokenFiles = new()
    {
        ["not well-formed JSON"] = ("{ \"levels\": [ { \"name\": \"Level_1\", ", "line 1"),
        ["a drag of a handle the level lacks"] =
            (StageFile(Level(1, """{ "drags": [{ "handle": "Handle_9", "x": 1 }] }""", Reflector(), Goal())), "the path \"Handle_9\" leads nowhere"),
        ["a piece of an unknown component type"] =
            (StageFile(Level(1, "{}", """{ "name": "Odd", "components": [{ "type": "Teleporter" }] }""")), "Teleporter"),
    };

    /// <summary>
    /// Hands only the names to xUnit, which keeps whole JSON files out of the test names; the test
    /// looks the content up again by name.
    /// </summary>
    public static TheoryData<string> BrokenFileNames() => [.. BrokenFiles.Keys];

    [Theory]
    [MemberData(nameof(BrokenFileNames))]
    public void A_broken_level_file_is_refused_with_the_file_and_the_place(string what)
    {
        var (stageFile, problem) = BrokenFiles[what];
        WriteContent(stageFile);

        var (code, stdout, stderr) = Run("--main", MainPath);

        Assert.True(code == 2, $"exit code {code}\n{stdout}\n{stderr}");
        // The message must give the full path of the stage file, not just its name.
        Assert.Contains(Path.Combine(_folder.FullName, "levels", "stage-1.json"), stderr, StringComparison.Ordinal);
        Assert.Contains(problem, stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("levels pass", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each string is split at its spaces into separate arguments, so no value here may itself
    /// contain a space.
    /// </summary>
    [Theory]
    [InlineData("--workers 0", "\"0\" is not a valid value for --workers")]
    [InlineData("--stage two", "\"two\" is not a valid value for --stage")]
    [InlineData("--level 3", "\"3\" is not a valid value for --level")]
    [InlineData("--fps fast", "--fps: \"fast\" is not a frame timing")]
    [InlineData("--sheets docs", "Unrecognized command or argument '--sheets'")]
    public void A_wrong_option_is_refused_with_exit_code_2_before_anything_is_played(string arguments, string problem)
    {
        // The level is one that can be won, so exit code 2 can only come from the option. In the
        // $$ raw string single braces are literal JSON and double braces insert a value.
        WriteContent(StageFile(Level(1, $$"""{ "drags": [{{WinningDrag}}] }""", Reflector(), Goal())));

        var (code, stdout, stderr) = Run(["--main", MainPath, .. arguments.Split(' ')]);

        Assert.True(code == 2, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains($"LevelCheck: {problem}", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("levels pass", stdout, StringComparison.Ordinal);
    }

    private string MainPath => Path.Combine(_folder.FullName, "main.json");

    /// <summary>
    /// The main scene always describes one stage, and its levels go to levels/stage-1.json beside
    /// it; the text is written unchecked, so a test can pass broken JSON.
    /// </summary>
    private void WriteContent(string stageFile)
    {
        File.WriteAllText(MainPath, FixtureLevels.OneStageMainScene());
        Directory.CreateDirectory(Path.Combine(_folder.FullName, "levels"));
        File.WriteAllText(Path.Combine(_folder.FullName, "levels", "stage-1.json"), stageFile);
    }

    /// <summary>Runs the checker's own executable, copied beside the tests, in the test's temporary folder; a run past two minutes fails the test.</summary>
    private (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // CliWrap throws on a non-zero exit code by default; validation is turned off because the
        // tests expect codes 1 and 2. Blocking on the awaiter lets a cancellation surface as
        // itself and not inside an AggregateException.
        var result = Cli.Wrap(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LevelCheck.exe" : "LevelCheck"))
            .WithArguments(args)
            .WithWorkingDirectory(_folder.FullName)
            .WithValidation(CommandResultValidation.None)
            .ExecuteBufferedAsync(patience.Token)
            .GetAwaiter().GetResult();
        return (result.ExitCode, result.StandardOutput, result.StandardError);
    }
}
