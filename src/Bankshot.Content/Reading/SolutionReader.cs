/*
 * Reads the solutions recorded on a level's root and checks them against that level's object tree,
 * so the level's ObjectDef and its children must be read first. ReadAll chooses between the single
 * and the list form and has Read build each solution. Read uses ReadList for the nested arrays,
 * with ReadDrag, ReadTap and LevelPath reading the items. LevelPath walks the children of the
 * level to make sure that a path names one object. The class keeps no state between calls: the
 * context and the level are handed down as arguments.
 */
using System.Text.Json;
using Bankshot.Content.Model;

namespace Bankshot.Content.Reading;

/// <summary>
/// Reads and checks what a level root records of how it is won: one "solution", or "solutions", one for each ball
/// count it names; their values, and that every path they name is an object of that level.
/// </summary>
internal static class SolutionReader
{
    private static readonly string[] SolutionKeys = ["ballCount", "drags", "taps", "launchAt", "optionalStars"];
    /// <summary>
    /// ReadDrag tests for "handle" and takes the other key as "x", and ReadTap does the same with
    /// "target" and "at". A third key in either list would need a branch of its own there.
    /// </summary>
    private static readonly string[] DragKeys = ["handle", "x"];
    private static readonly string[] TapKeys = ["target", "at"];

    /// <summary>The solutions the level root <paramref name="root"/> at <paramref name="at"/> records: none, its "solution", or its "solutions".</summary>
    public static LevelSolution[] ReadAll(ReadContext context, JsonElement root, JsonPath at, ObjectDef level)
    {
        var hasOne = root.TryGetProperty("solution", out var one);
        var hasMany = root.TryGetProperty("solutions", out var many);
        if (hasOne && hasMany)
        {
            throw context.Error(at.Property("solutions"), "expected either \"solution\" or \"solutions\", not both");
        }
        if (hasOne)
        {
            return [Read(context, one, at.Property("solution"), level)];
        }
        if (!hasMany)
        {
            return [];
        }
        var path = at.Property("solutions");
        var solutions = ReadList(context, many, path, "an array of solutions, one for each ball count", (item, spot) => Read(context, item, spot, level));
        // An empty list is an error, while leaving the key out is the accepted way to record no
        // solution.
        if (solutions.Length == 0)
        {
            throw context.Error(path, "expected at least one solution");
        }
        // Each solution is compared with those before it, so the error points at the later one:
        // ball counts 0, 1, 0 fail at index 2. A solution without "ballCount" counts as 0, so two
        // that leave it out clash as well.
        for (var i = 1; i < solutions.Length; i++)
        {
            if (solutions[..i].Any(s => s.BallCount == solutions[i].BallCount))
            {
                throw context.Error(path.Index(i).At("ballCount"), $"expected one solution for each ball count, but ball count {solutions[i].BallCount} has one already");
            }
        }
        return solutions;
    }

    private static LevelSolution Read(ReadContext context, JsonElement value, JsonPath path, ObjectDef level)
    {
        context.ExpectObject(value, path, "a solution such as {\"drags\": [{\"handle\": \"Handle_1\", \"x\": -1.2}]}");
        // These starting values stand for keys that are left out: ball count 0, launch at 0
        // seconds, and no drags, taps or stars.
        var ballCount = 0;
        var launchAt = 0f;
        HandleDrag[] drags = [];
        TimedTap[] taps = [];
        string[] optionalStars = [];
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            var key = context.Key(property, path, SolutionKeys, ref seen);
            var v = property.Value;
            switch (key)
            {
                case "ballCount":
                    // The last two arguments are the bounds for the ball count, 0 to 2.
                    ballCount = context.Int(v, path.At(key), 0, 2);
                    break;
                case "drags":
                    drags = ReadList(context, v, path.Property(key), "an array of drags", (item, at) => ReadDrag(context, item, at, level));
                    break;
                case "taps":
                    taps = ReadList(context, v, path.Property(key), "an array of taps", (item, at) => ReadTap(context, item, at, level));
                    break;
                case "launchAt":
                    launchAt = Seconds(context, v, path.At(key));
                    break;
                // Takes "optionalStars", the one key of SolutionKeys without a case above. A key
                // added to that list needs its own case, or its value would be read as star paths.
                default:
                    optionalStars = ReadList(context, v, path.Property(key), "an array of star paths", (item, at) => LevelPath(context, item, at, level));
                    break;
            }
        }
        // The taps are checked, not sorted. Equal times pass, so 0.5, 0.5, 1.2 is accepted, while
        // 0.5, 0.3 fails at index 1. The loop starts at 1, so an empty list or a single tap
        // passes.
        for (var i = 1; i < taps.Length; i++)
        {
            if (taps[i].At < taps[i - 1].At)
            {
                throw context.Error(path.Property("taps").Index(i).At("at"), $"expected the taps in the order of their times, but {taps[i].At} comes after {taps[i - 1].At}");
            }
        }
        return new LevelSolution(ballCount, drags, taps, launchAt, optionalStars);
    }

    /// <summary>
    /// Shared by the arrays of this class: it checks for an array, then calls the delegate with
    /// each element and its indexed path, keeping the file's order. The expected text is what
    /// ExpectArray is given for its error.
    /// </summary>
    private static T[] ReadList<T>(ReadContext context, JsonElement value, JsonPath path, string expected, Func<JsonElement, JsonPath, T> read)
    {
        context.ExpectArray(value, path, expected);
        var items = new T[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            items[i] = read(item, path.Index(i));
            i++;
        }
        return items;
    }

    private static HandleDrag ReadDrag(ReadContext context, JsonElement value, JsonPath path, ObjectDef level)
    {
        context.ExpectObject(value, path, "a drag such as {\"handle\": \"Handle_1\", \"x\": -1.2}");
        // Null marks a key that has not been met, so a missing "x" can be told from an "x" of 0.
        string? handle = null;
        float? x = null;
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            if (context.Key(property, path, DragKeys, ref seen) == "handle")
            {
                handle = LevelPath(context, property.Value, path.At("handle"), level);
            }
            else
            {
                x = context.Float(property.Value, path.At("x"));
            }
        }
        // Tested after the loop because the two keys may come in either order. When both are
        // missing, the handle is reported, as it is evaluated first.
        return new HandleDrag(
            handle ?? throw context.Error(path, "expected the \"handle\" to drag, a path within the level"),
            x ?? throw context.Error(path, "expected \"x\", the handle's world x after the drag"));
    }

    private static TimedTap ReadTap(ReadContext context, JsonElement value, JsonPath path, ObjectDef level)
    {
        context.ExpectObject(value, path, "a tap such as {\"target\": \"Gate_1\", \"at\": 0.5}");
        string? target = null;
        // Nullable because 0 is a valid time: only a tap without "at" leaves it null and is
        // refused below.
        float? at = null;
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            if (context.Key(property, path, TapKeys, ref seen) == "target")
            {
                target = LevelPath(context, property.Value, path.At("target"), level);
            }
            else
            {
                at = Seconds(context, property.Value, path.At("at"));
            }
        }
        return new TimedTap(
            target ?? throw context.Error(path, "expected the \"target\" to tap, a path within the level"),
            at ?? throw context.Error(path, "expected \"at\", the seconds after the level shows"));
    }

    private static float Seconds(ReadContext context, JsonElement value, JsonSpot at)
    {
        var seconds = context.Float(value, at);
        // Zero passes. The comparison is false for NaN too, so NaN would end in the error as well.
        return seconds >= 0f ? seconds : throw context.Error(at, $"expected a time in seconds, 0 or more, found {seconds}");
    }

    /// <summary>A path of object names below the level's root, such as "Handle_1" or "Reflector_1/Piece", naming exactly one object.</summary>
    private static string LevelPath(ReadContext context, JsonElement value, JsonSpot at, ObjectDef level)
    {
        var path = context.String(value, at);
        // The walk starts at the root, whose own name is not part of the path: "Reflector_1/Piece"
        // looks for Reflector_1 among the root's children, then for Piece among the children of
        // that object. A part such as ".." has no special meaning here and is looked up as a name.
        var current = level;
        foreach (var name in path.Split('/'))
        {
            // Two matches are enough to tell none, one and several apart, so the search stops at
            // the second.
            var matches = current.Children.Where(c => c.Name == name).Take(2).ToArray();
            if (matches.Length != 1)
            {
                throw context.Error(at, matches.Length == 0
                    ? $"the path \"{path}\" leads nowhere: no object named \"{name}\" is under \"{current.Name}\" in level \"{level.Name}\""
                    : $"the path \"{path}\" is ambiguous: more than one object named \"{name}\" is under \"{current.Name}\" in level \"{level.Name}\"");
            }
            current = matches[0];
        }
        // Returns the text as it was written; the object found serves only for the check.
        return path;
    }
}
