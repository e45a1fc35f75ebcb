using System.Globalization;
using System.Numerics;
using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Engine.Raylib;
using Bankshot.Game.Assets;
using Bankshot.LevelCheck;
using Bankshot.Play;
using Raylib_cs;
using Material = Bankshot.Engine.Material;
using Mesh = Bankshot.Engine.Mesh;
using EngineColor = Bankshot.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Bankshot.LevelSheets;

/// <summary>
/// One picture per stage: its levels as the window draws them, five to a row in the order of the level grid,
/// each with its reflectors turned by the recorded drags and the balls' path of the winning run laid over the
/// field as a trail of dots. The window backend draws every level through the game's own renderer; the sheets
/// are put together from its screenshots.
/// </summary>
public static class ContactSheets
{
    private const int Columns = 5;
    private const int ScreenWidth = 540;
    private const int ScreenHeight = 960;
    private const int Shrink = 4;
    private const int Gap = 12;
    private const int Header = 44;
    private const float DotSize = 0.07f;

    /// <summary>
    /// Draws every level of <paramref name="reports"/> and writes stage-N.png into <paramref name="folder"/>, one per
    /// stage; returns the files. Needs a display: DISPLAY set, or a virtual one from Xvfb.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No window can be opened here.</exception>
    public static IReadOnlyList<string> Write(SceneContent content, IReadOnlyList<LevelReport> reports, string folder, Action? onLevel = null)
    {
        Directory.CreateDirectory(folder);
        var log = new DebugLog();
        using var host = RaylibHost.Open(new WindowOptions(ScreenWidth, ScreenHeight) { Title = "LevelCheck", TargetFps = 0 }, BuiltInAssets.Recipes, log);
        var shots = Directory.CreateTempSubdirectory("levelcheck-");
        var files = new List<string>();
        try
        {
            foreach (var stage in reports.GroupBy(r => r.Stage).OrderBy(g => g.Key))
            {
                var levels = stage.OrderBy(r => r.Index).ToArray();
                var pictures = new string[levels.Length];
                for (var i = 0; i < levels.Length; i++)
                {
                    pictures[i] = Path.Combine(shots.FullName, string.Create(CultureInfo.InvariantCulture, $"{stage.Key}-{levels[i].Index + 1}.png"));
                    Draw(host, content, levels[i], pictures[i]);
                    onLevel?.Invoke();
                }
                var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"stage-{stage.Key}.png"));
                Compose(stage.Key, levels, pictures, file);
                files.Add(file);
            }
        }
        finally
        {
            shots.Delete(recursive: true);
        }
        return files;
    }

    /// <summary>Plays the level's solution to learn the balls' path, then shows the level again with the drags made and the path laid over it, and takes the window's picture.</summary>
    private static void Draw(RaylibHost host, SceneContent content, LevelReport report, string picture)
    {
        var solution = content.Solution(report.Stage, report.Index);
        var plan = content.Plan(LevelSelection.Only(report.Stage, report.Index));
        var script = solution is null ? new PlayScript(0, [], [], 0f) : PlayScript.From(solution);
        IReadOnlyList<IReadOnlyList<Vector2>> paths = [];
        try
        {
            using (var run = LevelSession.Open(plan, report.Stage, report.Index, script.BallCount))
            {
                foreach (var drag in script.Drags)
                {
                    run.Drag(drag.Handle, drag.X);
                }
                paths = run.Play(script.Taps, script.LaunchAt, tracePaths: true).Paths;
            }
            using var shown = LevelSession.Open(plan, report.Stage, report.Index, script.BallCount);
            foreach (var drag in script.Drags)
            {
                shown.Drag(drag.Handle, drag.X);
            }
            LayPath(shown, paths);
            host.Attach(shown.Runtime, null);
            host.RequestScreenshot(picture);
            host.RunFrame(shown.Runtime);
        }
        catch (InvalidOperationException)
        {
            // A level that cannot be played shows as a blank frame; the table has already said why.
        }
    }

    /// <summary>A dot for every frame of every path, just in front of the pieces.</summary>
    private static void LayPath(LevelSession session, IReadOnlyList<IReadOnlyList<Vector2>> paths)
    {
        var material = new Material("LevelCheck_Path") { Color = new EngineColor(1f, 1f, 1f, 0.9f) };
        material.SetColor("_Emission", new EngineColor(1f, 1f, 1f, 1f));
        var trail = session.Scene.CreateObject("LevelCheck_Path", session.Level);
        foreach (var path in paths)
        {
            foreach (var point in path)
            {
                var dot = session.Scene.CreateObject("Dot", trail);
                dot.Transform.Position = new Vector3(point, -0.4f);
                dot.Transform.LocalScale = new Vector3(DotSize);
                var renderer = dot.AddComponent<MeshRenderer>();
                renderer.Mesh = Mesh.Sphere;
                renderer.SharedMaterial = material;
            }
        }
    }

    private static void Compose(int stage, IReadOnlyList<LevelReport> levels, IReadOnlyList<string> pictures, string file)
    {
        const int thumbWidth = ScreenWidth / Shrink;
        const int thumbHeight = ScreenHeight / Shrink;
        var rows = (levels.Count + Columns - 1) / Columns;
        var width = Columns * thumbWidth + (Columns + 1) * Gap;
        var height = Header + rows * (thumbHeight + Gap) + Gap;
        var sheet = Raylib.GenImageColor(width, height, new RaylibColor(30, 34, 48, 255));
        var passed = levels.Count(l => l.Passed);
        var title = string.Create(CultureInfo.InvariantCulture, $"Stage {stage} ({Group(stage)}): {passed} of {levels.Count} levels pass");
        Raylib.ImageDrawText(ref sheet, title, Gap, 12, 20, new RaylibColor(236, 238, 245, 255));
        for (var i = 0; i < levels.Count; i++)
        {
            var x = Gap + i % Columns * (thumbWidth + Gap);
            var y = Header + i / Columns * (thumbHeight + Gap);
            if (!levels[i].Passed)
            {
                Raylib.ImageDrawRectangle(ref sheet, x - 3, y - 3, thumbWidth + 6, thumbHeight + 6, new RaylibColor(240, 70, 70, 255));
            }
            if (File.Exists(pictures[i]))
            {
                var shot = Raylib.LoadImage(pictures[i]);
                Raylib.ImageResize(ref shot, thumbWidth, thumbHeight);
                Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, thumbWidth, thumbHeight), new Rectangle(x, y, thumbWidth, thumbHeight), new RaylibColor(255, 255, 255, 255));
                Raylib.UnloadImage(shot);
            }
            var label = (levels[i].Index + 1).ToString(CultureInfo.InvariantCulture);
            Raylib.ImageDrawRectangle(ref sheet, x, y + thumbHeight - 22, 30, 22, new RaylibColor(12, 14, 22, 255));
            Raylib.ImageDrawText(ref sheet, label, x + 5, y + thumbHeight - 19, 18, new RaylibColor(255, 230, 120, 255));
        }
        // Every pixel is opaque, so the file needs no alpha channel; at 5-6-5 colour depth the dark background shows
        // faint bands, but the file is a third smaller.
        Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR5G6B5);
        Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8);
        Raylib.ExportImage(sheet, file);
        Raylib.UnloadImage(sheet);
    }

    private static string Group(int stage) => stage switch
    {
        1 or 2 => "wood",
        3 or 4 => "stone",
        5 or 6 => "metal",
        _ => "ice",
    };
}
