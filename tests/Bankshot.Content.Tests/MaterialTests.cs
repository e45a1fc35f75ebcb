/*
 * Checks when renderers share a material and when they have their own. Each test runs the full
 * fixture and reaches renderers by path: SharedMaterial gives the instance common to those that
 * name the same material, while Material gives a renderer its private copy. Changes are made
 * through one renderer and looked for through another, which is what tells sharing from copying.
 */
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

public sealed class MaterialTests
{
    private readonly HeadlessRunner _runner = TestContent.Run(TestContent.Fixture().Plan(LevelSelection.All));

    private MeshRenderer Renderer(string path) => _runner.Scene.At(path).GetComponent<MeshRenderer>()!;

    [Fact]
    public void Renderers_that_name_one_material_share_it_and_see_its_texture_change()
    {
        var a = Renderer("/Field/Box_A");
        var b = Renderer("/Field/Box_B");
        var levelBox = Renderer("/Levels/Stage_2/Level_2_01/Box");

        a.SharedMaterial!.MainTexture = TestContent.Catalog.Texture("stone");

        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        // Sharing also crosses files: this box belongs to a level, the other two to the main
        // scene.
        Assert.Same(a.SharedMaterial, levelBox.SharedMaterial);
        Assert.Equal("stone", b.SharedMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void A_renderer_s_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var a = Renderer("/Field/Box_A");
        var b = Renderer("/Field/Box_B");

        a.Material.Color = new Color(0.4f, 0.4f, 0.4f);

        // Reading Material again returns the changed colour, so the copy is kept and not made anew
        // at each read.
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), a.Material.Color);
        Assert.Equal(Color.White, b.SharedMaterial!.Color);
        Assert.NotSame(a.Material, b.SharedMaterial);
    }

    [Fact]
    public void A_material_has_the_texture_colour_and_named_colours_of_the_file()
    {
        var box = Renderer("/Field/Box_A").SharedMaterial!;
        var ball = Renderer("/Field/Launcher/Ball_0").SharedMaterial!;

        Assert.Equal(("M_Box", "wood", Color.White), (box.Name, box.MainTexture!.Name, box.Color));
        // A material without a texture in the file has null here, not a substitute.
        Assert.Equal(("M_Ball", null, new Color(0.9f, 0.9f, 1)), (ball.Name, ball.MainTexture, ball.Color));
        Assert.Equal(new Color(0, 0, 0, 1), ball.GetColor("_Emission"));
    }

    [Fact]
    public void Every_build_makes_its_materials_afresh_so_a_reload_shows_the_texture_of_the_file()
    {
        Renderer("/Field/Box_A").SharedMaterial!.MainTexture = TestContent.Catalog.Texture("ice");

        _runner.Runtime.Scenes.Load(0);
        _runner.Frame();

        // The texture was changed through Box_A; were the shared material carried over the reload,
        // Box_B would show "ice".
        Assert.Equal("wood", Renderer("/Field/Box_B").SharedMaterial!.MainTexture!.Name);
    }
}
