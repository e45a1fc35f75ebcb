using System.Collections.Concurrent;

namespace Bankshot.EndToEnd.Tests;

/// <summary>
/// Opening the window, many times over and where it cannot be done. Raylib crashes the process when its window
/// library fails to reach the display or to make the window; the App must end with code 1 and say why instead, and
/// must not make such a failure itself.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowOpeningTests(DisplayFixture display)
{
    private const int Starts = 200;

    /// <summary>
    /// Starts of the App side by side on one display, each quitting right after its first frame: many clients
    /// connecting and leaving at once is what made the X server drop a new window's connection, and Raylib crash.
    /// </summary>
    [SkippableFact]
    public void Two_hundred_starts_in_a_row_each_draw_a_frame_and_end_with_code_0()
    {
        var screen = display.Require();
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, Starts, new ParallelOptions { MaxDegreeOfParallelism = 12 }, i =>
        {
            using var data = new DataFolder();
            var (code, _, errors) = AppProcess.Run(screen, "--data-dir", data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "0.1");
            if (code != 0 || !data.ReadLog().Contains("first frame drawn", StringComparison.Ordinal))
            {
                failures.Add($"start {i + 1}: exit code {code}{(code == 139 ? " (a crash)" : "")}: {errors.Trim()}");
            }
        });

        Assert.True(failures.IsEmpty, $"{failures.Count} of {Starts} starts failed:\n{string.Join('\n', failures)}");
    }

    [SkippableFact]
    public void A_display_without_OpenGL_ends_the_App_with_code_1_and_one_line_saying_so()
    {
        var screen = display.Require();
        using var server = XvfbServer.Start("640x480x24", ["-extension", "GLX"], out var problem);
        Assert.True(server is not null, problem);
        using var data = new DataFolder();

        var (code, _, errors) = AppProcess.Run(server.Display, "--data-dir", data.Path, "--date-url", WindowTests.NoDateService, "--quit-after", "1");

        Assert.Equal(1, code);
        Assert.Equal($"bankshot: could not open a window: the X display '{server.Display}' has no OpenGL (its GLX extension is missing)", errors.Trim());
        Assert.Contains("could not open a window", data.ReadLog());
    }
}
