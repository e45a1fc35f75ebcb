/*
 * Checks how a plan puts the levels of stage files into the main scene: under which mount, in
 * which order, and in which lists of the hub's Probe. Most tests follow one path, from content
 * through Plan with a LevelSelection to a run whose scene is then inspected. Errors can surface
 * earlier, when Plan itself is called, so those tests never run a scene. The fixture files serve
 * the ordinary cases, and small in-memory files those that need a special layout.
 */
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

public sealed class LevelTests
{
    [Fact]
    public void Every_stage_s_levels_go_under_its_mount_and_fill_the_level_lists_in_file_order()
    {
        var scene = TestContent.Run(TestContent.Fixture().Plan(LevelSelection.All)).Scene;

        var hub = scene.At("/Hub").GetComponent<Probe>()!;
        // The mount's own child, Header, comes before the levels placed there.
        Assert.Equal(["Header", "Level_1_01", "Level_1_02", "Level_1_03"], Children(scene.At("/Levels/Stage_1")));
        Assert.Equal(["Level_2_01", "Level_2_02"], Children(scene.At("/Levels/Stage_2")));
        // Stage 1 fills the hub's levels and stage 2 its balls, so the two lists show that stages
        // are not mixed.
        Assert.Equal(["Level_1_01", "Level_1_02", "Level_1_03"], hub.levels.Select(l => l!.Name));
        Assert.Equal(["Level_2_01", "Level_2_02"], hub.balls.Select(l => l!.Name));
        Assert.Same(scene.At("/Levels/Stage_1/Level_1_02"), hub.levels[1]);
        Assert.True(hub.levels[0]!.ActiveSelf);
        Assert.False(hub.levels[1]!.ActiveSelf);
    }

    [Fact]
    public void Links_inside_a_level_reach_its_own_pieces_and_the_main_scene()
    {
        var scene = TestContent.Run(TestContent.Fixture().Plan(LevelSelection.All)).Scene;

        var item = scene.At("/Levels/Stage_2/Level_2_02/switchItem").GetComponent<Probe>()!;
        Assert.Same(scene.At("/Levels/Stage_2/Level_2_02/Box"), item.target);
        // A path to the main scene resolves from inside a level, and a Transform field receives
        // the object's transform, not the object.
        Assert.Same(scene.At("/Field/Launcher").Transform, item.place);
        Assert.Equal(202, item.count);
    }

    [Fact]
    public void One_level_alone_keeps_its_index_in_its_stage_s_list_and_leaves_the_other_stages_empty()
    {
        var content = TestContent.Fixture();

        var scene = TestContent.Run(content.Plan(LevelSelection.Only(1, 2))).Scene;

        var hub = scene.At("/Hub").GetComponent<Probe>()!;
        Assert.Equal([1, 2], content.Stages);
        Assert.Equal(3, content.LevelCount(1));
        // The list is padded with null up to the chosen index: index 2 gives two nulls and then
        // Level_1_03, so code that looks a level up by index still finds it.
        Assert.Equal([null, null, "Level_1_03"], hub.levels.Select(l => l?.Name));
        Assert.Empty(hub.balls);
        Assert.Equal(["Header", "Level_1_03"], Children(scene.At("/Levels/Stage_1")));
        // The mount of a stage with no chosen level stays in the scene, without children.
        Assert.Empty(Children(scene.At("/Levels/Stage_2")));
        Assert.Same(scene.At("/Levels/Stage_1/Level_1_03/Box"), scene.At("/Levels/Stage_1/Level_1_03/switchItem").GetComponent<Probe>()!.target);
    }

    /// <summary>
    /// The fixture has stages 1 and 2, so stage 3 is unknown; stage 1 has three levels, so its last
    /// index is 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, 3)]
    public void Selecting_a_level_that_does_not_exist_is_refused(int stage, int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TestContent.Fixture().Plan(LevelSelection.Only(stage, index)));

    [Fact]
    public void A_link_into_a_level_that_is_not_loaded_is_an_error_of_that_plan_only()
    {
        var content = TestContent.Load(new MemoryFiles()
            .Add("main.json", """
                {
                  "objects": [
                    { "name": "L" },
                    { "name": "Hub", "components": [{ "type": "Probe", "fields": { "target": "/L/First" } }] },
                  ],
                  "stages": [{ "stage": 1, "file": "stage-1.json", "mount": "/L" }],
                }
                """)
            .Add("stage-1.json", """{ "levels": [{ "name": "First" }, { "name": "Second" }] }"""));

        // Must not throw: the link to /L/First resolves when level 0 is chosen, and loading the
        // content has not refused it either.
        content.Plan(LevelSelection.Only(1, 0));
        var error = Assert.Throws<SceneDataException>(() => content.Plan(LevelSelection.Only(1, 1)));

        // The place named is the link in the main file, not the level that was left out.
        Assert.Equal("$.objects[1].components[0].fields.target", error.Location);
    }

    [Fact]
    public void Components_of_levels_are_created_in_hierarchy_order_with_the_levels_in_their_mount_s_place()
    {
        var content = TestContent.Load(new MemoryFiles()
            .Add("main.json", """
                {
                  "objects": [
                    { "name": "Before", "components": [{ "type": "Recorder" }] },
                    { "name": "Mount", "components": [{ "type": "Recorder" }], "children": [{ "name": "Own", "components": [{ "type": "Recorder" }] }] },
                    { "name": "After", "components": [{ "type": "Recorder" }] },
                  ],
                  "stages": [{ "stage": 1, "file": "stage-1.json", "mount": "/Mount" }],
                }
                """)
            .Add("stage-1.json", """{ "levels": [{ "name": "Level", "components": [{ "type": "Recorder" }], "children": [{ "name": "Piece", "components": [{ "type": "Recorder" }] }] }] }"""));

        var runner = TestContent.Run(content.Plan(LevelSelection.All)).Frame();

        // Parents come before their children, and the mount's own children before its levels. So
        // Level and Piece follow Own, yet precede After, which stands later in the main file.
        Assert.Equal(["first Before", "first Mount", "first Own", "first Level", "first Piece", "first After"], runner.Services.Log.Lines);
    }

    private static IEnumerable<string> Children(SceneObject obj) => obj.Transform.Children.Select(c => c.Object.Name);
}
