/*
 * Checks how U_ScreenSizeSet fits the two cameras and a list of objects to the shape of the
 * screen, at creation and after a later resize. Create builds a small scene with only the objects
 * concerned and returns them together, so a test can compare views, positions and log lines
 * directly. The screen has two classes, long and normal, and the expected values depend on the
 * class alone, not on the exact size.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Ui;

public class ScreenSizeTests
{
    private static readonly Vector3 StarHome = new(1f, 2f, -1f);
    private static readonly Vector3 ShopHome = new(0f, -3f, -1f);

    private sealed record Adapted(HeadlessRunner Runner, U_ScreenSizeSet Adaptation, Camera Game, Camera Ui, SceneObject Star, SceneObject Shop);

    /// <summary>A scene on a <paramref name="width"/> × <paramref name="height"/> screen, as it stands once created, before any frame.</summary>
    private static Adapted Create(int width, int height, int objects = 2, int offsets = 2)
    {
        // The builder below fills these variables, and they are read as soon as the runner is
        // constructed, so the constructor must have built the scene by the time it returns.
        U_ScreenSizeSet adaptation = null!;
        Camera game = null!, ui = null!;
        SceneObject star = null!, shop = null!;
        var runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            // The size has to be set first, because the adaptation reads it while the scene is
            // being created.
            scene.Runtime.Screen.Resize(width, height);
            var gameCamera = scene.CreateObject("Main Camera");
            game = gameCamera.AddComponent<Camera>();
            var uiCamera = scene.CreateObject("UI Camera");
            ui = uiCamera.AddComponent<Camera>();
            star = scene.CreateObject("UI_myStar");
            star.Transform.Position = StarHome;
            shop = scene.CreateObject("btn_shop");
            shop.Transform.Position = ShopHome;
            adaptation = scene.CreateObject("ScreenSize").AddComponent<U_ScreenSizeSet>();
            adaptation._camera = gameCamera;
            adaptation._UI_camera = uiCamera;
            // The counts cut both lists from the front: 0 gives an empty list, and 1 keeps only
            // the star or its offset. A count above 2 would throw.
            adaptation._resetObjects = new[] { star.Transform, shop.Transform }[..objects];
            adaptation._resetObjectsPosition = new[] { new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, -0.8f, 0f) }[..offsets];
        }));
        return new Adapted(runner, adaptation, game, ui, star, shop);
    }

    /// <summary>
    /// The first and last rows mark the limit: 1080 / 2160 is exactly 0.5 and counts as long, while
    /// one pixel more in width gives 0.50046 and does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true, "0.5")]
    [InlineData(1080, 2400, true, "0.45")]
    [InlineData(1080, 1920, false, "0.5625")]
    [InlineData(540, 960, false, "0.5625")]
    [InlineData(1081, 2160, false, "0.50046295")]
    public void A_screen_at_most_half_as_wide_as_tall_widens_both_views_and_moves_the_listed_objects(int width, int height, bool longScreen, string ratio)
    {
        var adapted = Create(width, height);

        Assert.Equal(longScreen, adapted.Adaptation._longScreenState);
        Assert.Equal(longScreen ? 6.85f : 5f, adapted.Game.OrthographicSize);
        Assert.Equal(longScreen ? 5.6f : 5f, adapted.Ui.OrthographicSize);
        Vectors.Near(longScreen ? StarHome + new Vector3(0f, 1.2f, 0f) : StarHome, adapted.Star.Transform.Position);
        Vectors.Near(longScreen ? ShopHome + new Vector3(0.5f, -0.8f, 0f) : ShopHome, adapted.Shop.Transform.Position);
        // Lines is a collection, so a whole line must equal the ratio; a longer line that merely
        // contains it would not do.
        Assert.Contains(ratio, adapted.Runner.Services.Log.Lines);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    public void A_long_screen_with_an_empty_list_moves_nothing_but_still_widens_the_views(int objects, int offsets)
    {
        var adapted = Create(1080, 2160, objects, offsets);

        Assert.True(adapted.Adaptation._longScreenState);
        Assert.Equal(6.85f, adapted.Game.OrthographicSize);
        Assert.Equal(5.6f, adapted.Ui.OrthographicSize);
        Assert.Equal(StarHome, adapted.Star.Transform.Position);
        Assert.Equal(ShopHome, adapted.Shop.Transform.Position);
    }

    [Fact]
    public void An_object_listed_without_an_offset_stays_in_place_with_a_log_line_and_the_rest_still_adapts()
    {
        // Objects and offsets are paired by index, so the star gets the only offset and the shop
        // button, second in the list, has none.
        var adapted = Create(1080, 2160, objects: 2, offsets: 1);

        Vectors.Near(StarHome + new Vector3(0f, 1.2f, 0f), adapted.Star.Transform.Position);
        Assert.Equal(ShopHome, adapted.Shop.Transform.Position);
        Assert.Contains(adapted.Runner.Services.Log.Lines, l => l.Contains("'btn_shop' has no offset", StringComparison.Ordinal));
        Assert.True(adapted.Adaptation._longScreenState);
    }

    /// <summary>
    /// A resized window (or full screen switched on and off) is adapted to within the frame: views and the listed
    /// objects follow each change of class, and a change within a class moves nothing, so no offset is added twice.
    /// </summary>
    [Fact]
    public void A_screen_that_changes_size_is_adapted_again_in_the_next_frame_and_no_offset_is_added_twice()
    {
        var adapted = Create(540, 960);
        adapted.Runner.Frame();

        // The sizes cross between the classes and also change within each one. From 2160 to 2400
        // the screen stays long, so the star must stay at y = 2 + 1.2 = 3.2; an offset added again
        // would put it at 4.4. On the way back to normal the offset must come off completely.
        foreach (var (width, height, longScreen) in new[] { (1080, 2160, true), (1080, 2400, true), (540, 960, false), (960, 540, false), (360, 1000, true), (1080, 1920, false) })
        {
            adapted.Runner.Runtime.Screen.Resize(width, height);
            adapted.Runner.Frame();

            // The size serves as the failure message, since a failing assertion in a loop would
            // not otherwise tell which step it belongs to.
            var size = $"{width} x {height}";
            Assert.True(longScreen == adapted.Adaptation._longScreenState, size);
            Assert.True((longScreen ? 6.85f : 5f) == adapted.Game.OrthographicSize, size);
            Assert.True((longScreen ? 5.6f : 5f) == adapted.Ui.OrthographicSize, size);
            Vectors.Near(longScreen ? StarHome + new Vector3(0f, 1.2f, 0f) : StarHome, adapted.Star.Transform.Position);
            Vectors.Near(longScreen ? ShopHome + new Vector3(0.5f, -0.8f, 0f) : ShopHome, adapted.Shop.Transform.Position);
        }
    }
}
