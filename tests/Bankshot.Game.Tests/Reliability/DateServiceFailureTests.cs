using System.Net;
using Bankshot.DateService;
using Bankshot.Engine;
using Bankshot.Engine.Tests.Services;
using Bankshot.Game.State;
using Bankshot.Game.Tests.Fixture;

namespace Bankshot.Game.Tests.Reliability;

/// <summary>The daily check over real HTTP on loopback, against a date service that is down, slow or talks nonsense.</summary>
[Collection(nameof(GameCollection))]
public sealed class DateServiceFailureTests
{
    private const string DatePath = "/app/ZEL/date.php";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(0.5);

    /// <summary>The timeout of the services that do answer: long, so that a loaded machine's slow answer is not taken for a stall.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static TheoryData<string, string?> Failures => new()
    {
        // how the service fails, and what the debug line must say (null: the check writes none)
        { "down", "request failed" },
        { "slow past the timeout", "timed out after 0.5 s" },
        { "answering 500", "HTTP 500 Internal Server Error" },
        { "cut off in the middle of the reply", "request failed" },
        { "answering a very large body", "reply larger than 64 KiB" },
        { "answering a very large body of unknown length", "reply larger than 64 KiB" },
        // A 2xx reply is the service's answer; one that is not the device's date pays nothing and is not an error.
        { "answering garbage", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failing_date_service_leaves_the_game_playing_and_pays_no_reward(string failure, string? line)
    {
        using var hold = new CancellationTokenSource();
        using var server = failure == "down" ? null : new LocalHttpServer(context => Answer(failure, context, hold.Token));
        var url = server?.Url(DatePath) ?? await StoppedServiceUrl();
        using var post = new HttpFormPost(failure == "slow past the timeout" ? Timeout : Patience);
        var dates = new ObservedFormPost(post);
        var store = Stores.Returning();
        var game = new TestGame(new MainScene { Levels = LevelKit.GoalAhead }, services: GameServices.Make(store, formPost: dates, dateServiceUrl: url));
        game.Frame();

        // The check is under way; the game does not wait for it.
        WinLevel(game, 0);
        var reply = await dates.Last!.WaitAsync(TimeSpan.FromSeconds(30));
        game.Frames(2);
        await hold.CancelAsync();

        Assert.False(reply.Succeeded && reply.Text == "1218");
        Assert.Equal((300, 0), (store.GetInt(SettingsKeys.StarItem), store.GetInt(SettingsKeys.LastDay)));
        Assert.Equal(300, mainStatic.starNum);
        Assert.DoesNotContain("Reward", game.Label("txt_Message"));
        var checkLines = game.Services.Log.Lines.Where(l => l.StartsWith("DayCheckPHP", StringComparison.Ordinal)).ToArray();
        if (line is null)
        {
            Assert.Empty(checkLines);
        }
        else
        {
            Assert.StartsWith("DayCheckPHP: the date check failed: " + line, Assert.Single(checkLines));
        }
        game.Seconds(3.1f);
        WinLevel(game, 1);
        Assert.Equal(2, store.GetInt(SettingsKeys.StageLevel(1)));
    }

    [Fact]
    public async Task The_real_date_service_on_loopback_pays_the_daily_reward_once()
    {
        await using var service = await DateServiceHost.StartAsync(clock: () => TestGame.DefaultNow);
        using var post = new HttpFormPost();
        var dates = new ObservedFormPost(post);
        var store = Stores.Returning();
        var game = new TestGame(new MainScene { Levels = LevelKit.GoalAhead }, services: GameServices.Make(store, formPost: dates, dateServiceUrl: service.Url));
        game.Frame();

        Assert.Equal(FormPostResult.Reply("1218"), await dates.Last!.WaitAsync(TimeSpan.FromSeconds(30)));
        game.Frames(2);

        var reward = store.GetInt(SettingsKeys.StarItem) - 300;
        Assert.InRange(reward, 40, 100);
        Assert.Equal(1218, store.GetInt(SettingsKeys.LastDay));
        Assert.Contains($"+{reward} Stars", game.Label("txt_Message"));
    }

    /// <summary>Launches at the goal straight ahead of level <paramref name="index"/> of stage 1 and waits for the win.</summary>
    private static void WinLevel(TestGame game, int index)
    {
        if (index == 0)
        {
            new Player(game.Runner, seed: 1).ChooseLevel(1, 0);
        }
        game.Tap("btn_play");
        Assert.True(game.Runner.RunUntil(() => game.Store.GetInt(SettingsKeys.StageLevel(1)) == index + 1, 3f), $"level {index} should be won");
    }

    /// <summary>The URL of a real date service that has been started and stopped again: nothing listens there.</summary>
    private static async Task<string> StoppedServiceUrl()
    {
        string url;
        await using (var service = await DateServiceHost.StartAsync())
        {
            url = service.Url;
        }
        return url;
    }

    private static async Task Answer(string failure, HttpListenerContext context, CancellationToken hold)
    {
        var response = context.Response;
        switch (failure)
        {
            case "slow past the timeout":
                await Task.Delay(System.Threading.Timeout.Infinite, hold);
                break;
            case "answering 500":
                response.StatusCode = 500;
                await Write(response, "Fatal error: date() expects parameter 1"u8.ToArray());
                break;
            case "cut off in the middle of the reply":
                response.ContentLength64 = 4;
                await response.OutputStream.WriteAsync("12"u8.ToArray(), hold);
                await response.OutputStream.FlushAsync(hold);
                response.Abort();
                break;
            case "answering a very large body":
                response.ContentLength64 = 200L * 1024 * 1024;
                await Stream(response, hold);
                break;
            case "answering a very large body of unknown length":
                response.SendChunked = true;
                await Stream(response, hold);
                break;
            default:
                response.ContentType = "application/octet-stream";
                await Write(response, [0x00, 0x31, 0x32, 0x31, 0x38, 0xff, 0xfe, 0x3c, 0x68, 0x74, 0x6d, 0x6c, 0x3e]);
                break;
        }
    }

    private static async Task Write(HttpListenerResponse response, byte[] body)
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }

    /// <summary>Sends "1218" over and over, 200 MB in all, until the client stops reading.</summary>
    private static async Task Stream(HttpListenerResponse response, CancellationToken hold)
    {
        var block = new byte[64 * 1024];
        for (var i = 0; i < block.Length; i++)
        {
            block[i] = (byte)"1218"[i % 4];
        }
        for (var sent = 0; sent < 200 * 16; sent++)
        {
            await response.OutputStream.WriteAsync(block, hold);
        }
        response.Close();
    }

    /// <summary>The form post the game uses, with the task of the last request kept for the test to wait on.</summary>
    private sealed class ObservedFormPost(IFormPost inner) : IFormPost
    {
        public Task<FormPostResult>? Last { get; private set; }

        public Task<FormPostResult> SendAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
            Last = inner.SendAsync(url, fields);
    }
}
