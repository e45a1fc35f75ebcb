/*
 * Builds a SceneContent from a main JSON file and the level file of each stage, reporting bad data
 * as a SceneDataException that names the file and the place. Read takes the sections in a fixed
 * order, so that stage numbers and template names are collected before any object is read. It then
 * finds each stage's mount among the objects and runs ReadLevels for the stages in parallel. Those
 * runs share one ContentNames through their contexts, so reading a level must not change it.
 */
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Bankshot.Content.Model;
using Bankshot.Engine;

namespace Bankshot.Content.Reading;

/// <summary>Reads a main scene file and the level files its stages name into a <see cref="SceneContent"/>.</summary>
internal static class ContentReader
{
    /// <summary>
    /// The position of a key is its bit in the mask that ReadContext.Key keeps, so a list can hold
    /// at most 32 keys.
    /// </summary>
    private static readonly string[] MainKeys = ["materials", "templates", "objects", "stages"];
    /// <summary>
    /// The switch in ReadStageEntries treats a key without a case of its own as "optional", so a
    /// key added here needs a case there.
    /// </summary>
    private static readonly string[] StageKeys = ["stage", "file", "mount", "count", "optional"];
    private static readonly string[] LevelFileKeys = ["levels"];

    public static SceneContent Read(IContentFiles files, string mainPath, ComponentRegistry registry, AssetCatalog catalog)
    {
        var file = files.Describe(mainPath);
        var bytes = ReadBytes(files, mainPath) ?? throw new SceneDataException(file, "$", "expected a main scene file here, found no file");
        // JSON elements are views into this document, so the result must hold no element once Read
        // returns and disposes it.
        using var document = JsonFile.Parse(bytes, file);
        var context = new ReadContext(file, registry, catalog, new ContentNames());
        var root = document.RootElement;
        var rootPath = JsonPath.Root;
        context.ExpectObject(root, rootPath, "an object with \"materials\", \"templates\", \"objects\" and \"stages\"");
        var seen = 0;
        // Checking the keys first reports an unknown or repeated one before any content is read,
        // and leaves at most one property of each name for the lookups below.
        foreach (var property in root.EnumerateObject())
        {
            context.Key(property, rootPath, MainKeys, ref seen);
        }
        var reader = new SceneReader(context);
        var materials = root.TryGetProperty("materials", out var value) ? reader.ReadMaterials(value, rootPath.Property("materials")) : [];
        var stageEntries = root.TryGetProperty("stages", out value) ? ReadStageEntries(context, value, rootPath.Property("stages")) : [];
        ObjectDef[] templates = [];
        if (root.TryGetProperty("templates", out value))
        {
            CollectTemplateNames(context, value, rootPath.Property("templates"));
            templates = reader.ReadObjects(value, rootPath.Property("templates"));
        }
        var objects = root.TryGetProperty("objects", out value) ? reader.ReadObjects(value, rootPath.Property("objects")) : [];
        // The slash is kept so that a stage's file can be appended directly: "content/main.json"
        // gives "content/", and "main.json" gives no prefix.
        var folder = mainPath.Contains('/') ? mainPath[..(mainPath.LastIndexOf('/') + 1)] : "";
        // ToArray forces the lookups now, so a wrong mount is reported before a level file is
        // opened.
        var mounts = stageEntries.Select(entry => ResolveMount(context, objects, entry)).ToArray();
        // The level files are independent of each other, and they are most of the content: read them side by
        // side. When several are wrong, the first stage's error is the one reported, whatever finished first.
        var levels = new (ObjectDef[] Roots, LevelSolution[][] Solutions)[stageEntries.Length];
        var errors = new ExceptionDispatchInfo?[stageEntries.Length];
        // Each iteration writes only to its own slot of the two arrays, so they need no lock. The
        // files, registry and catalog are used from several threads at once.
        Parallel.For(0, stageEntries.Length, i =>
        {
            try
            {
                levels[i] = ReadLevels(files, folder + stageEntries[i].File, stageEntries[i], context);
            }
            catch (Exception ex)
            {
                // An exception that escaped would reach the caller inside an AggregateException
                // and could keep other stages from being read, so an earlier stage's error might
                // be lost.
                errors[i] = ExceptionDispatchInfo.Capture(ex);
            }
        });
        Array.Find(errors, e => e is not null)?.Throw();
        var stages = stageEntries.Select((entry, i) => new StageDef(entry.Stage, mounts[i], levels[i].Roots, levels[i].Solutions)).ToArray();
        return new SceneContent(file, materials, templates, objects, stages);
    }

    /// <summary>
    /// Passes on a null from Read, which callers take as no file. Failures are placed at "$", the
    /// root, because there is no JSON yet to point into.
    /// </summary>
    private static byte[]? ReadBytes(IContentFiles files, string path)
    {
        try
        {
            return files.Read(path);
        }
        catch (UnusableFileException ex)
        {
            throw new SceneDataException(files.Describe(path), "$", $"expected a regular file of scene data, but the file {ex.Message}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException(files.Describe(path), "$", $"expected a readable file, but reading failed: {ex.Message}", ex);
        }
    }

    private static StageEntry[] ReadStageEntries(ReadContext context, JsonElement value, JsonPath path)
    {
        context.ExpectArray(value, path, "an array of stages");
        var entries = new StageEntry[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var at = path.Index(i);
            context.ExpectObject(item, at, "a stage such as {\"stage\": 1, \"file\": \"levels/stage-1.json\", \"mount\": \"/Levels/Stage_1\"}");
            // Null means the key has not been seen. Keys come in any order, so the required ones
            // are checked after the loop, while a count left null turns off the check in
            // ReadLevels.
            int? stage = null, count = null;
            string? file = null, mount = null;
            var optional = false;
            var seen = 0;
            foreach (var property in item.EnumerateObject())
            {
                var key = context.Key(property, at, StageKeys, ref seen);
                var v = property.Value;
                var p = at.At(key);
                switch (key)
                {
                    case "stage":
                        stage = context.Int(v, p, 1);
                        if (!context.Names.Stages.Add(stage.Value))
                        {
                            throw context.Error(p, $"stage {stage} is listed twice");
                        }
                        break;
                    case "file":
                        file = CheckFilePath(context, context.String(v, p), p);
                        break;
                    case "mount":
                        mount = context.String(v, p);
                        break;
                    case "count":
                        count = context.Int(v, p, 0);
                        break;
                    default:
                        optional = context.Bool(v, p);
                        break;
                }
            }
            entries[i] = new StageEntry(
                stage ?? throw context.Error(at, "expected a \"stage\" number"),
                file ?? throw context.Error(at, "expected the level \"file\" of this stage"),
                mount ?? throw context.Error(at, "expected the \"mount\" path of the object the levels go under"),
                count,
                optional,
                at);
            i++;
        }
        return entries;
    }

    // Level files live beside the main scene: a relative path that cannot climb out of the content folder.
    private static string CheckFilePath(ReadContext context, string file, JsonSpot at)
    {
        // A leading, trailing or doubled slash shows up as an empty part, so "/a.json" and
        // "a//b.json" are refused. Backslash and colon are refused because Windows gives them a
        // meaning in paths.
        var parts = file.Split('/');
        if (file.Contains('\\') || file.Contains(':') || parts.Any(p => p.Length == 0 || p is "." or ".."))
        {
            throw context.Error(at, $"expected a path below the main scene's folder such as \"levels/stage-1.json\", found \"{file}\"");
        }
        return file;
    }

    /// <summary>
    /// A first pass that makes the full set of names known before ReadObjects reads the same value.
    /// Entries of the wrong shape are passed over here without an error.
    /// </summary>
    private static void CollectTemplateNames(ReadContext context, JsonElement value, JsonPath path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var name))
            {
                var at = path.Index(i).At("name");
                if (!context.Names.Templates.Add(context.Name(name, at)))
                {
                    throw context.Error(at, $"a second template is named \"{name.GetString()}\"; template names must be unique");
                }
            }
            // Skipped entries count too, so that the index in an error's path matches the file.
            i++;
        }
    }

    /// <summary>
    /// Returns the instance held in the object tree, not a copy, because PlanCompiler looks mounts
    /// up by reference. For "/Levels/Stage_1" it takes the root Levels, then its child Stage_1.
    /// </summary>
    private static ObjectDef ResolveMount(ReadContext context, ObjectDef[] objects, StageEntry entry)
    {
        var at = entry.Path.At("mount");
        if (!entry.Mount.StartsWith('/') || entry.Mount.Length == 1)
        {
            throw context.Error(at, $"expected a path from the scene's roots such as \"/Levels/Stage_1\", found \"{entry.Mount}\"");
        }
        ObjectDef? current = null;
        var level = objects;
        var walked = "";
        foreach (var name in entry.Mount[1..].Split('/'))
        {
            // Two matches are enough to tell none, one and several apart.
            var matches = level.Where(o => o.Name == name).Take(2).ToArray();
            if (matches.Length != 1)
            {
                var under = walked.Length == 0 ? "among the scene's roots" : $"under \"{walked}\"";
                throw context.Error(at, matches.Length == 0
                    ? $"no object named \"{name}\" {under} for the mount \"{entry.Mount}\""
                    : $"more than one object named \"{name}\" {under}, so the mount \"{entry.Mount}\" names no single object");
            }
            current = matches[0];
            level = current.Children;
            walked += "/" + name;
        }
        // Split gives at least one name, and each pass either sets current or throws, so it cannot
        // be null here.
        return current!;
    }

    private static (ObjectDef[] Roots, LevelSolution[][] Solutions) ReadLevels(IContentFiles files, string path, StageEntry entry, ReadContext main)
    {
        var bytes = ReadBytes(files, path);
        // This comes before the count check, so an optional stage with a count of 5 and no file
        // loads with no levels and no error.
        if (bytes is null)
        {
            return entry.Optional
                ? ([], [])
                : throw main.Error(entry.Path.At("file"), $"expected a level file at {files.Describe(path)}, found no file (mark the stage \"optional\": true to load it with no levels)");
        }
        var file = files.Describe(path);
        using var document = JsonFile.Parse(bytes, file);
        var context = main.ForFile(file);
        var root = document.RootElement;
        context.ExpectObject(root, JsonPath.Root, "an object with \"levels\"");
        var seen = 0;
        foreach (var property in root.EnumerateObject())
        {
            context.Key(property, JsonPath.Root, LevelFileKeys, ref seen);
        }
        if (!root.TryGetProperty("levels", out var value))
        {
            throw context.Error(JsonPath.Root, "expected \"levels\", the array of this stage's level objects");
        }
        var at = JsonPath.Root.Property("levels");
        var levels = new SceneReader(context).ReadLevelRoots(value, at);
        // A count of 0 is enforced too; only an omitted one is skipped.
        if (entry.Count is { } count && levels.Length != count)
        {
            throw context.Error(at, $"expected {count} levels, as stage {entry.Stage} of {main.File} says, found {levels.Length}");
        }
        // Entry i belongs to level i, which relies on ReadLevelRoots giving one root per array
        // item, in file order.
        var solutions = new LevelSolution[levels.Length][];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            solutions[i] = SolutionReader.ReadAll(context, item, at.Index(i), levels[i]);
            i++;
        }
        return (levels, solutions);
    }
}
