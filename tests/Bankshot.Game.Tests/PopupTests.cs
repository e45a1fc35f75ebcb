/*
 * Checks the message popup by running the main scene frame by frame. Shown() builds a fresh game
 * for each test, and messages go in through ShowMsg as codes of the form seconds/text. The effect
 * is read back from the label, the sprite, the backdrop object and mainStatic.btnState. The popup
 * and that flag are reached through statics, so the class sits in a shared collection, within
 * which xUnit runs no tests in parallel.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Game.Ui;

namespace Bankshot.Game.Tests;

[Collection(nameof(GameCollection))]
public class PopupTests
{
    /// <summary>
    /// The panel starts at scale 2 so that a return to its scene scale can be told apart from a
    /// reset to 1. Msg is read only after the first frame has run the scene.
    /// </summary>
    private static (TestGame Game, MessageShowHide Popup) Shown()
    {
        var scene = new MainScene { Extra = s => s.Roots.Single(r => r.Name == "MessagePanel").Transform.LocalScale = new Vector3(2f, 2f, 2f) };
        var game = new TestGame(scene).Frame();
        return (game, MessageShowHide.Msg!);
    }

    [Fact]
    public void The_popup_is_hidden_until_a_message_comes()
    {
        var (game, popup) = Shown();

        Assert.Same(game.Any("MessagePanel").GetComponent<MessageShowHide>(), popup);
        Assert.False(popup.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(game.Any("MessageBack").ActiveSelf);
    }

    [Fact]
    public void A_message_grows_in_over_ten_frames_stays_its_seconds_and_then_everything_returns()
    {
        var (game, popup) = Shown();
        // The step itself grows by 0.008 a frame: +0.008, +0.016 and so on up to +0.072, which
        // takes 0.7 to 1.06.
        float[] growth = [0.7f, 0.708f, 0.724f, 0.748f, 0.78f, 0.82f, 0.868f, 0.924f, 0.988f, 1.06f];

        popup.ShowMsg("3/Not enough stars..");

        Assert.Equal("Not enough stars..", popup.textMessage.Text);
        Assert.True(popup.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(game.Any("MessageBack").ActiveSelf);
        Assert.False(mainStatic.btnState);
        foreach (var size in growth)
        {
            var scale = popup.Transform.LocalScale;
            Assert.Equal(size, scale.X, 4);
            Assert.Equal(size, scale.Y, 4);
            Assert.Equal(1f, scale.Z);
            game.Frame();
        }
        // The 3 seconds count from about the end of the growth: 2.95 s later btnState is still
        // false, and four more frames carry the popup past its end.
        game.Seconds(2.95f);
        Assert.False(mainStatic.btnState);
        game.Frames(4);

        Assert.Equal(new Vector3(2f, 2f, 2f), popup.Transform.LocalScale);
        Assert.Equal("", popup.textMessage.Text);
        Assert.False(popup.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(game.Any("MessageBack").ActiveSelf);
        Assert.True(mainStatic.btnState);
    }

    [Fact]
    public void A_second_message_while_one_shows_is_dropped_and_a_later_one_is_shown()
    {
        var (game, popup) = Shown();

        popup.ShowMsg("2/Not enough stars..");
        popup.ShowMsg("3/You can't start. Not enough chances.\nWait until charging.");
        Assert.Equal("Not enough stars..", popup.textMessage.Text);

        // Ten growth frames and 2.05 s cover the first message's 2 s. The dropped message asked
        // for 3 s, so a free popup here shows that it did not lengthen the wait either.
        game.Frames(10).Seconds(2.05f);
        Assert.True(mainStatic.btnState);
        popup.ShowMsg("2/Congratulations.\nPurchase complete.");
        Assert.Equal("Congratulations.\nPurchase complete.", popup.textMessage.Text);
    }

    [Theory]
    [InlineData("no slash at all")]
    [InlineData("/no number")]
    [InlineData("x/not a number")]
    public void A_message_code_without_seconds_and_text_is_ignored_and_the_popup_stays_free(string code)
    {
        var (game, popup) = Shown();

        popup.ShowMsg(code);

        Assert.True(mainStatic.btnState);
        Assert.False(popup.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Contains(game.Services.Log.Lines, l => l.Contains(code, StringComparison.Ordinal));
        // A rejected code must not leave the popup busy, or this valid message would be dropped
        // like a second one.
        popup.ShowMsg("2/Not enough stars..");
        Assert.Equal("Not enough stars..", popup.textMessage.Text);
    }
}
