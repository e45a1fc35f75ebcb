/*
 * Checks the outline of a text label, which is drawn as eight copies placed around it. Outlined
 * builds a small scene with a camera, a label and an outline, runs one frame so that the copies
 * exist and are placed, and hands back all three for the test to change or inspect. Distances are
 * compared in screen space, because thickness is given in pixels and not in world units.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Ui;

public class TextOutlineTests
{
    /// <summary>
    /// Screen offsets for a thickness of 1, clockwise from the top and in the order of the label's
    /// children, so reordering either breaks the match. The diagonals move a full step on both axes
    /// and are not shortened, and the 0.1 in Z puts each copy deeper than the label.
    /// </summary>
    private static readonly Vector3[] Directions =
    [
        new(0f, 1f, 0.1f), new(1f, 1f, 0.1f), new(1f, 0f, 0.1f), new(1f, -1f, 0.1f),
        new(0f, -1f, 0.1f), new(-1f, -1f, 0.1f), new(-1f, 0f, 0.1f), new(-1f, 1f, 0.1f),
    ];

    private static readonly Material LabelMaterial = new("font") { MainTexture = new Texture("glyphs", 64, 64) };

    private static (HeadlessRunner Runner, TextLabel Label, TextOutline Outline) Outlined(int width = 540, int height = 960, Action<TextOutline>? configure = null)
    {
        // Both are assigned inside the scene builder's callback, hence the null-forgiving start
        // values; they must not be used until the scene has been built.
        TextLabel label = null!;
        TextOutline outline = null!;
        var runner = new HeadlessRunner(new SceneBuilder(scene =>
        {
            scene.Runtime.Screen.Resize(width, height);
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            var obj = scene.CreateObject("txt_title");
            obj.Transform.Position = new Vector3(0.5f, 2f, -1f);
            label = obj.AddComponent<TextLabel>();
            (label.Text, label.FontSize, label.SharedMaterial) = ("Bankshot", 20, LabelMaterial);
            (label.SortingLayerId, label.SortingLayerName) = (3, "UI");
            outline = obj.AddComponent<TextOutline>();
            // Settings are applied before the first frame runs, so the copies are first placed
            // with the test's values.
            configure?.Invoke(outline);
        }));
        runner.Frame();
        return (runner, label, outline);
    }

    private static IEnumerable<(int Index, SceneObject Copy)> Copies(TextLabel label) =>
        label.Transform.Children.Select((c, i) => (i, c.Object));

    [Fact]
    public void Eight_copies_of_the_label_are_made_without_shadows_on_the_labels_sorting_layer_with_their_own_material()
    {
        var (_, label, _) = Outlined();

        var copies = Copies(label).Select(c => c.Copy).ToArray();
        Assert.Equal(8, copies.Length);
        Assert.All(copies, copy =>
        {
            Assert.Equal("outline", copy.Name);
            Assert.Equal(Vector3.One, copy.Transform.LocalScale);
            var text = copy.GetComponent<TextLabel>()!;
            Assert.False(text.CastShadows);
            Assert.False(text.ReceiveShadows);
            Assert.Equal((3, "UI"), (text.SortingLayerId, text.SortingLayerName));
            // The copies need a material apart from the label's, yet the same glyph texture, or
            // they could not draw the same letters.
            Assert.NotSame(LabelMaterial, text.SharedMaterial);
            Assert.Same(LabelMaterial.MainTexture, text.SharedMaterial!.MainTexture);
        });
        Assert.Same(LabelMaterial, label.SharedMaterial);
    }

    /// <summary>
    /// The thickness doubles on a large screen if resolutionDependant is set. One side above 1024
    /// is enough: 1025 x 1000 turns 1.5 into 3, while 720 x 1024 stays at 2.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 1080, 1920, 2f)]
    [InlineData(2f, true, 1080, 1920, 4f)]
    [InlineData(2f, true, 720, 1024, 2f)]
    [InlineData(1.5f, true, 1025, 1000, 3f)]
    public void Each_copy_sits_its_thickness_in_pixels_away_in_its_direction_and_behind_the_label(float pixelSize, bool resolutionDependant, int width, int height, float thickness)
    {
        var (runner, label, _) = Outlined(width, height, o => (o.pixelSize, o.resolutionDependant) = (pixelSize, resolutionDependant));
        var camera = runner.Scene.MainCamera!;

        var centre = camera.WorldToScreenPoint(label.Transform.Position);
        foreach (var (i, copy) in Copies(label))
        {
            // The whole offset is scaled, depth included, so at thickness 4 a copy lies 0.4 deeper
            // than the label.
            Vectors.Near(Directions[i] * thickness, camera.WorldToScreenPoint(copy.Transform.Position) - centre, 1e-3f);
        }
    }

    /// <summary>
    /// Squaring makes the outline fade faster than the text: a label alpha of 0.5 gives 0.25. The
    /// 0.9 set on the outline colour is overwritten even when the label is opaque.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void The_outline_takes_the_square_of_the_labels_alpha_keeps_its_own_colour_and_follows_the_label(float alpha, float outlineAlpha)
    {
        var (runner, label, outline) = Outlined(configure: o => o.outlineColor = new Color(0.1f, 0.2f, 0.3f, 0.9f));
        label.Color = new Color(1f, 0.5f, 0.2f, alpha);
        (label.Text, label.FontSize, label.Anchor, label.Alignment) = ("Stage 2", 32, TextAnchor.MiddleCenter, TextAlignment.Center);
        label.Transform.Position = new Vector3(-1f, 0f, -1f);

        // The outline picks up the label's new text, style, colour and position during a frame, so
        // nothing can be checked before this one.
        runner.Frame();

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, outlineAlpha), outline.outlineColor);
        var camera = runner.Scene.MainCamera!;
        var centre = camera.WorldToScreenPoint(label.Transform.Position);
        Assert.All(Copies(label), c =>
        {
            var text = c.Copy.GetComponent<TextLabel>()!;
            Assert.Equal(outline.outlineColor, text.Color);
            Assert.Equal(("Stage 2", 32, TextAnchor.MiddleCenter, TextAlignment.Center), (text.Text, text.FontSize, text.Anchor, text.Alignment));
            Vectors.Near(Directions[c.Index], camera.WorldToScreenPoint(c.Copy.Transform.Position) - centre, 1e-3f);
        });
    }
}
