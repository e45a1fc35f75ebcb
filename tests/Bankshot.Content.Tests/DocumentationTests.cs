/*
 * Keeps the level designer's guide honest by running its own example as real scene data. The JSON
 * blocks are cut out of the guide's text, put in an in-memory file set and loaded with a small
 * catalog and registry. The resulting scene runs for two frames, and then the values set from JSON
 * are checked. Editing the guide's example can therefore break this test.
 */
using System.Text.RegularExpressions;
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

public sealed class DocumentationTests
{
    [Fact]
    public void The_complete_example_of_the_level_designer_s_guide_loads_and_runs()
    {
        var guide = File.ReadAllText(FindGuide());
        var files = new MemoryFiles()
            .Add("main.json", Example(guide, "content/main.json"))
            .Add("levels/stage-1.json", Example(guide, "content/levels/stage-1.json"));
        var catalog = new AssetCatalog();
        // Texture names in scene data must exist in the catalog or loading fails, so a new texture
        // in the guide's example needs a name here too.
        foreach (var name in new[] { "box_wood", "box_stone", "box_metal", "box_ice" })
        {
            catalog.Add(new Texture(name, 64, 64));
        }
        catalog.Add(new SoundClip("bounce", 0.2f));
        var registry = ComponentRegistry.WithEngineTypes().Register<mainStatic>();

        var runner = TestContent.Run(SceneContent.Load(files, "main.json", registry, catalog).Plan(LevelSelection.All)).Frames(2);

        var state = runner.Find("GameState").GetComponent<mainStatic>()!;
        Assert.Equal(["Level_1_1", "Level_1_2"], state.stageLevel_1.Select(l => l.Name));
        Assert.Equal("Stage 1-1", state.stageTxt!.Text);
        Assert.Same(state.M_Box, runner.Find("Wall_Left").GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(9, state.readStageLevel.Count);
    }

    private static string Example(string guide, string file)
    {
        // Singleline lets the dot cross line breaks, and the lazy group stops at the first closing
        // fence. The pattern wants a bare \n right after "jsonc".
        var match = Regex.Match(guide, $"`{Regex.Escape(file)}`:\\s*```jsonc\\n(.*?)```", RegexOptions.Singleline);
        Assert.True(match.Success, $"The guide has no example for {file}.");
        return match.Groups[1].Value;
    }

    private static string FindGuide()
    {
        // Climbs from the test's output folder towards the drive root, where Parent becomes null.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var guide = Path.Combine(folder.FullName, "docs", "scene-format.md");
            if (File.Exists(guide))
            {
                return guide;
            }
        }
        throw new FileNotFoundException("docs/scene-format.md was not found above the test's folder.");
    }

    /// <summary>Stands in for the game-state hub with the fields the guide's example sets.</summary>
    public sealed class mainStatic : Component
    {
        /// <summary>
        /// Field names must match the example's JSON, since an unknown field is refused.
        /// </summary>
        public TextLabel? stageTxt;
        public Material? M_Box;
        public Texture[] M_Box_texture = [];
        public List<int> readStageLevel = new();
        public List<SceneObject> stageLevel_1 = new();
    }
}
