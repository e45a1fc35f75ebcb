using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>
/// A small scene built in code that the App shows until the game's content scene is wired in: a game camera and
/// an interface camera, the play backdrop, the four box looks, a turned piece, a glowing ball, a box to click,
/// labels and sprites. The end-to-end tests look for its objects by the names and colours below.
/// </summary>
public static class DemoScene
{
    /// <summary>The layer of the interface camera.</summary>
    public const int UiLayer = 5;

    /// <summary>The box that reacts to clicks.</summary>
    public const string ClickerName = "btn_Clicker";

    /// <summary>The glowing ball.</summary>
    public const string BallName = "Ball_0";

    /// <summary>A flat square of <see cref="MarkerColor"/> on the interface layer, for checking edges pixel by pixel.</summary>
    public const string MarkerName = "Marker";

    /// <summary>The label that counts clicks.</summary>
    public const string CountLabelName = "txt_Clicks";

    /// <summary>The clicker's colour before a click.</summary>
    public static Color ClickerColor { get; } = new(0.86f, 0.2f, 0.2f);

    /// <summary>The clicker's colour after one click.</summary>
    public static Color ClickedColor { get; } = new(0.2f, 0.45f, 0.9f);

    /// <summary>The marker's colour.</summary>
    public static Color MarkerColor { get; } = new(0.1f, 0.75f, 0.7f);

    /// <summary>The ball's material colour.</summary>
    public static Color BallColor { get; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>The ball's "_Emission" colour (the first ball type's).</summary>
    public static Color BallEmission { get; } = new(0.23f, 0.59f, 0.13f);

    /// <summary>The game camera's clear colour.</summary>
    public static Color Background { get; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>A scene source whose scene 0 is the demo, with textures and sounds from <paramref name="assets"/>.</summary>
    public static ISceneSource Create(AssetCatalog assets) => new SceneBuilder(scene => Build(scene, assets));

    private static void Build(Scene scene, AssetCatalog assets)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var game = camera.AddComponent<Camera>();
        game.ClearsBackground = true;
        game.Background = Background;
        game.CullingMask = 1 << 0;

        var uiCamera = scene.CreateObject("UI Camera");
        uiCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var ui = uiCamera.AddComponent<Camera>();
        ui.Depth = 1;
        ui.CullingMask = 1 << UiLayer;

        var backdrop = new Material("M_BG") { MainTexture = Texture(assets, "bg_play") };
        var bg = Mesh(scene, "BG_plane", Engine.Mesh.Plane, backdrop, new Vector3(0, 0, 10), new Vector3(0.6f, 1f, 1.2f));
        bg.Transform.LocalRotation = Rotation.Euler(-90, 0, 0);

        var looks = new[] { "box_wood", "box_stone", "box_metal", "box_ice" };
        for (var i = 0; i < looks.Length; i++)
        {
            var material = new Material("M_" + looks[i]) { MainTexture = Texture(assets, looks[i]) };
            Mesh(scene, $"Box_{i}", Engine.Mesh.Box, material, new Vector3(-1.95f + 1.3f * i, 2.3f, 0), new Vector3(1.05f, 1.05f, 1f));
        }
        var pieceMaterial = new Material("M_Box_Piece") { MainTexture = Texture(assets, "piece_wood") };
        var piece = Mesh(scene, "Reflector", Engine.Mesh.Box, pieceMaterial, new Vector3(-0.9f, 0.75f, 0), new Vector3(2f, 0.36f, 0.6f));
        piece.Transform.LocalRotation = Rotation.AboutZ(25);

        var ballMaterial = new Material("M_Ball") { Color = BallColor };
        ballMaterial.SetColor("_Emission", BallEmission);
        Mesh(scene, BallName, Engine.Mesh.Sphere, ballMaterial, new Vector3(1.1f, 0.75f, 0), new Vector3(0.6f, 0.6f, 0.6f));

        var clickerMaterial = new Material("M_Clicker") { Color = ClickerColor };
        var clicker = Mesh(scene, ClickerName, Engine.Mesh.Box, clickerMaterial, new Vector3(0, -2.0f, 0), new Vector3(1.8f, 0.9f, 0.5f));
        clicker.AddComponent<BoxCollider>();
        clicker.AddComponent<SoundPlayer>().Clip = assets.Sound("button");
        var clicks = clicker.AddComponent<DemoClicker>();
        clicks.Resting = ClickerColor;
        clicks.Clicked = ClickedColor;

        Label(scene, "txt_Title", "Bankshot", new Vector3(0, 4.15f, 0), 64, FontStyle.Bold, Color.White);
        Label(scene, "txt_Hint", "Click the red box", new Vector3(0, 3.45f, 0), 30, FontStyle.Normal, new Color(0.78f, 0.84f, 1f));
        clicks.CountLabel = Label(scene, CountLabelName, "Clicks: 0", new Vector3(0, -3.05f, 0), 36, FontStyle.Normal, Color.White);

        foreach (var x in new[] { -2.2f, 2.2f })
        {
            var star = scene.CreateObject(x < 0 ? "Star_0" : "Star_1");
            star.Layer = UiLayer;
            star.Transform.LocalPosition = new Vector3(x, 4.15f, 0);
            star.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            star.AddComponent<SpriteRenderer>().Sprite = Texture(assets, "star");
            star.AddComponent<DemoSpinner>().DegreesPerSecond = x < 0 ? 40f : -40f;
        }

        Sprite(scene, "Sphere_Goal", Texture(assets, "goal"), new Vector3(1.75f, -0.75f, 0), new Vector3(1f, 1f, 1f), 0);
        Sprite(scene, "switchItem", Texture(assets, "switch_off"), new Vector3(-1.9f, -0.8f, 0), new Vector3(0.75f, 0.75f, 1f), 0);
        Sprite(scene, "Needle", Texture(assets, "needle"), new Vector3(-0.1f, -0.55f, 0), new Vector3(0.9f, 0.45f, 1f), 0);

        // A shelf under the interface row, nearer to the game camera than the interface is to its own: the interface
        // camera still draws over it, as it draws after the game camera.
        var shelfMaterial = new Material("M_Shelf") { MainTexture = Texture(assets, "box_metal"), Color = new Color(0.45f, 0.5f, 0.6f) };
        Mesh(scene, "Shelf", Engine.Mesh.Box, shelfMaterial, new Vector3(0, -4.1f, -2f), new Vector3(5.4f, 1.05f, 0.2f));

        var buttons = new[] { "btn_replay", "btn_play", "btn_menu" };
        for (var i = 0; i < buttons.Length; i++)
        {
            Sprite(scene, buttons[i], Texture(assets, buttons[i]), new Vector3(-0.95f + 0.95f * i, -4.1f, 0), new Vector3(0.8f, 0.8f, 1f), UiLayer);
        }

        var marker = Mesh(scene, MarkerName, Engine.Mesh.Quad, new Material("M_Marker") { Color = MarkerColor }, new Vector3(-2.15f, -4.1f, 0), new Vector3(0.6f, 0.6f, 1f));
        marker.Layer = UiLayer;
        Sprite(scene, "Star_2", Texture(assets, "star"), new Vector3(2.15f, -4.1f, 0), new Vector3(0.6f, 0.6f, 1f), UiLayer);
    }

    private static SceneObject Mesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    private static void Sprite(Scene scene, string name, Texture texture, Vector3 position, Vector3 scale, int layer)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<SpriteRenderer>().Sprite = texture;
    }

    private static TextLabel Label(Scene scene, string name, string text, Vector3 position, int fontSize, FontStyle style, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = UiLayer;
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.Anchor = TextAnchor.MiddleCenter;
        label.Alignment = TextAlignment.Center;
        label.CharacterSize = 0.1f;
        label.FontSize = fontSize;
        label.FontStyle = style;
        label.Color = color;
        return label;
    }

    private static Texture Texture(AssetCatalog assets, string name) =>
        assets.Texture(name) ?? throw new InvalidOperationException($"The asset catalog has no texture named '{name}'.");
}
