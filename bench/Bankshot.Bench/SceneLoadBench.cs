using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Bankshot.Content;
using Bankshot.Engine;

namespace Bankshot.Bench;

/// <summary>
/// Loading a main scene of the game's size from files: 8 stages of 40 levels of 25 objects each, with the
/// level lists filled. Parse-and-build is a cold start of the content; rebuild is the reload of the back key.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneLoadBench
{
    private const int Stages = 8, LevelsPerStage = 40, ObjectsPerLevel = 25;

    private readonly AssetCatalog _catalog = new();
    private string _folder = "";
    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _catalog.Add(new Texture("box_wood", 128, 128));
        _catalog.Add(new Texture("switch_off", 64, 64));
        _catalog.Add(new SoundClip("bounce", 0.2f));
        _folder = Path.Combine(Path.GetTempPath(), $"bankshot-scene-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(_folder, "levels"));
        File.WriteAllText(Path.Combine(_folder, "main.json"), MainScene());
        for (var stage = 1; stage <= Stages; stage++)
        {
            File.WriteAllText(Path.Combine(_folder, "levels", $"stage-{stage}.json"), StageFile(stage));
        }
        _runner = new HeadlessRunner(Load());
        if (_runner.Scene.Find("Hub")!.GetComponent<Hub>()!.stageLevel_8.Length != LevelsPerStage)
        {
            throw new InvalidOperationException("The generated scene did not fill the level lists.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>Registry, parse of all nine files, plan, build and start of the scene.</summary>
    [Benchmark]
    public Scene ParseAndBuild() => new HeadlessRunner(Load()).Scene;

    /// <summary>Parse and check of the nine files alone.</summary>
    [Benchmark]
    public SceneContent ParseOnly() => SceneContent.Load(Path.Combine(_folder, "main.json"), Registry(), _catalog);

    /// <summary>The back key: the old scene unloads and the cached plan builds and starts a new one.</summary>
    [Benchmark]
    public Scene Rebuild()
    {
        _runner.Runtime.LoadNow(0);
        return _runner.Scene;
    }

    private ContentSceneSource Load() => ContentSceneSource.Load(Path.Combine(_folder, "main.json"), Registry(), _catalog);

    private static ComponentRegistry Registry() => ComponentRegistry.WithEngineTypes().Register<Hub>().Register<Piece>();

    private static string MainScene()
    {
        var lists = string.Join(", ", Enumerable.Range(1, Stages).Select(s => $"\"stageLevel_{s}\": {{ \"levels\": {s} }}"));
        var mounts = string.Join(", ", Enumerable.Range(1, Stages).Select(s => $"{{ \"name\": \"Stage_{s}\" }}"));
        var stages = string.Join(",\n    ", Enumerable.Range(1, Stages).Select(s =>
            $"{{ \"stage\": {s}, \"file\": \"levels/stage-{s}.json\", \"mount\": \"/Levels/Stage_{s}\", \"count\": {LevelsPerStage} }}"));
        return $$"""
            // Generated for the scene load benchmark.
            {
              "materials": [{ "name": "M_Box", "texture": "box_wood" }, { "name": "M_Switch", "texture": "switch_off" }],
              "templates": [{ "name": "Impact", "components": [{ "type": "SoundPlayer", "fields": { "Clip": "bounce", "PlayOnCreate": true } }] }],
              "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{ "type": "Camera" }] },
                { "name": "Hub", "components": [{ "type": "Hub", "fields": { "effect": { "template": "Impact" }, {{lists}} } }] },
                { "name": "Levels", "children": [{{mounts}}] },
              ],
              "stages": [
                {{stages}},
              ],
            }
            """;
    }

    private static string StageFile(int stage)
    {
        var text = new StringBuilder("// Generated for the scene load benchmark.\n{\n  \"levels\": [\n");
        for (var level = 0; level < LevelsPerStage; level++)
        {
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"name\": \"Level_{stage}_{level + 1}\", \"active\": false, \"children\": [\n");
            for (var piece = 0; piece < ObjectsPerLevel - 1; piece++)
            {
                var x = (piece % 6 - 2.5f) * 1.1f;
                var y = (piece / 6 - 2f) * 1.6f;
                var at = string.Create(CultureInfo.InvariantCulture, $"[{x}, {y}, 0]");
                text.Append((piece % 4) switch
                {
                    0 => $"      {{ \"name\": \"switchItem\", \"position\": [{x}, {y}, 0], \"components\": [{{ \"type\": \"MeshRenderer\", \"fields\": {{ \"SharedMaterial\": \"M_Switch\" }} }}, {{ \"type\": \"BoxCollider\", \"fields\": {{ \"IsTrigger\": true }} }}, {{ \"type\": \"Piece\", \"fields\": {{ \"target\": \"../Box_{piece + 1}\", \"travel\": [0, 1.5, 0], \"speed\": 0.3 }} }}] }},\n",
                    1 => $"      {{ \"name\": \"Box_{piece}\", \"tag\": \"box\", \"position\": [{x}, {y}, 0], \"rotation\": [0, 0, {piece * 15}], \"scale\": [1, 0.4, 1], \"components\": [{{ \"type\": \"MeshRenderer\", \"fields\": {{ \"SharedMaterial\": \"M_Box\" }} }}, {{ \"type\": \"BoxCollider\" }}] }},\n",
                    2 => $"      {{ \"name\": \"starItem{piece}\", \"position\": [{x}, {y}, 0], \"components\": [{{ \"type\": \"SphereCollider\", \"fields\": {{ \"IsTrigger\": true, \"Radius\": 0.3 }} }}] }},\n",
                    _ => $"      {{ \"name\": \"needle\", \"tag\": \"needle\", \"position\": [{x}, {y}, 0], \"components\": [{{ \"type\": \"BoxCollider\", \"fields\": {{ \"Size\": [0.2, 1, 1] }} }}] }},\n",
                });
            }
            text.Append("    ] },\n");
        }
        return text.Append("  ],\n}\n").ToString();
    }

    /// <summary>Stands in for the game-state hub: the eight level lists and an effect template.</summary>
    public sealed class Hub : Component
    {
        public SceneObject? effect;
        public SceneObject[] stageLevel_1 = [], stageLevel_2 = [], stageLevel_3 = [], stageLevel_4 = [];
        public SceneObject[] stageLevel_5 = [], stageLevel_6 = [], stageLevel_7 = [], stageLevel_8 = [];
    }

    /// <summary>Stands in for a level piece with a link and settings, such as a switch.</summary>
    public sealed class Piece : Component
    {
        public SceneObject? target;
        public Vector3 travel;
        public float speed;
    }
}
