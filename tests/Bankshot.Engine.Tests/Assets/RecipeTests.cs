/*
 * Tests the recipes that describe textures and sounds in code: the catalog made from them, the
 * painting of a canvas, and the distance function of a turned rectangle. Fill is a minimal painter
 * that returns one colour whatever the position, so expected bytes are easy to state.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Assets;

public class RecipeTests
{
    private sealed record Fill(System.Numerics.Vector4 Color) : ITexturePainter
    {
        public void Paint(Canvas canvas) => canvas.Shade((_, _) => Color);
    }

    [Fact]
    public void Recipes_make_a_catalog_of_their_names_and_sizes_and_refuse_a_name_twice()
    {
        var red = new Fill(new(1, 0, 0, 1));
        var recipes = new AssetRecipes(
            [new TextureRecipe("a", 4, 2, red), new TextureRecipe("b", 8, 8, red)],
            [new SoundRecipe("ping", [new SoundTone(0.1f, 0.2f, 440f, 440f, Waveform.Sine, 0.5f, 10f)])]);

        var catalog = recipes.CreateCatalog();

        Assert.Equal((4, 2), (catalog.Texture("a")!.Width, catalog.Texture("a")!.Height));
        // 0.3 is the sum of the tone's first two arguments, 0.1 and 0.2; the 5 is decimal places,
        // to absorb float rounding.
        Assert.Equal(0.3f, catalog.Sound("ping")!.Length, 5);
        Assert.Null(catalog.Texture("ping"));
        // A repeated name is refused by the constructor itself, even when the sizes differ.
        Assert.Throws<InvalidOperationException>(() => new AssetRecipes([new TextureRecipe("a", 1, 1, red), new TextureRecipe("a", 2, 2, red)], []));
        Assert.Throws<InvalidOperationException>(() => new AssetRecipes([], [new SoundRecipe("s", []), new SoundRecipe("s", [])]));
    }

    [Fact]
    public void A_recipe_paints_a_fresh_canvas_of_its_size_each_time()
    {
        var recipe = new TextureRecipe("red", 3, 2, new Fill(new(1, 0, 0, 1)));

        var first = recipe.Paint();
        // Clearing a pixel of the first canvas would show in the second Paint if both shared
        // storage; there the pixel is still opaque red.
        first[0, 0] = default;

        Assert.Equal((3, 2), (first.Width, first.Height));
        Assert.Equal([255, 0, 0, 255], recipe.Paint().ToRgba()[..4]);
    }

    /// <summary>A rectangle 10 × 2 (half sizes 5 and 1) round (20, 20), turned by the angle; distances in pixels, negative inside.</summary>
    [Theory]
    [InlineData(0f, 20f, 20f, -1f)]
    [InlineData(0f, 24f, 20f, -1f)]
    [InlineData(0f, 20f, 24f, 3f)]
    [InlineData(0f, 28f, 20f, 3f)]
    [InlineData(90f, 20f, 24f, -1f)]
    [InlineData(90f, 24f, 20f, 3f)]
    [InlineData(-45f, 23f, 17f, -0.757f)]
    [InlineData(45f, 23f, 17f, 3.243f)]
    public void A_turned_rectangle_measures_distances_in_its_own_frame(float degrees, float x, float y, float distance)
    {
        // At -45 degrees the point (23, 17) is offset by (3, -3), 4.243 along the long axis, so
        // 4.243 - 5 = -0.757; at 45 degrees it lies across that axis and 4.243 - 1 = 3.243.
        var rect = Shapes.TurnedRect(20f, 20f, 5f, 1f, degrees);

        Assert.Equal(distance, rect(x, y), 2);
    }
}
