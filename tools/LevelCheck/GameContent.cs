using Bankshot.Content;
using Bankshot.Engine;
using Bankshot.Game;

namespace Bankshot.LevelCheck;

/// <summary>The game's content as the game itself reads it: its registry of component types and its named assets.</summary>
public static class GameContent
{
    private static readonly string[] TextureNames =
    [
        "box_wood", "box_stone", "box_metal", "box_ice", "piece_wood", "piece_stone", "piece_metal", "piece_ice",
        "bg_menu", "bg_play", "btn_play", "btn_replay", "btn_menu", "btn_shake", "btn_start", "btn_stageSelect",
        "btn_help", "btn_shop", "btn_back", "btn_generic", "btn_level", "btn_levelLocked", "switch_off", "switch_on",
        "lock_cover", "star", "needle", "goal", "popup_panel", "glow",
    ];

    private static readonly string[] SoundNames = ["bounce", "goal", "switch", "star", "button"];

    /// <summary>The registry the game loads its scene with: the engine's components and every game component.</summary>
    public static ComponentRegistry Registry()
    {
        var registry = ComponentRegistry.WithEngineTypes();
        foreach (var type in GameComponents.All)
        {
            registry.Register(type);
        }
        return registry;
    }

    /// <summary>The names of the game's textures and sounds; the headless engine needs their names only.</summary>
    public static AssetCatalog Catalog()
    {
        var catalog = new AssetCatalog();
        foreach (var name in TextureNames)
        {
            catalog.Add(new Texture(name, 128, 128));
        }
        foreach (var name in SoundNames)
        {
            catalog.Add(new SoundClip(name, 0.5f));
        }
        return catalog;
    }

    /// <summary>Reads the main scene at <paramref name="mainScenePath"/> and its level files.</summary>
    /// <exception cref="SceneDataException">A file is missing or wrong.</exception>
    public static SceneContent Load(string mainScenePath) => SceneContent.Load(mainScenePath, Registry(), Catalog());
}
