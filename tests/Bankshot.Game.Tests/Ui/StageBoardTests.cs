/*
 * Follows the way from the stage board through a stage button to the level grid and into a level,
 * checking locks, layout, timing and labels. Board starts a game and opens the stage board; Grid
 * goes on from there by clicking a stage button and waiting until the level grid is up. Saved
 * progress is put in the store before the start, since it decides which stages and levels are
 * open. The steps are timed, so the tests advance the simulated clock by small amounts and check
 * the state between them.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Ui;

[Collection(nameof(GameCollection))]
public class StageBoardTests
{
    /// <summary>
    /// Leaves out of the store whatever the caller does not give, and sets how many level buttons
    /// the grid is asked for, 40 unless a test says otherwise.
    /// </summary>
    private static TestGame Board(MemorySettingsStore? store = null, int levelButtons = 40)
    {
        var game = new MenuScreens { LevelButtons = levelButtons }.Start(store ?? Stores.Returning());
        return game.Tap("btn_stageSelect").Seconds(0.25f).Frame();
    }

    /// <summary>
    /// Calls ClickFunc on the button directly instead of tapping, so a stage can be opened without
    /// scrolling to it or uncovering it. The 0.2 seconds are what the button needs before it opens
    /// the grid.
    /// </summary>
    private static TestGame Grid(int stage, int progress, int levelButtons = 40)
    {
        var game = Board(Stores.Returning((SettingsKeys.StageLevel(stage), progress)), levelButtons);
        game.Any($"btnStage_{stage}").GetComponent<stageSelect>()!.ClickFunc();
        return game.Seconds(0.2f);
    }

    /// <summary>
    /// Takes the grid's direct children in their order and keeps those with the button prefix, so
    /// other children are not counted. The query is lazy and looks at the scene anew each time it
    /// is enumerated.
    /// </summary>
    private static IEnumerable<SceneObject> LevelButtons(TestGame game) =>
        game.Any("levelGrid").Transform.Children.Select(c => c.Object).Where(o => o.Name.StartsWith("stageBtn_", StringComparison.Ordinal));

    [Fact]
    public void A_tap_on_a_stage_button_dips_it_then_makes_its_stage_current_opens_the_grid_and_closes_the_board()
    {
        var game = Board();
        var button = game.Any("btnStage_1");

        game.Tap("btnStage_1").Seconds(0.1f);

        // The dip takes X and Y to nine tenths of 3 and sets Z to 1; a tenth of a second later the
        // scale is back at exactly (3, 3, 0.2).
        Vectors.Near(new Vector3(2.7f, 2.7f, 1f), button.Transform.LocalScale);
        Assert.Contains("btnStage_1:button", game.Audio.Played);
        Assert.Contains("buffer obj : btnStage_1", game.Services.Log.Lines);
        Assert.True(game.Any("bgObj").ActiveSelf);
        game.Seconds(0.1f);
        Assert.Equal(new Vector3(3f, 3f, 0.2f), button.Transform.LocalScale);
        Assert.True(game.Any("levelGrid").ActiveSelf);
        Assert.False(game.Any("bgObj").ActiveSelf);
        // The select screen is checked a little later than the grid, at 0.25 seconds after the
        // tap, once its own closing has run.
        game.Seconds(0.05f);
        Assert.False(game.Any("stageSelectScreen").ActiveSelf);
        Assert.Equal(1, game.Main.stageNum);
        Assert.Equal("WOOD", game.Label("txt_stageType"));
    }

    [Theory]
    [InlineData(2, "WOOD")]
    [InlineData(3, "STONE")]
    [InlineData(6, "METAL")]
    [InlineData(7, "ICE")]
    public void A_stage_button_takes_its_stage_from_its_name_and_the_grid_names_the_stages_material(int stage, string material)
    {
        var game = Grid(stage, 0);

        Assert.Equal(stage, game.Main.stageNum);
        Assert.Equal(material, game.Label("txt_stageType"));
    }

    [Fact]
    public void A_stage_button_whose_name_has_no_number_opens_nothing_and_says_so_in_the_log()
    {
        var game = new MenuScreens
        {
            Extra = s =>
            {
                var board = MenuScreens.Root(s, "stageSelectScreen").Transform.FindChild("stageBoard")!.Object;
                // The new button gets a real grid to open; without one, a grid that stays closed
                // would not show that the missing number is what stops it.
                MenuScreens.Box(s, "btnStage_x", board, new Vector3(0f, -3f, 0.3f), Vector3.One).AddComponent<stageSelect>().stageLevelSelect =
                    MenuScreens.Root(s, "levelGrid");
            },
        }.Start();
        game.Tap("btn_stageSelect").Seconds(0.25f).Frame();

        game.Any("btnStage_x").GetComponent<stageSelect>()!.ClickFunc();
        game.Seconds(0.3f);

        Assert.False(game.Any("levelGrid").ActiveSelf);
        Assert.True(game.Any("stageSelectScreen").ActiveSelf);
        Assert.Contains(game.Services.Log.Lines, l => l.Contains("'btnStage_x' carries no stage number", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only full rows are made, so the total is rounded down to a multiple of five: 42 gives 8 rows
    /// and 40 buttons, and 4 gives none.
    /// </summary>
    [Theory]
    [InlineData(40, 40)]
    [InlineData(42, 40)]
    [InlineData(5, 5)]
    [InlineData(4, 0)]
    public void The_grid_makes_whole_rows_of_five_numbered_buttons(int total, int made)
    {
        var game = Grid(1, 40, total);

        var buttons = LevelButtons(game).ToArray();
        // Compares names in child order, so a missing, doubled or misplaced number fails here, and
        // an empty grid is matched by an empty range.
        Assert.Equal(Enumerable.Range(1, made).Select(k => $"stageBtn_{k}"), buttons.Select(b => b.Name));
        Assert.All(buttons, b =>
        {
            var number = int.Parse(b.Name["stageBtn_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(number, b.GetComponent<stageLevelSelect>()!.stageNum);
            Assert.Equal(b.Name["stageBtn_".Length..], b.Transform.FindChild("num")!.Object.GetComponent<TextLabel>()!.Text);
        });
        // The template's label reads the number the next button would get: "1" when no row was made.
        Assert.Equal($"{made + 1}", TemplateLabel(game));
    }

    [Fact]
    public void The_grid_lays_out_eight_rows_from_the_top_left_turned_to_face_the_camera()
    {
        var game = Grid(1, 40);

        var buttons = LevelButtons(game).ToDictionary(b => b.Name);
        float[] rows = [3.05f, 2.1f, 1.15f, 0.2f, -0.75f, -1.7f, -2.65f, -3.6f];
        float[] columns = [-2f, -0.98f, 0.04f, 1.06f, 2.08f];
        // Buttons fill a row from left to right before the next row starts. Button 7 has index 6,
        // so it takes column 6 % 5 = 1 at -0.98 and row 6 / 5 = 1 at 2.1.
        for (var k = 1; k <= 40; k++)
        {
            var position = buttons[$"stageBtn_{k}"].Transform.Position;
            Assert.Equal(columns[(k - 1) % 5], position.X, 4);
            Assert.Equal(rows[(k - 1) / 5], position.Y, 4);
            Assert.Equal(0f, position.Z, 4);
        }
        // X and Z flip while Y stays, which is a half turn about the vertical axis.
        var turned = buttons["stageBtn_1"].Transform.Rotation;
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, turned).X, 4);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, turned).Y, 4);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, turned).Z, 4);
    }

    /// <summary>
    /// The open count is the progress plus one, held at the 40 buttons there are: progress 0 opens
    /// level 1, and both 39 and 40 open everything.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 13)]
    [InlineData(39, 40)]
    [InlineData(40, 40)]
    public void Levels_up_to_one_past_the_progress_are_open_and_the_rest_cannot_be_pressed(int progress, int open)
    {
        var game = Grid(1, progress);

        foreach (var button in LevelButtons(game))
        {
            var number = button.GetComponent<stageLevelSelect>()!.stageNum;
            var isOpen = number <= open;
            // A locked button differs in two ways, a disabled collider that keeps the pointer from
            // hitting it and another face texture, and both must agree with the number.
            Assert.Equal(isOpen, button.GetComponent<MeshCollider>()!.Enabled);
            var face = button.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
            Assert.Same(isOpen ? MenuScreens.OpenFace : MenuScreens.LockedFace, face);
        }
    }

    [Fact]
    public void A_level_button_shrinks_then_plays_its_level_and_hides_the_grid_and_the_stars()
    {
        var game = Grid(1, 5);
        var button = game.Any("stageBtn_3");

        game.Runner.PressOn("stageBtn_3");
        // Pressing scales each axis by 0.9, from (0.9, 0.9, 0.2) to (0.81, 0.81, 0.18). The size
        // holds through the release and is restored a tenth of a second later, and the level
        // starts a tenth after that.
        Vectors.Near(new Vector3(0.81f, 0.81f, 0.18f), button.Transform.LocalScale);
        game.Runner.Release();
        Assert.Contains("stageBtn_3:level", game.Audio.Played);
        Vectors.Near(new Vector3(0.81f, 0.81f, 0.18f), button.Transform.LocalScale);
        game.Seconds(0.1f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.2f), button.Transform.LocalScale);
        Assert.True(game.Any("levelGrid").ActiveSelf);
        game.Seconds(0.1f);

        // Levels are counted from 0 inside the game but from 1 on screen, so button 3 gives level
        // number 2 and the title "Stage 1-3".
        Assert.Equal(2, game.Main.nowLevelNum);
        Assert.True(game.Any("playUI").ActiveSelf);
        Assert.False(game.Any("UI_myStar").ActiveSelf);
        Assert.False(game.Any("levelGrid").ActiveSelf);
        // The level object is checked after one more frame, not together with the UI changes
        // above.
        game.Frame();
        Assert.True(game.Level(1, 2).ActiveSelf);
        Assert.Equal("Stage 1-3", game.Main.stageTxt.Text);
    }

    [Fact]
    public void A_level_that_is_not_open_ignores_the_pointer()
    {
        var game = Grid(1, 0);

        // With progress 0 only level 1 is open. Waiting 0.3 seconds exceeds the 0.2 an open button
        // needs, so a late start would be noticed.
        game.Tap("stageBtn_2").Seconds(0.3f);

        Assert.True(game.Any("levelGrid").ActiveSelf);
        Assert.DoesNotContain("stageBtn_2:level", game.Audio.Played);
        Assert.False(game.Any("playUI").ActiveSelf);
    }

    /// <summary>
    /// Entry i holds the progress of stage i + 1, and a 40 there uncovers the next stage: 40 in the
    /// third entry opens stage 4, while 39 in the second leaves stage 3 covered. Stage 8 has no
    /// successor, and a 41 for stage 7 does not open stage 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 39, 40, 0, 0, 0, 0, 0 }, new[] { 4 })]
    [InlineData(new[] { 40, 40, 40, 40, 40, 40, 40, 40 }, new[] { 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 40 }, new int[0])]
    [InlineData(new[] { 40, 0, 0, 0, 0, 0, 41, 0 }, new[] { 2 })]
    public void A_stage_loses_its_cover_a_tenth_of_a_second_after_the_board_opens_once_the_stage_before_is_done(int[] progress, int[] open)
    {
        var game = new MenuScreens().Start(Stores.Returning(Stores.Progress(progress)));
        game.Tap("btn_stageSelect").Seconds(0.25f);
        // Covers must still be in place here, even for stages about to open; this pins down the
        // delay as well as the result.
        Assert.All(Enumerable.Range(2, 7), stage => Assert.True(game.Any($"Locked_{stage}").ActiveSelf));

        game.Seconds(0.1f);

        for (var stage = 2; stage <= 8; stage++)
        {
            Assert.Equal(!open.Contains(stage), game.Any($"Locked_{stage}").ActiveSelf);
        }
    }

    /// <summary>
    /// Reads the template the buttons are made from, which is kept among the scene's templates and
    /// not under the grid.
    /// </summary>
    private static string TemplateLabel(TestGame game) =>
        game.Runner.Scene.Templates["levelButton"].Transform.FindChild("num")!.Object.GetComponent<TextLabel>()!.Text;
}
