using Bankshot.Play;

namespace Bankshot.Bench;

/// <summary>The game headless on the bench content, in play on its play level: the player at the launcher.</summary>
public sealed class HeadlessPlay : IDisposable
{
    /// <summary>Loads the main scene of <paramref name="content"/>, runs it at <paramref name="timing"/> and goes into the play level.</summary>
    public HeadlessPlay(BenchContent content, FrameTiming timing)
    {
        var play = content.Play;
        var game = GamePlayer.Start(GameContent.Scenes(content.MainScene), LevelPlayer.Store(), timing);
        try
        {
            game.Frame();
            Player = new LevelPlayer(game, play.Stage, play.Index);
            Player.Enter();
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public LevelPlayer Player { get; }

    /// <summary>One frame of play.</summary>
    public void Step() => Player.Player.Frame();

    public void Dispose() => Player.Player.Dispose();
}
