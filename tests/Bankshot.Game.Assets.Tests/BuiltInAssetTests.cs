/*
 * Checks the built-in texture and sound recipes against the catalog made from them, the names
 * listed in docs/assets.md, and the pixels and samples they produce. The theories take their cases
 * from the recipe lists, so a new recipe is tested without a change here. They pass only the name
 * and look the recipe up again with Single, which fails when two recipes of a kind share a name.
 */
using Bankshot.Engine;

namespace Bankshot.Game.Assets.Tests;

public sealed class BuiltInAssetTests
{
    /// <summary>The boxes, pieces and backdrops: the textures drawn in the opaque pass.</summary>
    private static readonly string[] OpaquePrefixes = ["box_", "piece_", "bg_"];

    public static TheoryData<string> TextureNames => new(BuiltInAssets.Textures.Select(t => t.Name));

    public static TheoryData<string> SoundNames => new(BuiltInAssets.Sounds.Select(s => s.Name));

    [Fact]
    public void The_catalog_holds_every_recipe_once_with_its_size()
    {
        var catalog = BuiltInAssets.CreateCatalog();

        // Equal counts rule out extra entries, which the look-ups by recipe name below could not
        // notice.
        Assert.Equal(BuiltInAssets.Textures.Count, catalog.Textures.Count);
        Assert.Equal(BuiltInAssets.Sounds.Count, catalog.Sounds.Count);
        foreach (var recipe in BuiltInAssets.Textures)
        {
            var texture = catalog.Texture(recipe.Name);
            Assert.NotNull(texture);
            Assert.Equal((recipe.Width, recipe.Height), (texture.Width, texture.Height));
        }
        foreach (var recipe in BuiltInAssets.Sounds)
        {
            Assert.Equal(recipe.Length, catalog.Sound(recipe.Name)!.Length);
        }
    }

    [Fact]
    public void Every_name_scene_data_can_use_is_documented_in_docs_assets()
    {
        var doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "assets.md"));

        // The name must stand between backticks, so a longer name that merely contains it does not
        // count. Missing names are gathered first, so one failure reports them together.
        var missing = BuiltInAssets.Textures.Select(t => t.Name).Concat(BuiltInAssets.Sounds.Select(s => s.Name))
            .Where(name => !doc.Contains($"`{name}`", StringComparison.Ordinal))
            .ToList();

        Assert.True(missing.Count == 0, "not in docs/assets.md: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Surfaces and backdrops must be fully opaque (they draw in the depth-tested opaque pass); the pictures with a
    /// shape on a transparent ground must have see-through corners, or they would show as squares.
    /// </summary>
    [Theory]
    [MemberData(nameof(TextureNames))]
    public void A_texture_is_painted_at_its_size_opaque_or_with_a_see_through_ground_as_its_use_needs(string name)
    {
        var recipe = BuiltInAssets.Textures.Single(t => t.Name == name);

        var canvas = recipe.Paint();
        var rgba = canvas.ToRgba();

        Assert.Equal((recipe.Width, recipe.Height), (canvas.Width, canvas.Height));
        Assert.Equal(recipe.Width * recipe.Height * 4, rgba.Length);
        if (OpaquePrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal)))
        {
            // Pixels are four bytes with alpha last: pixel 2 has its alpha at 2 * 4 + 3 = 11.
            Assert.All(Enumerable.Range(0, rgba.Length / 4), i => Assert.Equal(255, rgba[i * 4 + 3]));
        }
        else
        {
            // Looks at the first pixel only, which is a corner of the picture.
            Assert.Equal(0, rgba[3]);
        }
        // Painting a second time must give the same bytes, so a recipe may not depend on unseeded
        // randomness or on state left by the first run.
        Assert.Equal(rgba, recipe.Paint().ToRgba());
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void A_sound_lasts_its_length_starts_and_ends_in_silence_and_never_clips(string name)
    {
        var recipe = BuiltInAssets.Sounds.Single(s => s.Name == name);

        var samples = SoundSynth.Render(recipe);

        // A part of a sample counts as a whole one: a length worth 100.2 samples gives 101.
        Assert.Equal((int)MathF.Ceiling(recipe.Length * SoundSynth.SampleRate), samples.Length);
        // The cast to int matters: Math.Abs on the lowest short throws, as its positive does not
        // fit. The limit of 600 is about 2% of full scale.
        Assert.True(Math.Abs((int)samples[0]) < 600, $"first sample {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < 600, $"last sample {samples[^1]}");
        var peak = samples.Max(s => Math.Abs((int)s));
        // The peak must lie from 4095 (32767 / 8 in whole numbers) to 29817 (91% of 32767, cut
        // off), so a nearly silent sound fails as well as one too close to clipping.
        Assert.InRange(peak, short.MaxValue / 8, (int)(short.MaxValue * 0.91));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the root. Parent is null above the root, which
        // ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankshot.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Bankshot.sln is not above the test's folder.");
    }
}
