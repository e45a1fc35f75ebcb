/*
 * Turns the argument array into one AppOptions and hands it to the caller's delegate, or prints
 * what is wrong and returns 2 without calling it. Run declares the options and parses, then
 * gathers problems in order: errors from the parsers and validators, conflicts between options or
 * a bad environment variable, and last the data folder, which touches the disk. The parsers report
 * failure by adding an error to their ArgumentResult and returning a placeholder, so the error
 * decides and not the value. The delegate runs inside the final Invoke, after the checks have
 * passed.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Bankshot.Engine;
using Bankshot.Play.Replays;

namespace Bankshot.App;

/// <summary>The App's options and --help. A bad option prints a clear message and ends with exit code 2.</summary>
public static class AppCommandLine
{
    /// <summary>The exit code of a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>The environment variable that names the date service when --date-url is not given.</summary>
    public const string DateUrlVariable = "BANKSHOT_DATE_URL";

    /// <summary>The longest time an option of seconds may give: a day, far past any demo or test, far below what a clock can hold.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>
    /// Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; returns the exit code.
    /// <paramref name="environment"/> reads environment variables (the process's own when null).
    /// </summary>
    public static int Run(string[] args, Func<AppOptions, int> run, TextWriter? output = null, TextWriter? error = null, Func<string, string?>? environment = null)
    {
        // Resolved first because the error lines below and the library's own help text both go to
        // these writers.
        output ??= Console.Out;
        error ??= Console.Error;
        environment ??= Environment.GetEnvironmentVariable;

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
            Description = "Folder for the settings and the debug log (default: the user's data folder: $XDG_DATA_HOME/bankshot or ~/.local/share/bankshot on Linux, %APPDATA%\\Bankshot on Windows, ~/Library/Application Support/Bankshot on macOS)",
            HelpName = "DIR",
        };
        var content = new Option<string?>("--content")
        {
            Description = "Folder with main.json and the level files (default: the content folder beside the executable)",
            HelpName = "DIR",
        };
        // A malformed URL is recorded as an error and yields null, while an absent option yields
        // null with no error; that second null is what lets the environment variable take over
        // later.
        var dateUrl = new Option<Uri?>("--date-url")
        {
            Description = $"URL of the date service that confirms the day for the daily reward (default: ${DateUrlVariable}, else a service inside the game)",
            HelpName = "URL",
            CustomParser = result => ParseUrl(Token(result)) is { } url ? url : Fail<Uri?>(result, "--date-url must be an absolute http or https URL"),
        };
        // Nullable, so that no seed stays distinct from seed 0. AllowLeadingSign admits "-5" but
        // refuses spaces and digit separators.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers, for a repeatable run",
            HelpName = "N",
            CustomParser = result => int.TryParse(Token(result), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                ? n
                : Fail<int?>(result, $"--seed must be a whole number from {int.MinValue} to {int.MaxValue}"),
        };
        // NumberStyles.None takes digits alone, so "+60" fails before the range is looked at; both
        // ends of the range, 10 and 240, are accepted.
        var fps = new Option<int>("--fps")
        {
            Description = $"Frames per second the window draws, {AppOptions.MinFps} to {AppOptions.MaxFps} (default {AppOptions.DefaultFps}); the game's outcome does not depend on it",
            HelpName = "N",
            DefaultValueFactory = _ => AppOptions.DefaultFps,
            CustomParser = result => int.TryParse(Token(result), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= AppOptions.MinFps and <= AppOptions.MaxFps
                ? n
                : Fail<int>(result, $"--fps must be a whole number of frames per second from {AppOptions.MinFps} to {AppOptions.MaxFps}"),
        };
        var verbose = new Option<bool>("--verbose") { Description = "Also print the debug log to standard error" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a screenshot of the window to this PNG file",
            HelpName = "FILE",
        };
        // The fallback after ?? serves the non-nullable type when Seconds has failed; by then the
        // error is recorded and the run will not start. The same pattern returns in the two ad
        // timings, each repeating its own default.
        var screenshotAfter = new Option<double>("--screenshot-after")
        {
            Description = "Seconds after the first frame at which the screenshot is taken",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 1.0,
            CustomParser = result => Seconds(result, "--screenshot-after", allowZero: true) ?? 1.0,
        };
        // Zero is refused here, unlike for the other times, and null is kept to mean that no quit
        // was asked for.
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Quit by itself this many seconds after the first frame",
            HelpName = "SECONDS",
            CustomParser = result => Seconds(result, "--quit-after", allowZero: false),
        };
        var adsFailLoad = new Option<bool>("--ads-fail-load") { Description = "Make every ad load fail, as with no network" };
        var adsLoadTime = new Option<double>("--ads-load-time")
        {
            Description = "Seconds an ad takes to load",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 0.5,
            CustomParser = result => Seconds(result, "--ads-load-time", allowZero: true) ?? 0.5,
        };
        var adsCountdown = new Option<double>("--ads-countdown")
        {
            Description = "Seconds a full-window ad counts down before its reward is earned",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => 5.0,
            CustomParser = result => Seconds(result, "--ads-countdown", allowZero: true) ?? 5.0,
        };
        // The script is loaded while the command line is parsed, so one that cannot be read as a
        // script ends as a usage error before the game starts.
        var inputScript = new Option<InputScript?>("--input-script")
        {
            Description = "Play timed pointer, key and screenshot steps from this file into the game (see README)",
            HelpName = "FILE",
            CustomParser = ParseScript,
        };

        var replay = new Option<ReplayOption?>("--replay")
        {
            Description = "Play this replay file (a level's kept win is in the data folder's replays/) once the game has started",
            HelpName = "FILE",
            CustomParser = ParseReplay,
        };

        // An absent option passes as null. Case is ignored, so "shot.PNG" is accepted, while
        // "shot.jpg" or a bare "shot" is not.
        screenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError($"--screenshot must name a .png file, not '{path}'");
            }
        });

        // A new option has to be declared above, listed here to be recognised, and read in the
        // action below to reach AppOptions.
        var root = new RootCommand("Bankshot: turn the reflectors, launch the balls and bank them into the goal.")
        {
            window, fullscreen, fps, dataDir, content, dateUrl, seed, verbose, screenshot, screenshotAfter, quitAfter,
            adsFailLoad, adsLoadTime, adsCountdown, inputScript, replay,
        };
        // Parsing runs the custom parsers and validators, but not the action; the result can
        // therefore be inspected before anything starts.
        var parsed = root.Parse(args);
        // A variable that is set but empty counts as unset.
        var fromEnvironment = environment(DateUrlVariable) is { Length: > 0 } text ? text : null;
        // Runs at Invoke, once the checks are over, so an empty --data-dir no longer reaches
        // Path.GetFullPath here. An empty --content, by contrast, is taken as not given. The date
        // URL comes from the option first and the variable second, and DateUrlSource follows the
        // same order, so change the two together.
        root.SetAction(result => run(new AppOptions
        {
            Window = result.GetValue(window),
            WindowGiven = result.GetResult(window) is { Implicit: false },
            Fullscreen = result.GetValue(fullscreen),
            Fps = result.GetValue(fps),
            DataDirectory = DataFolder(result.GetResult(dataDir), result.GetValue(dataDir)),
            ContentFolder = result.GetValue(content) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null,
            DateUrl = result.GetValue(dateUrl) ?? (fromEnvironment is null ? null : ParseUrl(fromEnvironment)),
            DateUrlSource = result.GetValue(dateUrl) is not null ? "--date-url" : fromEnvironment is not null ? DateUrlVariable : "",
            Seed = result.GetValue(seed),
            Verbose = result.GetValue(verbose),
            Screenshot = result.GetValue(screenshot),
            ScreenshotAfter = TimeSpan.FromSeconds(result.GetValue(screenshotAfter)),
            QuitAfter = result.GetValue(quitAfter) is { } q ? TimeSpan.FromSeconds(q) : null,
            AdsFailLoad = result.GetValue(adsFailLoad),
            AdsLoadTime = TimeSpan.FromSeconds(result.GetValue(adsLoadTime)),
            AdsCountdown = TimeSpan.FromSeconds(result.GetValue(adsCountdown)),
            InputScript = result.GetValue(inputScript),
            Replay = result.GetValue(replay),
        }));

        // After a parse error the values are not fit to compare, so the parser's messages stand
        // alone. Implicit is false when the user typed the option, which tells a typed
        // "--screenshot-after 1" from the default of the same value.
        var problems = parsed.Action is ParseErrorAction
            ? parsed.Errors.Select(e => e.Message).ToList()
            : CrossCheck(parsed.GetResult(screenshot) is { Implicit: false }, parsed.GetValue(screenshot), parsed.GetResult(screenshotAfter) is { Implicit: false }, parsed.GetValue(screenshotAfter), parsed.GetValue(quitAfter));
        if (parsed.Action is not ParseErrorAction && parsed.GetValue(dateUrl) is null && fromEnvironment is not null && ParseUrl(fromEnvironment) is null)
        {
            // Reached when --date-url is absent: an explicit option outranks the variable, so a
            // malformed variable does not stop a run that ignores it.
            problems.Add($"{DateUrlVariable} must be an absolute http or https URL, not '{fromEnvironment}' (unset it to use the service inside the game)");
        }
        // Last, and only on a command line that is right otherwise: the check makes the folder when it is missing.
        if (problems.Count == 0 && parsed.Action is not (ParseErrorAction or HelpAction) && CheckDataFolder(parsed.GetResult(dataDir), parsed.GetValue(dataDir)) is { } folderProblem)
        {
            problems.Add(folderProblem);
        }
        // A request for help wins over the problems found, so "--screenshot-after 3 --help" still
        // prints the help instead of complaining about the missing --screenshot.
        if (problems.Count > 0 && parsed.Action is not HelpAction)
        {
            // Problems are printed together, one line each, so several mistakes can be corrected
            // in one go.
            foreach (var problem in problems)
            {
                error.WriteLine($"bankshot: {problem}");
            }
            error.WriteLine("Try 'bankshot --help' for the options.");
            return UsageError;
        }
        // Prints the help or runs the action set above; in the latter case the delegate's return
        // value becomes the exit code.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The data folder: the one --data-dir names, else the player's own.</summary>
    private static string DataFolder(OptionResult? given, string? dir) =>
        given is { Implicit: false } ? Path.GetFullPath(dir!) : DataPaths.DefaultDataDirectory();

    /// <summary>
    /// Why the game cannot keep its files in the data folder (made when missing), or null. An empty --data-dir is
    /// refused rather than taken for the player's own folder, which a script that left a variable empty never meant.
    /// </summary>
    private static string? CheckDataFolder(OptionResult? given, string? dir)
    {
        // Must come before DataFolder, because Path.GetFullPath throws on an empty string.
        if (given is { Implicit: false } && string.IsNullOrEmpty(dir))
        {
            return "--data-dir must name a folder, not ''";
        }
        // Resolved by the same method that fills AppOptions.DataDirectory, so the folder checked
        // is the folder used.
        var folder = DataFolder(given, dir);
        // Prepare returns null when the folder will do, else words that continue the sentence
        // after the folder's name. The wording then depends on whether the user chose the folder
        // or should choose another.
        return DataFolderCheck.Prepare(folder) is { } problem
            ? given is { Implicit: false }
                ? $"--data-dir {folder} {problem}; it must be a folder the game can write"
                : $"the data folder {folder} {problem}; name a folder the game can write with --data-dir"
            : null;
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        // No token means no size to judge, so the default is returned without an error.
        if (result.Tokens.Count == 0)
        {
            return WindowSize.Default;
        }
        if (WindowSize.Parse(result.Tokens[0].Value, out var problem) is { } size)
        {
            return size;
        }
        // The size returned next merely satisfies the signature; this error is what ends the run.
        result.AddError(problem);
        return WindowSize.Default;
    }

    /// <summary>
    /// A FormatException from the loader becomes a parse error in the loader's own words, printed
    /// like any other bad option.
    /// </summary>
    private static InputScript? ParseScript(ArgumentResult result)
    {
        try
        {
            return InputScript.Load(Token(result));
        }
        catch (FormatException ex)
        {
            result.AddError(ex.Message);
            return null;
        }
    }

    private static ReplayOption? ParseReplay(ArgumentResult result)
    {
        try
        {
            // Path and loaded content travel together, so the replay that passed the loading here
            // is the one handed to the game.
            return new ReplayOption(Token(result), ReplayFile.Load(Token(result)));
        }
        catch (ReplayException ex)
        {
            result.AddError($"cannot play the replay: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Falls back to an empty string when there is no token, which the number and URL parsers
    /// reject like other bad text, instead of failing on the index.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// Appends the offending text to the message: "--fps 500" ends in "from 10 to 240, not '500'".
    /// The returned default is null for nullable types and 0 for int, so callers must not read it
    /// as a valid answer.
    /// </summary>
    private static T? Fail<T>(ArgumentResult result, string message)
    {
        result.AddError($"{message}, not '{Token(result)}'");
        return default;
    }

    /// <summary>
    /// Returns null once an error is recorded. The invariant culture makes "0.5" mean a half under
    /// any locale, and the Float style also admits exponents, so "1e3" is 1000.
    /// </summary>
    private static double? Seconds(ArgumentResult result, string name, bool allowZero)
    {
        if (!double.TryParse(Token(result), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return Fail<double?>(result, $"{name} must be a number of seconds");
        }
        // NaN parses as a number and fails no comparison, so it needs the finiteness test. The
        // upper bound is inclusive, 86400 passing and 86401 not, and keeps TimeSpan.FromSeconds
        // far from overflow.
        if (!double.IsFinite(value) || value < 0 || (!allowZero && value == 0) || value > MaxSeconds)
        {
            return Fail<double?>(result, $"{name} must be a number of seconds {(allowZero ? "from 0 to" : "above 0 and at most")} {MaxSeconds.ToString(CultureInfo.InvariantCulture)}");
        }
        return value;
    }

    /// <summary>The URL in <paramref name="text"/> when it is an absolute http or https URL with a host; else null.</summary>
    private static Uri? ParseUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps) && url.Host.Length > 0
            ? url
            : null;

    /// <summary>
    /// Checks rules that span several options, which a single option's parser cannot see. Run
    /// appends its own findings to the returned list, so it must be a fresh, mutable one.
    /// </summary>
    private static List<string> CrossCheck(bool screenshotGiven, string? screenshot, bool afterGiven, double after, double? quitAfter)
    {
        var problems = new List<string>();
        if (afterGiven && !screenshotGiven)
        {
            problems.Add("--screenshot-after needs --screenshot FILE");
        }
        // The delay's default takes part too: with --screenshot alone, "--quit-after 1" is refused
        // because 1 <= 1, while 1.5 passes. Without a screenshot the two times are not compared.
        if (screenshot is not null && quitAfter is { } quit && quit <= after)
        {
            problems.Add($"--quit-after ({quit.ToString(CultureInfo.InvariantCulture)} s) must be later than --screenshot-after "
                + $"({after.ToString(CultureInfo.InvariantCulture)} s), or the screenshot is never taken");
        }
        return problems;
    }
}
