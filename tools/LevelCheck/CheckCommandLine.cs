/*
 * Turns command line arguments into a CheckOptions and hands it to a caller's function. Run puts
 * the shared options on the caller's root command, stores an action there and lets CommandLines do
 * the parsing. While values are parsed, the custom parsers turn text into numbers, level pairs and
 * timings, and record bad text as errors on the argument result. The stored action then has Read
 * gather the parsed values and fill in defaults before the caller's function is called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Bankshot.Play;
using Bankshot.Tools;

namespace Bankshot.LevelCheck;

/// <summary>The options that choose what a check run covers, for the checker's command line and the tools that run it.</summary>
public sealed class CheckCommandLine
{
    private readonly Option<string?> _main = new("--main")
    {
        Description = "The main scene (default: content/main.json, looked for from here upwards)",
        HelpName = "FILE",
    };

    private readonly Option<int> _workers = new("--workers")
    {
        Description = "Worker processes checking levels side by side (default: the cores, at most 8)",
        HelpName = "N",
        DefaultValueFactory = _ => CheckOptions.DefaultWorkers,
        CustomParser = result => Whole(result, 1) ?? 1,
    };

    /// <summary>
    /// Each token goes to Whole by itself, because Whole otherwise looks only at the first one. The
    /// 0 just fills the list's slot once an error is recorded.
    /// </summary>
    private readonly Option<List<int>> _stages = new("--stage")
    {
        Description = "Check stage N only (may be given more than once)",
        HelpName = "N",
        CustomParser = result => result.Tokens.Select(t => Whole(result, 1, t.Value) ?? 0).ToList(),
    };

    private readonly Option<List<(int Stage, int Index)>> _levels = new("--level")
    {
        Description = "Check level L (1-based) of stage S only (may be given more than once)",
        HelpName = "S-L",
        CustomParser = result => result.Tokens.Select(t => Level(result, t.Value)).ToList(),
    };

    private readonly Option<List<FrameTiming>> _timings = new("--fps")
    {
        Description = $"Play every level at this frame timing (may be given more than once; default {string.Join(" ", CheckOptions.DefaultTimings.Select(t => t.Text))}): "
            + "a rate (144), random frame times between two rates (20-90, or 20-90@SEED), or frame times in milliseconds (ms:16.7,33.3)",
        HelpName = "TIMING",
        CustomParser = result => result.Tokens.Select(t => Timing(result, t.Value)).ToList(),
    };

    /// <summary>
    /// Adds the options to <paramref name="root"/>, parses <paramref name="args"/> and runs <paramref name="run"/> with
    /// the check they ask for, returning its exit code; a wrong command line, or no main scene given or found, is
    /// refused with exit code 2 under the program's <paramref name="name"/>.
    /// </summary>
    public int Run(RootCommand root, string[] args, string name, Func<CheckOptions, ParseResult, int> run)
    {
        foreach (var option in new Option[] { _main, _workers, _stages, _levels, _timings })
        {
            root.Options.Add(option);
        }
        // This only stores the action. It closes over the same option objects that were added
        // above, which Read uses as keys to look up the values.
        root.SetAction(result =>
        {
            if (Read(result, out var problem) is not { } options)
            {
                Console.Error.WriteLine($"{name}: {problem}");
                return CommandLines.UsageError;
            }
            return run(options, result);
        });
        return CommandLines.Run(root, args, name);
    }

    /// <summary>
    /// Returns null exactly when problem is set, which Run relies on to print a reason.
    /// </summary>
    private CheckOptions? Read(ParseResult result, out string? problem)
    {
        problem = null;
        var main = result.GetValue(_main) ?? FindMainScene();
        if (main is null)
        {
            problem = "no content/main.json here or above; give the main scene with --main";
            return null;
        }
        // An option that was not given can come back as null or empty. Both lead to the default
        // timings, while empty stages and levels stay empty, which selects everything.
        var timings = result.GetValue(_timings) ?? [];
        return new CheckOptions
        {
            MainScene = main,
            Workers = result.GetValue(_workers),
            Stages = result.GetValue(_stages) ?? [],
            Levels = result.GetValue(_levels) ?? [],
            Timings = timings.Count > 0 ? timings : CheckOptions.DefaultTimings,
        };
    }

    /// <summary>
    /// Without text it reads the first token, or "" if there is none, which fails to parse and is
    /// reported. NumberStyles.None accepts digits only, so "+3", "-3" and " 3" are refused, as is a
    /// number too large for an int.
    /// </summary>
    private static int? Whole(ArgumentResult result, int least, string? text = null)
    {
        text ??= result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= least)
        {
            return value;
        }
        result.AddError($"\"{text}\" is not a valid value for {Name(result)}: give a whole number of {least} or more");
        return null;
    }

    /// <summary>
    /// Converts the 1-based level to a 0-based index: "3-12" becomes (3, 11). "3", "3-1-2" and
    /// "3-0" are refused. Whether the level exists is checked later, in CheckRunner.Select, which
    /// needs the loaded content.
    /// </summary>
    private static (int, int) Level(ArgumentResult result, string text)
    {
        var parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && level >= 1)
        {
            return (stage, level - 1);
        }
        result.AddError($"\"{text}\" is not a valid value for --level: give the stage and the level, as in 3-12");
        return (0, 0);
    }

    /// <summary>
    /// Turns the FormatException into a parse error, so bad timing text is reported like other bad
    /// values.
    /// </summary>
    private static FrameTiming Timing(ArgumentResult result, string text)
    {
        try
        {
            return FrameTiming.Parse(text);
        }
        catch (FormatException ex)
        {
            result.AddError($"--fps: {ex.Message}");
            return FrameTiming.Default;
        }
    }

    private static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "the option";

    /// <summary>
    /// The nearest match wins: from /a/b it tries /a/b, /a and then /, where Parent is null and the
    /// search ends.
    /// </summary>
    private static string? FindMainScene()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "main.json");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
