/*
 * Drives the settings panel of a real game by tapping buttons by name, then reads the outcome from
 * the store, the sound output, the captions and the active objects. Each test starts in OpenPanel,
 * which builds the game over a given memory store and leaves it on the open panel; the test then
 * alternates taps and frames. The reset test also builds a second game that was never played and
 * uses its store as the expected result. The selected ball number is static and so shared between
 * games, and the collection attribute keeps this class from running in parallel with the others in
 * that collection.
 */
using Bankshot.Engine;
using Bankshot.Game.Shop;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Content;

/// <summary>
/// The settings panel of the real main scene, opened from the gear on the start screen: the sound's volume and
/// on-off (stored under keys of their own and given to the sound output), full screen, and a reset of the
/// progress behind a question, after which the game is as on its very first run.
/// </summary>
[Collection(nameof(GameCollection))]
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Rows give the presses, then the expected stored volume, mute flag, loudness and label. A
    /// press moves the volume by 10 from a start of 100 and stops at both ends: one press up stays
    /// at 100, and twelve down end at 0, not -20. Muting leaves the stored volume alone, so down
    /// then mute stores 90 but plays at 0. A press down while muted still counts, so unmuting
    /// afterwards gives 0.9.
    /// </summary>
    public static TheoryData<string[], int, bool, float, string> SoundPresses => new()
    {
        { ["btn_volumeDown", "btn_volumeDown"], 80, false, 0.8f, "volume 80%" },
        { ["btn_volumeUp"], 100, false, 1f, "volume 100%" },
        { ["btn_volumeDown", "btn_mute"], 90, true, 0f, "volume 90%" },
        { ["btn_mute", "btn_volumeDown", "btn_mute"], 90, false, 0.9f, "volume 90%" },
        { [.. Enumerable.Repeat("btn_volumeDown", 12)], 0, false, 0f, "volume 0%" },
    };

    [Theory]
    [MemberData(nameof(SoundPresses))]
    public void The_sound_buttons_store_the_volume_and_on_off_and_set_the_loudness(string[] presses, int volume, bool muted, float loudness, string label)
    {
        using var game = OpenPanel(Stores.Returning());

        foreach (var press in presses)
        {
            // A frame after each tap lets the game take the presses one by one, in the order of
            // the row.
            game.Tap(press).Frame();
        }

        Assert.Equal(volume, game.Store.GetInt(SettingsKeys.SoundVolume));
        Assert.Equal(muted ? 1 : 0, game.Store.GetInt(SettingsKeys.SoundMute));
        Assert.Equal(loudness, game.Audio.Volume, 4);
        Assert.Equal(label, game.Text("SettingsScreen/txt_Volume"));
        Assert.Equal(muted ? "sound: off" : "sound: on", game.Text("SettingsScreen/btn_mute/Caption"));
        // The returning player's store starts without this key, so a button that wrote the volume
        // or the mute flag to it would fail here.
        Assert.False(game.Store.HasKey(SettingsKeys.Music));
    }

    [Fact]
    public void The_full_screen_button_switches_the_window_and_shows_what_it_is_now()
    {
        var window = new FakeWindow();
        using var game = OpenPanel(Stores.Returning(), window);
        Assert.Equal("full screen: off", game.Text("SettingsScreen/btn_fullscreen/Caption"));

        game.Tap("btn_fullscreen").Frame();
        Assert.True(window.Fullscreen);
        Assert.Equal("full screen: on", game.Text("SettingsScreen/btn_fullscreen/Caption"));

        // The window's own keys switch it back; the panel follows.
        window.Fullscreen = false;
        // No button is pressed this time, so the caption can only change if the panel reads the
        // window's state during a frame.
        game.Frame();
        Assert.Equal("full screen: off", game.Text("SettingsScreen/btn_fullscreen/Caption"));
    }

    [Fact]
    public void A_reset_asks_first_keep_leaves_everything_and_the_back_key_leaves_the_panel_without_quitting()
    {
        var store = Stores.Returning((SettingsKeys.StarItem, 1234), (SettingsKeys.StageLevel(1), 40), (SettingsKeys.PlasticBallBuy, 1));
        using var game = OpenPanel(store);
        // A copy taken once the panel is open, so that writes made while the game starts do not
        // count as changes and later ones cannot alter the expected values.
        var before = store.Values.ToDictionary();

        game.Tap("btn_resetProgress").Frame();
        Assert.True(game.At("SettingsScreen/ResetConfirm").ActiveSelf);
        game.Tap("btn_resetNo").Frame();
        Assert.False(game.At("SettingsScreen/ResetConfirm").ActiveSelf);
        Assert.Equal(before, store.Values);

        game.Runner.Back();
        game.Frame();
        Assert.False(game.Runner.Runtime.HasQuit);
        Assert.True(game.At("StartScreen").ActiveSelf);
        Assert.False(game.At("SettingsScreen").ActiveSelf);
        Assert.Equal("start", game.Main.menuState);
    }

    [Fact]
    public void After_a_reset_the_game_and_its_store_are_as_on_a_first_run_and_the_sound_and_window_settings_stay()
    {
        // Used twice: mixed into the played store, and as the whole content of the first-run
        // store. The final comparison therefore fails if the reset drops or changes one of them.
        var preferences = new (string, int)[] { (SettingsKeys.SoundVolume, 40), (SettingsKeys.SoundMute, 1), (SettingsKeys.WindowWidth, 700), (SettingsKeys.WindowFullscreen, 1) };
        var played = Stores.Returning([
            (SettingsKeys.StarItem, 1234), (SettingsKeys.Chance, 3), (SettingsKeys.ShakeNum, 4), (SettingsKeys.BallCount, 2),
            (SettingsKeys.LastBallNum, 2), (SettingsKeys.BallType, 2), (SettingsKeys.MirrorBallBuy, 1), (SettingsKeys.LastDay, 1218),
            .. Stores.Progress(40, 40, 12), .. preferences]);
        using var game = OpenPanel(played);
        // This value is static and lies outside the store, so comparing stores would not cover it.
        // Starting from 2 gives the later check for 0 a meaning.
        btn_ballSelect.nowBallNumber = 2;

        game.Tap("btn_resetProgress").Frame();
        game.Tap("btn_resetYes").Frames(2);

        // Both games run two frames before they are compared, so whatever a starting game writes
        // to its store is on both sides.
        using var firstRun = new RealGame(Preferences(preferences));
        firstRun.Frames(2);
        // Sequences are compared in order, and the two stores were filled in different orders, so
        // both are sorted by key first.
        Assert.Equal(firstRun.Store.Values.OrderBy(e => e.Key), game.Store.Values.OrderBy(e => e.Key));
        Assert.False(game.Store.HasKey(SettingsKeys.Music));
        Assert.Equal(0, btn_ballSelect.nowBallNumber);
        Assert.Equal("300", game.Text("UI_myStar/txt_StarNum"));
        Assert.Equal(1, game.Main.stageNum);
        Assert.True(game.At("StartScreen").ActiveSelf);
    }

    /// <summary>
    /// Runs one frame before the tap so that the start screen is up, and checks that the panel
    /// really opened, so a failure to open shows here and not as a puzzling later assertion. The
    /// caller disposes the game.
    /// </summary>
    private static RealGame OpenPanel(MemorySettingsStore store, IWindowControl? window = null)
    {
        var game = new RealGame(store, window: window);
        game.Frame();
        game.Tap("btn_settings").Frame();
        Assert.True(game.At("SettingsScreen").ActiveInHierarchy);
        return game;
    }

    private static MemorySettingsStore Preferences((string Key, int Value)[] values)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
        return store;
    }

    /// <summary>
    /// Starts with full screen off, which the first caption check relies on, and lets a test change
    /// the state without going through the panel.
    /// </summary>
    private sealed class FakeWindow : IWindowControl
    {
        public bool Fullscreen { get; set; }
    }
}
