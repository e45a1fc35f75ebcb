using Bankshot.Engine;
using Bankshot.Game.Assets.Painters;

namespace Bankshot.Game.Assets;

/// <summary>
/// The game's textures and sounds, made by code: every name scene data may use, with its size and the painter or
/// the tones it is made from, and the house ad's copy. docs/assets.md lists the same names for scene authors.
/// </summary>
public static class BuiltInAssets
{
    private static readonly Color White = Color.White;

    /// <summary>Every texture and sound recipe, for the window backend to paint and synthesize.</summary>
    public static AssetRecipes Recipes { get; } = new(CreateTextures(), CreateSounds());

    /// <summary>Every texture recipe, in a fixed order.</summary>
    public static IReadOnlyList<TextureRecipe> Textures => Recipes.Textures;

    /// <summary>Every sound recipe, in a fixed order.</summary>
    public static IReadOnlyList<SoundRecipe> Sounds => Recipes.Sounds;

    /// <summary>A fresh catalog with a texture for every texture recipe and a clip for every sound recipe.</summary>
    public static AssetCatalog CreateCatalog() => Recipes.CreateCatalog();

    /// <summary>What the house ads advertise: the game's golden sequel, with its icon and a picture of play.</summary>
    public static HouseAdCreative HouseAd { get; } = new()
    {
        BannerTitle = "Bankshot Gold: 40 new levels",
        BannerLine = "A house ad. Tap to see our games",
        Title = "Bankshot Gold",
        Tagline = "Golden balls, 40 new levels",
        Icon = "ad_icon",
        Picture = "ad_picture",
    };

    private static List<TextureRecipe> CreateTextures()
    {
        var list = new List<TextureRecipe>();
        var surfaces = new (SurfaceKind Kind, string Name, Color Base, Color Accent, Color PieceBase, Color PieceAccent)[]
        {
            (SurfaceKind.Wood, "wood", new(0.66f, 0.45f, 0.24f), new(0.40f, 0.24f, 0.11f), new(0.80f, 0.58f, 0.32f), new(0.48f, 0.30f, 0.14f)),
            (SurfaceKind.Stone, "stone", new(0.58f, 0.58f, 0.60f), new(0.33f, 0.33f, 0.36f), new(0.70f, 0.68f, 0.64f), new(0.40f, 0.38f, 0.36f)),
            (SurfaceKind.Metal, "metal", new(0.70f, 0.74f, 0.79f), new(0.38f, 0.41f, 0.47f), new(0.56f, 0.63f, 0.73f), new(0.28f, 0.33f, 0.42f)),
            (SurfaceKind.Ice, "ice", new(0.74f, 0.89f, 0.98f), new(0.42f, 0.68f, 0.90f), new(0.86f, 0.95f, 1.00f), new(0.52f, 0.78f, 0.95f)),
        };
        // Seeds count up in this order, so every run paints the same grain.
        var seed = 1;
        foreach (var s in surfaces)
        {
            list.Add(new TextureRecipe("box_" + s.Name, 128, 128, new SurfacePainter(s.Kind, s.Base, s.Accent, seed++, Piece: false)));
        }
        foreach (var s in surfaces)
        {
            list.Add(new TextureRecipe("piece_" + s.Name, 128, 128, new SurfacePainter(s.Kind, s.PieceBase, s.PieceAccent, seed++, Piece: true)));
        }

        list.Add(new TextureRecipe("bg_menu", 256, 512, new BackdropPainter(new(0.09f, 0.11f, 0.27f), new(0.33f, 0.20f, 0.52f), Lights: true, seed)));
        list.Add(new TextureRecipe("bg_play", 256, 512, new BackdropPainter(new(0.06f, 0.09f, 0.15f), new(0.13f, 0.21f, 0.31f), Lights: false, seed)));

        var buttons = new (string Name, ButtonIcon Icon, Color Face)[]
        {
            ("btn_play", ButtonIcon.Play, new(0.27f, 0.74f, 0.36f)),
            ("btn_replay", ButtonIcon.Replay, new(0.96f, 0.62f, 0.16f)),
            ("btn_menu", ButtonIcon.Menu, new(0.25f, 0.52f, 0.90f)),
            ("btn_shake", ButtonIcon.Shake, new(0.62f, 0.38f, 0.86f)),
            ("btn_start", ButtonIcon.Start, new(0.27f, 0.74f, 0.36f)),
            ("btn_stageSelect", ButtonIcon.StageSelect, new(0.25f, 0.52f, 0.90f)),
            ("btn_help", ButtonIcon.Help, new(0.16f, 0.68f, 0.70f)),
            ("btn_shop", ButtonIcon.Shop, new(0.92f, 0.36f, 0.52f)),
            ("btn_back", ButtonIcon.Back, new(0.42f, 0.48f, 0.60f)),
            ("btn_settings", ButtonIcon.Settings, new(0.42f, 0.48f, 0.60f)),
            ("btn_generic", ButtonIcon.None, new(0.25f, 0.52f, 0.90f)),
            ("btn_level", ButtonIcon.None, new(0.98f, 0.76f, 0.22f)),
            ("btn_levelLocked", ButtonIcon.Locked, new(0.45f, 0.47f, 0.52f)),
        };
        foreach (var b in buttons)
        {
            var wide = b.Name == "btn_generic";
            list.Add(new TextureRecipe(b.Name, wide ? 256 : 128, 128, new ButtonPainter(b.Icon, b.Face, White)));
        }

        var plate = new Color(0.22f, 0.23f, 0.27f);
        list.Add(new TextureRecipe("switch_off", 128, 128, new SwitchPainter(new(0.86f, 0.22f, 0.20f), plate, Pressed: false)));
        list.Add(new TextureRecipe("switch_on", 128, 128, new SwitchPainter(new(0.26f, 0.82f, 0.36f), plate, Pressed: true)));
        list.Add(new TextureRecipe("lock_cover", 128, 128, new LockCoverPainter(new(0.06f, 0.07f, 0.11f, 0.78f), new(0.96f, 0.78f, 0.30f))));
        list.Add(new TextureRecipe("star", 128, 128, new StarPainter(new(1.00f, 0.83f, 0.20f), new(0.92f, 0.50f, 0.08f))));
        list.Add(new TextureRecipe("needle", 128, 64, new NeedlePainter(new(0.84f, 0.86f, 0.90f), new(0.30f, 0.32f, 0.37f))));
        list.Add(new TextureRecipe("goal", 128, 128, new GoalPainter(new(0.18f, 0.86f, 0.48f), new(0.04f, 0.18f, 0.10f))));
        list.Add(new TextureRecipe("popup_panel", 512, 256, new PanelPainter(new(0.98f, 0.96f, 0.91f), new(0.36f, 0.26f, 0.56f))));
        list.Add(new TextureRecipe("glow", 64, 64, new GlowPainter()));

        var green = new Color(0.43f, 0.90f, 0.47f);
        var reflector = new Color(0.84f, 0.63f, 0.38f);
        list.Add(new TextureRecipe("ad_icon", 128, 128, new AdIconPainter(new(0.11f, 0.12f, 0.23f), reflector, green)));
        list.Add(new TextureRecipe("ad_picture", 512, 384, new AdPicturePainter(reflector, green, new(0.16f, 0.17f, 0.24f))));
        return list;
    }

    private static List<SoundRecipe> CreateSounds() =>
    [
        // A short wooden knock: a falling sine with a click of noise on top.
        new("bounce",
        [
            new(0f, 0.11f, 540f, 360f, Waveform.Sine, 0.7f, 38f),
            new(0f, 0.012f, 0f, 0f, Waveform.Noise, 0.25f, 250f),
        ]),
        // A rising major arpeggio with a held top note.
        new("goal",
        [
            new(0.00f, 0.16f, 523.25f, 523.25f, Waveform.Triangle, 0.45f, 10f),
            new(0.08f, 0.16f, 659.25f, 659.25f, Waveform.Triangle, 0.45f, 10f),
            new(0.16f, 0.16f, 783.99f, 783.99f, Waveform.Triangle, 0.45f, 10f),
            new(0.24f, 0.42f, 1046.5f, 1046.5f, Waveform.Triangle, 0.50f, 6f),
        ]),
        // A mechanical click followed by a low thunk.
        new("switch",
        [
            new(0f, 0.015f, 0f, 0f, Waveform.Noise, 0.45f, 200f),
            new(0.01f, 0.14f, 210f, 150f, Waveform.Square, 0.18f, 24f),
        ]),
        // Two bright pings a fifth apart.
        new("star",
        [
            new(0.00f, 0.22f, 1318.5f, 1318.5f, Waveform.Sine, 0.45f, 16f),
            new(0.07f, 0.30f, 1975.5f, 1975.5f, Waveform.Sine, 0.40f, 12f),
        ]),
        // A soft blip.
        new("button",
        [
            new(0f, 0.07f, 880f, 660f, Waveform.Sine, 0.5f, 30f),
        ]),
    ];
}
