/*
 * Checks where the menu buttons lead: which screen opens, what happens to the stars, the chances
 * and the backdrop, and when a start is refused. MenuScreens builds the menus, and each test then
 * either taps a btn_Start button or calls OnClick on a UI_Manager that it adds itself. Both act
 * only after a delay, so a test lets game time pass before it looks at the result. The two differ
 * in what they show and hide, which is why the manager has tests of its own.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests.Ui;

/// <summary>
/// The tests read static state such as mainStatic and MessageShowHide.Msg, so they must not run
/// beside other tests that create a game.
/// </summary>
[Collection(nameof(GameCollection))]
public class NavigationTests
{
    /// <summary>
    /// 1080 x 2160 is exactly half as wide as tall, the widest shape that still counts as a long
    /// screen. 1080 x 1920 has a ratio of 0.5625 and counts as normal.
    /// </summary>
    private static TestGame Menu(bool longScreen = false, MemorySettingsStore? store = null) =>
        new MenuScreens { Height = longScreen ? 2160 : 1920, Width = 1080 }.Start(store);

    /// <summary>A press and release on <paramref name="name"/>, then the click sequence's 0.2 s.</summary>
    private static TestGame Choose(TestGame game, string name) => game.Tap(name).Seconds(0.25f);

    /// <summary>
    /// A null star position means that the stars must stay where they were before the tap.
    /// </summary>
    [Theory]
    [InlineData("btn_stageSelect", false, "stageSelectScreen", "select", 0.5f, -0.5f)]
    [InlineData("btn_stageSelect", true, "stageSelectScreen", "select", null, null)]
    [InlineData("btn_shop", false, "shopScreen", "shop", 2.57f, -0.4f)]
    [InlineData("btn_shop", true, "shopScreen", "shop", null, null)]
    public void Stage_board_and_shop_show_their_screen_move_the_stars_on_a_normal_screen_only_and_hide_the_chances(
        string button, bool longScreen, string screen, string state, float? starX, float? starY)
    {
        var game = Menu(longScreen);
        // This is read from the running game and not taken from StarHome, because on a long screen
        // the adaptation has already moved the star: its y is then 4.4 + 1.2 = 5.6.
        var starBefore = game.Any("UI_myStar").Transform.Position;

        Choose(game, button);

        Assert.True(game.Any(screen).ActiveSelf);
        Assert.True(game.Any("goMainBtn").ActiveSelf);
        Assert.False(game.Any("menu").ActiveSelf);
        Assert.Equal(state, game.Main.menuState);
        var star = game.Any("UI_myStar");
        Assert.True(star.ActiveSelf);
        var expected = starX is { } x && starY is { } y ? new Vector3(x, y, -1f) : starBefore;
        Assert.Equal(expected, star.Transform.Position);
        Assert.False(game.Any("txt_Chance").ActiveSelf);
    }

    [Fact]
    public void Help_shows_its_screen_and_leaves_the_stars_and_chances_alone()
    {
        var game = Menu();

        Choose(game, "btn_help");

        Assert.True(game.Any("helpScreen").ActiveSelf);
        Assert.True(game.Any("goMainBtn").ActiveSelf);
        Assert.False(game.Any("menu").ActiveSelf);
        Assert.Equal("help", game.Main.menuState);
        Assert.Equal(MenuScreens.StarHome, game.Any("UI_myStar").Transform.Position);
        Assert.True(game.Any("UI_myStar").ActiveSelf);
        // The chance label sits on the start screen, which is hidden; the label itself is left on.
        Assert.True(game.Any("txt_Chance").ActiveSelf);
    }

    [Fact]
    public void Start_plays_the_saved_level_with_the_play_background_and_hides_the_menu_displays()
    {
        var game = Menu(store: Stores.Returning(Stores.Progress(12)));
        Assert.True(game.Any("bgObj").ActiveSelf);
        Assert.False(game.Any("goMainBtn").ActiveSelf);

        Choose(game, "btn_start");

        Assert.Equal("play", game.Main.menuState);
        Assert.True(game.Any("playScreen").ActiveSelf);
        Assert.True(game.Any("goMainBtn").ActiveSelf);
        Assert.False(game.Any("menu").ActiveSelf);
        Assert.False(game.Any("UI_myStar").ActiveSelf);
        Assert.False(game.Any("txt_Chance").ActiveSelf);
        Assert.False(game.Any("bgObj").ActiveSelf);
        Assert.All(game.Main.BG_plane, p => Assert.Same(MainScene.PlayBackground, p.GetComponent<Renderer>()!.Material.MainTexture));
        // The level number counts from zero, so a saved progress of 12 gives Level(1, 12) and the
        // title "Stage 1-13".
        Assert.Equal(12, game.Main.nowLevelNum);
        game.Frame();
        Assert.True(game.Level(1, 12).ActiveSelf);
        Assert.Equal("Stage 1-13", game.Main.stageTxt.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Start_with_no_chance_left_keeps_the_menu_and_says_why_once_while_the_message_shows(int chances)
    {
        var game = Menu(store: Stores.Returning((SettingsKeys.Chance, chances)));
        // Msg is static, so it is read only after the game is created, to get that game's popup.
        var popup = MessageShowHide.Msg!;

        Choose(game, "btn_start");

        Assert.Equal("You can't start. Not enough chances.\nWait until charging.", popup.textMessage.Text);
        Assert.Equal("start", game.Main.menuState);
        Assert.True(game.Any("menu").ActiveSelf);
        Assert.False(game.Any("playScreen").ActiveSelf);
        Assert.False(game.Any("goMainBtn").ActiveSelf);
        Assert.True(game.Any("bgObj").ActiveSelf);
        Assert.False(game.Level(1, 0).ActiveSelf);

        // Pressed again a second later: refused again, and the popup keeps the first message's time.
        game.Seconds(1f);
        Choose(game, "btn_start");
        Assert.False(mainStatic.btnState);
        // btnState is false while the message shows and true once it has gone. This wait ends
        // roughly 3.4 s after the first refusal but only about 2.2 s after the second.
        game.Seconds(2.1f);
        Assert.True(mainStatic.btnState);
        Assert.Equal("", popup.textMessage.Text);
        Assert.Equal("start", game.Main.menuState);
    }

    [Fact]
    public void A_press_shrinks_the_button_flat_and_a_release_anywhere_restores_it_plays_and_acts()
    {
        var game = Menu();
        var button = game.Any("btn_help");

        game.Runner.PressOn("btn_help");
        // Width and height shrink to nine tenths, 2 to 1.8 and 0.6 to 0.54, but the depth is set
        // to 1 instead of being scaled from 0.2. The release has to bring back all three.
        Vectors.Near(new Vector3(1.8f, 0.54f, 1f), button.Transform.LocalScale);
        game.Runner.DragTo(new Vector2(5f, 5f)).Release();

        Assert.Equal(new Vector3(2f, 0.6f, 0.2f), button.Transform.LocalScale);
        Assert.Equal(["btn_help:button"], game.Audio.Played);
        // The two looks, at about 0.15 s and 0.25 s after the release, enclose the 0.2 s delay:
        // the sound and the size change at once, the screen only later.
        game.Seconds(0.15f);
        Assert.Equal("start", game.Main.menuState);
        game.Seconds(0.1f);
        Assert.Equal("help", game.Main.menuState);
    }

    /// <summary>
    /// The choice is matched by exact case, so "Start" and "stageselect" are as unknown as an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Start")]
    [InlineData("stageselect")]
    public void A_button_with_an_unknown_choice_only_gives_press_feedback(string type)
    {
        // Extra runs at the end of the build, after the button got its type "help" and before the
        // first frame, so the type set here is the one in use.
        var game = new MenuScreens { Extra = s => MenuScreens.Root(s, "menu").Transform.FindChild("btn_help")!.Object.GetComponent<btn_Start>()!.type = type }.Start();

        Choose(game, "btn_help");

        Assert.Equal(["btn_help:button"], game.Audio.Played);
        Assert.Equal("start", game.Main.menuState);
        Assert.True(game.Any("menu").ActiveSelf);
        Assert.False(game.Any("helpScreen").ActiveSelf);
        Assert.False(game.Any("goMainBtn").ActiveSelf);
    }

    [Theory]
    [InlineData("stageSelect", "select", 0.5f, -0.5f, false)]
    [InlineData("shop", "shop", 2.57f, -0.4f, false)]
    [InlineData("help", "help", null, null, true)]
    public void The_manager_moves_the_stars_even_on_a_long_screen_and_shows_no_screen(string choice, string state, float? starX, float? starY, bool chanceShown)
    {
        UI_Manager manager = null!;
        var game = new MenuScreens
        {
            Width = 1080,
            Height = 2160,
            Extra = s =>
            {
                var holder = s.CreateObject("managerPanel");
                // The manager sits on a child because a choice hides the panel above it. The
                // scene's own "menu" is not its parent and therefore stays on.
                manager = s.CreateObject("manager", holder).AddComponent<UI_Manager>();
                manager.goMainBtn = s.Roots.Single(r => r.Name == "goMainBtn");
            },
        }.Start();
        var starBefore = game.Any("UI_myStar").Transform.Position;

        manager.OnClick(choice);
        game.Seconds(0.25f);

        Assert.Equal(state, game.Main.menuState);
        Assert.True(game.Any("goMainBtn").ActiveSelf);
        Assert.False(game.Any("managerPanel").ActiveSelf);
        Assert.True(game.Any("menu").ActiveSelf);
        Assert.False(game.Any("stageSelectScreen").ActiveSelf || game.Any("shopScreen").ActiveSelf || game.Any("helpScreen").ActiveSelf);
        var expected = starX is { } x && starY is { } y ? new Vector3(x, y, -1f) : starBefore;
        Assert.Equal(expected, game.Any("UI_myStar").Transform.Position);
        Assert.Equal(chanceShown, game.Any("txt_Chance").ActiveSelf);
    }

    [Fact]
    public void The_managers_start_plays_without_touching_the_backdrop_and_its_refusal_keeps_its_panel()
    {
        // Extra runs again for each game started from these menus and assigns this variable anew,
        // so the second OnClick below reaches the manager of the refused game and not that of the
        // first.
        UI_Manager manager = null!;
        var menus = new MenuScreens
        {
            Extra = s =>
            {
                var holder = s.CreateObject("managerPanel");
                manager = s.CreateObject("manager", holder).AddComponent<UI_Manager>();
                manager.goMainBtn = s.Roots.Single(r => r.Name == "goMainBtn");
            },
        };
        var game = menus.Start(Stores.Returning(Stores.Progress(5)));

        manager.OnClick("start");
        game.Seconds(0.25f);

        Assert.Equal("play", game.Main.menuState);
        Assert.Equal(5, game.Main.nowLevelNum);
        // Here the manager differs from btn_start, which turns bgObj off and opens the play screen
        // for the same choice.
        Assert.True(game.Any("bgObj").ActiveSelf);
        Assert.False(game.Any("playScreen").ActiveSelf);
        Assert.False(game.Any("UI_myStar").ActiveSelf);
        Assert.False(game.Any("txt_Chance").ActiveSelf);
        Assert.False(game.Any("managerPanel").ActiveSelf);

        var refused = menus.Start(Stores.Returning((SettingsKeys.Chance, 0)));
        manager.OnClick("start");
        refused.Seconds(0.25f);
        Assert.Equal("start", refused.Main.menuState);
        Assert.True(refused.Any("managerPanel").ActiveSelf);
        Assert.Equal("You can't start. Not enough chances.\nWait until charging.", MessageShowHide.Msg!.textMessage.Text);
    }
}
