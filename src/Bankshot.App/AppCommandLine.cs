using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>The App's options and --help. A bad option prints a clear message and ends with exit code 2.</summary>
public static class AppCommandLine
{
    /// <summary>The exit code of a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; returns the exit code.</summary>
    public static int Run(string[] args, Func<AppOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;

        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size in pixels, WIDTHxHEIGHT (for a long screen try 1080x2160)",
            HelpName = "WIDTHxHEIGHT",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Cover the whole monitor" };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for the settings and the debug log (default: $XDG_DATA_HOME/bankshot or ~/.local/share/bankshot)",
            HelpName = "DIR",
        };
        var dateUrl = new Option<Uri?>("--date-url")
        {
            Description = "URL of the date service that confirms the day for the daily reward",
            HelpName = "URL",
            CustomParser = ParseUrl,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers, for a repeatable run",
            HelpName = "N",
            CustomParser = result => int.TryParse(Token(result), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : Fail<int?>(result, "--seed must be a whole number"),
        };
        var verbose = new Option<bool>("--verbose") { Description = "Also print the debug log to standard error" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a screenshot of the window to this PNG file",
            HelpName = "FILE",
        };
        var screenshotAfter = new Option<double>("--screenshot-after")
        {
            Description = "Seconds after the first frame at which the screenshot is taken",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 1.0,
            CustomParser = result => Seconds(result, "--screenshot-after", allowZero: true) ?? 1.0,
        };
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Quit by itself this many seconds after the first frame",
            HelpName = "SECONDS",
            CustomParser = result => Seconds(result, "--quit-after", allowZero: false),
        };

        screenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--screenshot must name a .png file, not '{path}'");
            }
        });

        var root = new RootCommand("Bankshot: turn the reflectors, launch the balls and bank them into the goal.")
        {
            window, fullscreen, dataDir, dateUrl, seed, verbose, screenshot, screenshotAfter, quitAfter,
        };
        root.SetAction(result => run(new AppOptions
        {
            Window = result.GetValue(window),
            Fullscreen = result.GetValue(fullscreen),
            DataDirectory = result.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : DataPaths.DefaultDataDirectory(),
            DateUrl = result.GetValue(dateUrl),
            Seed = result.GetValue(seed),
            Verbose = result.GetValue(verbose),
            Screenshot = result.GetValue(screenshot),
            ScreenshotAfter = TimeSpan.FromSeconds(result.GetValue(screenshotAfter)),
            QuitAfter = result.GetValue(quitAfter) is { } q ? TimeSpan.FromSeconds(q) : null,
        }));

        var parsed = root.Parse(args);
        var problems = parsed.Action is ParseErrorAction
            ? parsed.Errors.Select(e => e.Message).ToList()
            : CrossCheck(parsed.GetResult(screenshot) is { Implicit: false }, parsed.GetValue(screenshot), parsed.GetResult(screenshotAfter) is { Implicit: false }, parsed.GetValue(screenshotAfter), parsed.GetValue(quitAfter));
        if (problems.Count > 0 && parsed.Action is not HelpAction)
        {
            foreach (var problem in problems)
            {
                error.WriteLine($"bankshot: {problem}");
            }
            error.WriteLine("Try 'bankshot --help' for the options.");
            return UsageError;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return WindowSize.Default;
        }
        if (WindowSize.Parse(result.Tokens[0].Value, out var problem) is { } size)
        {
            return size;
        }
        result.AddError(problem);
        return WindowSize.Default;
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static T? Fail<T>(ArgumentResult result, string message)
    {
        result.AddError($"{message}, not '{Token(result)}'");
        return default;
    }

    private static double? Seconds(ArgumentResult result, string name, bool allowZero)
    {
        if (!double.TryParse(Token(result), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return Fail<double?>(result, $"{name} must be a number of seconds");
        }
        if (!double.IsFinite(value) || value < 0 || (!allowZero && value == 0))
        {
            return Fail<double?>(result, $"{name} must be a number of seconds {(allowZero ? "of 0 or more" : "above 0")}");
        }
        return value;
    }

    private static Uri? ParseUrl(ArgumentResult result)
    {
        var text = Token(result);
        if (Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps))
        {
            return url;
        }
        result.AddError($"--date-url must be an absolute http or https URL, not '{text}'");
        return null;
    }

    private static List<string> CrossCheck(bool screenshotGiven, string? screenshot, bool afterGiven, double after, double? quitAfter)
    {
        var problems = new List<string>();
        if (afterGiven && !screenshotGiven)
        {
            problems.Add("--screenshot-after needs --screenshot FILE");
        }
        if (screenshot is not null && quitAfter is { } quit && quit <= after)
        {
            problems.Add($"--quit-after ({quit.ToString(CultureInfo.InvariantCulture)} s) must be later than --screenshot-after "
                + $"({after.ToString(CultureInfo.InvariantCulture)} s), or the screenshot is never taken");
        }
        return problems;
    }
}
