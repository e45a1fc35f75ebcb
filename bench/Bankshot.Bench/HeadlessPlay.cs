using Bankshot.Engine;

namespace Bankshot.Bench;

/// <summary>The game headless on the bench content, in play on its play level: the runner and the player at the launcher.</summary>
public sealed class HeadlessPlay : IDisposable
{
    private readonly ManualAdScheduler _ads = new();

    /// <summary>Loads the main scene of <paramref name="content"/>, runs it at <paramref name="frameTime"/> a frame and goes into the play level.</summary>
    public HeadlessPlay(BenchContent content, float frameTime = HeadlessRunner.DefaultFrameTime)
    {
        var play = content.Play;
        Runner = GameSetup.Run(GameSetup.Load(content.MainScene), LevelPlayer.StoreFor(play.Stage, play.Index + 1), _ads, frameTime);
        Player = new LevelPlayer(new HeadlessSurface(Runner), play.Stage, play.Index + 1);
        Player.Enter();
    }

    public HeadlessRunner Runner { get; }

    public LevelPlayer Player { get; }

    /// <summary>One frame of its length, straight into the engine.</summary>
    public void Step() => Runner.Runtime.Step(Runner.FrameTime);

    public void Dispose() => _ads.Dispose();
}
