/*
 * Turns the argument array into a CheckOptions and a contact sheet folder in one pass that reads
 * flags and their values in pairs. The helpers return null for text they can't read, so the switch
 * case doesn't match and its default branch words the problem. Parsing stops at the first wrong
 * argument. Only after the pass are gaps filled: the main scene by a search up the folders, the
 * timings from the defaults.
 */
using System.Globalization;
using Bankshot.Play;

namespace Bankshot.LevelCheck;

/// <summary>The checker's command line.</summary>
public static class CommandLine
{
    /// <summary>How to call the checker.</summary>
    public const string Usage = """
        usage: LevelCheck [--main FILE] [--workers N] [--stage N]... [--level STAGE-LEVEL]... [--fps TIMING]... [--sheets DIR]
          --main FILE      the main scene (default: content/main.json, looked for from here upwards)
          --workers N      worker processes checking levels side by side (default: the cores, at most 8)
          --stage N        check stage N only (may be given more than once)
          --level S-L      check level L (1-based) of stage S only (may be given more than once)
          --fps TIMING     play every level at this frame timing (may be given more than once; default
                           30, 60, 144 and 20-90): a rate (144), random frame times between two rates
                           (20-90, or 20-90@SEED), or frame times in milliseconds (ms:16.7,33.3)
          --sheets DIR     also write one contact sheet per stage, stage-N.png, into DIR
        """;

    /// <summary>
    /// Consulted only to word a problem. A flag added to the switch must be added here too, or a
    /// bad value for it is reported as an unexpected argument.
    /// </summary>
    private static readonly string[] Flags = ["--main", "--workers", "--stage", "--level", "--fps", "--sheets"];

    /// <summary>Reads <paramref name="args"/>; false with <paramref name="problem"/> set when they are wrong.</summary>
    public static bool TryParse(string[] args, out CheckOptions options, out string? sheets, out string? problem)
    {
        string? main = null;
        // The limit of 8 applies to this default only; a larger --workers value is taken as given.
        var workers = Math.Min(8, Environment.ProcessorCount);
        var stages = new List<int>();
        var levels = new List<(int, int)>();
        var timings = new List<FrameTiming>();
        sheets = null;
        problem = null;
        // Stays null on each false return despite its non-nullable type, so callers must test the
        // result before using it.
        options = null!;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the flag is the last argument, which the guards below turn into "needs a
            // value".
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--main" when value is not null:
                    main = value;
                    break;
                // NumberStyles.None admits digits only, so "-2", "+2" and " 2" fail to parse,
                // while "0" parses and is stopped by the n >= 1 test.
                case "--workers" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    workers = n;
                    break;
                case "--stage" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var stage):
                    stages.Add(stage);
                    break;
                case "--level" when value is not null && ParseLevel(value) is { } level:
                    levels.Add(level);
                    break;
                case "--fps" when value is not null && Timing(value) is { } timing:
                    timings.Add(timing);
                    break;
                case "--sheets" when value is not null:
                    sheets = value;
                    break;
                default:
                    problem = !Flags.Contains(args[i])
                        ? $"unexpected argument \"{args[i]}\""
                        : value is null
                            ? $"{args[i]} needs a value"
                            : $"\"{value}\" is not a valid value for {args[i]}";
                    return false;
            }
            // Steps over the value just used; the loop's own increment steps over the flag.
            i++;
        }
        main ??= FindMainScene();
        if (main is null)
        {
            problem = "no content/main.json here or above; give the main scene with --main";
            return false;
        }
        options = new CheckOptions { MainScene = main, Workers = workers, Stages = stages, Levels = levels, Timings = timings.Count > 0 ? timings : CheckOptions.DefaultTimings };
        return true;
    }

    private static (int, int)? ParseLevel(string text)
    {
        // "3-12" becomes (3, 11), as levels are 1-based on the command line and 0-based inside.
        // "3" and "1-2-3" don't split into two parts, and "3-0" fails the level >= 1 test, which
        // keeps the index from going negative.
        var parts = text.Split('-');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && level >= 1
            ? (stage, level - 1)
            : null;
    }

    private static FrameTiming? Timing(string text)
    {
        try
        {
            // Only a FormatException counts as a bad value; any other exception reaches the caller
            // of TryParse.
            return FrameTiming.Parse(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static string? FindMainScene()
    {
        // The nearest folder wins: from /a/b it tries /a/b, /a, then /, whose Parent is null and
        // ends the loop.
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
