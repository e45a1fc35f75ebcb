using System.Globalization;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>
/// A script of timed input for demos and tests, one step a line: seconds after the first frame, then a command.
/// Blank lines and text after '#' are ignored; times never go back.
/// <code>
/// 1.5  press 270 480          # the pointer's button goes down at window pixel (270, 480)
/// 1.6  move 300 400           # a drag while it is held
/// 1.7  release                # where the pointer is (or: release X Y)
/// 2.0  tap @btn_Start         # press, and release 0.1 s later, on an object's centre
/// 2.5  drag 50% 70% 60% 40% 0.5   # press, glide for 0.5 s (default 0.3), release
/// 2.6  drag @Handle @Handle:x=1.5   # a handle dragged to world x 1.5, as the camera that shows it sees it
/// 3.0  key escape             # the back key
/// 3.5  wait @Level_2 20       # holds until Level_2 is on show (at most 20 s); later times count on from there
/// 4.0  screenshot /tmp/a.png
/// 5.0  quit                   # as the window's close button
/// </code>
/// A point is two coordinates (pixels from the top-left corner, or percentages of the window such as 50%) or
/// "@name", the centre of the active object of that name as its camera shows it; "@name:x=X,y=Y" puts that
/// centre's world x and/or y at the given values first.
/// </summary>
public sealed class InputScript
{
    /// <summary>How long a tap holds the button.</summary>
    public const double TapHold = 0.1;

    /// <summary>How long a drag glides when the line gives no time.</summary>
    public const double DefaultGlide = 0.3;

    /// <summary>How long a wait holds the script when the line gives no time.</summary>
    public const double DefaultWaitTimeout = 30;

    /// <summary>The largest script file read: some hundred thousand lines.</summary>
    public const long MaxFileBytes = 4 << 20;

    private const int GlideStepsPerSecond = 60;

    private const double RoundingSlack = 1e-9;

    private InputScript(string file, IReadOnlyList<ScriptStep> steps)
    {
        File = file;
        Steps = steps;
    }

    /// <summary>The file the script was read from, for messages.</summary>
    public string File { get; }

    /// <summary>The steps in the order they fall due.</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads the script in <paramref name="path"/>, a regular file of at most <see cref="MaxFileBytes"/>.</summary>
    /// <exception cref="FormatException">
    /// The file is missing, not a regular file (a named pipe or a device), too large or unreadable, or a line is wrong;
    /// the message names the file (and the line) and says why.
    /// </exception>
    public static InputScript Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.Read(path, MaxFileBytes) ?? throw new FormatException($"input script {path}: cannot be read: there is no such file");
        }
        catch (UnusableFileException ex)
        {
            throw new FormatException($"input script {path}: cannot be read: the file {ex.Message}", ex);
        }
        // A byte order mark, which some editors write, is not part of the first line.
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return Parse(reader.ReadToEnd(), path);
    }

    /// <summary>Reads a script from <paramref name="text"/>; <paramref name="file"/> names it in messages.</summary>
    /// <exception cref="FormatException">A line is wrong; the message names the file and line and says what was expected.</exception>
    public static InputScript Parse(string text, string file)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        var last = 0.0;
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var hash = content.IndexOf('#', StringComparison.Ordinal);
            var words = (hash >= 0 ? content[..hash] : content).Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var line = new LineReader(file, i + 1, words);
            var time = line.Seconds(0, "a time in seconds");
            // A line may start where the one above ends; the end is a sum of decimal times, whose binary rounding
            // can put it a hair after the same time written out (1.6 + 0.1 > 1.7).
            if (time < last - RoundingSlack)
            {
                throw line.Error($"the time {words[0]} is before the line above ends ({last.ToString(CultureInfo.InvariantCulture)} s); times never go back");
            }
            last = time;
            if (words.Length < 2)
            {
                throw line.Error("expected a command after the time: press, move, release, tap, drag, key, wait, screenshot or quit");
            }
            ReadCommand(line, time, steps);
            last = steps[^1].Time;
        }
        return new InputScript(file, steps);
    }

    private static void ReadCommand(LineReader line, double time, List<ScriptStep> steps)
    {
        var at = 2;
        switch (line.Words[1])
        {
            case "press":
                steps.Add(new ScriptStep(time, ScriptAction.Press, line.Point(ref at), null, line.Number));
                break;
            case "move":
                steps.Add(new ScriptStep(time, ScriptAction.Move, line.Point(ref at), null, line.Number));
                break;
            case "release":
                steps.Add(new ScriptStep(time, ScriptAction.Release, at < line.Words.Length ? line.Point(ref at) : null, null, line.Number));
                break;
            case "tap":
                var point = line.Point(ref at);
                steps.Add(new ScriptStep(time, ScriptAction.Press, point, null, line.Number));
                steps.Add(new ScriptStep(time + TapHold, ScriptAction.Release, null, null, line.Number));
                break;
            case "drag":
                Drag(line, time, steps, ref at);
                break;
            case "key":
                if (line.Words.Length <= at || line.Words[at] is not ("escape" or "back"))
                {
                    throw line.Error("expected 'key escape' (the back key)");
                }
                at++;
                steps.Add(new ScriptStep(time, ScriptAction.Back, null, null, line.Number));
                break;
            case "wait":
                Wait(line, time, steps, ref at);
                break;
            case "screenshot":
                if (line.Words.Length <= at || !line.Words[at].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw line.Error("expected the .png file to write the screenshot to");
                }
                steps.Add(new ScriptStep(time, ScriptAction.Screenshot, null, Path.GetFullPath(line.Words[at++]), line.Number));
                break;
            case "quit":
                steps.Add(new ScriptStep(time, ScriptAction.Quit, null, null, line.Number));
                break;
            default:
                throw line.Error($"unknown command '{line.Words[1]}'; expected press, move, release, tap, drag, key, wait, screenshot or quit");
        }
        if (at < line.Words.Length)
        {
            throw line.Error($"unexpected '{line.Words[at]}' at the end of the line");
        }
    }

    /// <summary>A press at the first point, moves toward the second at 60 steps a second, and a release there.</summary>
    private static void Drag(LineReader line, double time, List<ScriptStep> steps, ref int at)
    {
        var from = line.Point(ref at);
        var to = line.Point(ref at);
        var glide = DefaultGlide;
        if (at < line.Words.Length)
        {
            glide = line.Seconds(at++, "the drag's length in seconds");
            if (glide <= 0)
            {
                throw line.Error("a drag lasts more than 0 seconds");
            }
        }
        if (from.ObjectName is not null || to.ObjectName is not null)
        {
            // An object's screen point is known only while the game runs: the drag goes there in one move.
            steps.Add(new ScriptStep(time, ScriptAction.Press, from, null, line.Number));
            steps.Add(new ScriptStep(time + glide / 2, ScriptAction.Move, to, null, line.Number));
            steps.Add(new ScriptStep(time + glide, ScriptAction.Release, to, null, line.Number));
            return;
        }
        if (from.XPercent != to.XPercent || from.YPercent != to.YPercent)
        {
            throw line.Error("a drag's two points give each side the same way, both in pixels or both in percent");
        }
        steps.Add(new ScriptStep(time, ScriptAction.Press, from, null, line.Number));
        var count = Math.Max(2, (int)Math.Ceiling(glide * GlideStepsPerSecond));
        for (var i = 1; i <= count; i++)
        {
            var t = (double)i / count;
            var point = ScriptPoint.At(from.X + (to.X - from.X) * t, from.XPercent, from.Y + (to.Y - from.Y) * t, from.YPercent);
            steps.Add(new ScriptStep(time + glide * t, ScriptAction.Move, point, null, line.Number));
        }
        steps.Add(new ScriptStep(time + glide, ScriptAction.Release, to, null, line.Number));
    }

    /// <summary>A wait for an object to show, with the longest it may hold the script.</summary>
    private static void Wait(LineReader line, double time, List<ScriptStep> steps, ref int at)
    {
        var point = line.Point(ref at);
        if (point.ObjectName is null || point.WorldX is not null || point.WorldY is not null)
        {
            throw line.Error($"'wait' needs an object, @name, found '{point}'");
        }
        var timeout = DefaultWaitTimeout;
        if (at < line.Words.Length)
        {
            timeout = line.Seconds(at++, "the wait's longest time in seconds");
            if (timeout <= 0)
            {
                throw line.Error("a wait may last more than 0 seconds");
            }
        }
        steps.Add(new ScriptStep(time, ScriptAction.Wait, point, null, line.Number, timeout));
    }

    /// <summary>The words of one line and how to read them.</summary>
    private sealed class LineReader(string file, int number, string[] words)
    {
        public int Number => number;

        public string[] Words => words;

        public FormatException Error(string problem) => new($"input script {file} line {number}: {problem}");

        public double Seconds(int index, string what)
        {
            if (!double.TryParse(words[index], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            {
                throw Error($"expected {what} (0 or more), found '{words[index]}'");
            }
            return value;
        }

        public ScriptPoint Point(ref int at)
        {
            if (at >= words.Length)
            {
                throw Error($"'{words[1]}' needs a point: X Y in pixels from the top-left corner, percentages such as 50% 80%, or @name");
            }
            var first = words[at];
            if (first.StartsWith('@'))
            {
                var colon = first.IndexOf(':', StringComparison.Ordinal);
                var name = colon < 0 ? first[1..] : first[1..colon];
                if (name.Length == 0)
                {
                    throw Error("expected an object's name after '@'");
                }
                at++;
                if (colon < 0)
                {
                    return ScriptPoint.At(name);
                }
                var world = ScriptPoint.ParseWorld(first[(colon + 1)..])
                    ?? throw Error($"expected world coordinates after '@{name}:', such as x=1.5 or x=1.5,y=-2, found '{first[(colon + 1)..]}'");
                return ScriptPoint.At(name, world.X, world.Y);
            }
            if (at + 1 >= words.Length)
            {
                throw Error($"expected two coordinates, found only '{first}'");
            }
            var x = ScriptPoint.ParseCoordinate(first) ?? throw Error($"expected a coordinate (pixels of 0 or more, or a percentage up to 100%), found '{first}'");
            var y = ScriptPoint.ParseCoordinate(words[at + 1]) ?? throw Error($"expected a coordinate (pixels of 0 or more, or a percentage up to 100%), found '{words[at + 1]}'");
            at += 2;
            return ScriptPoint.At(x.Value, x.Percent, y.Value, y.Percent);
        }
    }
}
