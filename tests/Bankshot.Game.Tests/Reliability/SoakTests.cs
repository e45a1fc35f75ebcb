using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.Tests.Fixture;
using Bankshot.Tests;
using Xunit.Abstractions;

namespace Bankshot.Game.Tests.Reliability;

/// <summary>Thousands of attempts in a row: whatever an attempt starts, it must leave nothing behind.</summary>
[Collection(nameof(GameCollection))]
public class SoakTests(ITestOutputHelper output)
{
    // About 8 s of game time each; the full soak takes a couple of minutes, so CI runs the short one.
    private static readonly int Attempts = LongRun.Count(500, 10_000);

    [Fact]
    public void Attempts_across_the_levels_leave_no_sequence_scheduled_call_or_object_behind_and_memory_stays_steady()
    {
        // Silent sound output: the test game's recording output keeps every clip played, which would grow without end.
        var store = Stores.Returning((SettingsKeys.BallCount, 2), (SettingsKeys.ShakeNum, 1_000_000));
        var game = new TestGame(new MainScene { Levels = PlayLevels.Build }, services: GameServices.Make(store));
        game.Frame();
        var player = new Player(game.Runner, seed: 2718);
        var objects = CountObjects(game.Runner.Scene);
        var colliders = game.Runner.Scene.Colliders.Count;
        var warm = Attempts / 10;
        long warmMemory = 0;

        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            player.PlayAttempt();
            Assert.True(player.Settle(), $"attempt {attempt}: the field never got ready again");

            var scene = game.Runner.Scene;
            // Every switch on show keeps one sequence that watches for the field's reset; nothing else may run.
            var switches = scene.FindComponents<switch_Move>().Count();
            Assert.True(switches == scene.RunningSequenceCount, $"attempt {attempt}: {scene.RunningSequenceCount} sequences running, {switches} switches");
            Assert.True(scene.ScheduledCallCount == 0, $"attempt {attempt}: {scene.ScheduledCallCount} scheduled calls left");
            Assert.True(objects == CountObjects(scene), $"attempt {attempt}: {CountObjects(scene)} objects, {objects} at the start");
            Assert.True(colliders == scene.Colliders.Count, $"attempt {attempt}: {scene.Colliders.Count} colliders, {colliders} at the start");
            if (attempt == warm)
            {
                warmMemory = GC.GetTotalMemory(forceFullCollection: true);
            }
        }

        var endMemory = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"{player.Attempts} attempts: {player.Wins} won, {player.Losses} lost, {player.GaveUp} given up; "
            + $"{player.Reloads} reloads by the player; managed heap {warmMemory / 1024} KiB after attempt {warm}, {endMemory / 1024} KiB at the end");
        Assert.True(player.Wins > Attempts / 20 && player.Losses > Attempts / 20 && player.GaveUp > Attempts / 50,
            $"the attempts should end every way: {player.Wins} won, {player.Losses} lost, {player.GaveUp} given up");
        // The heap holds still once the debug log has filled its 2,000 kept lines; a leak of one spawned effect per
        // attempt would add a few megabytes over the full soak.
        Assert.True(endMemory - warmMemory < 1024 * 1024, $"the managed heap grew from {warmMemory} to {endMemory} bytes");
    }

    private static int CountObjects(Scene scene) => scene.Roots.Sum(CountTree);

    private static int CountTree(SceneObject obj) => 1 + obj.Transform.Children.Sum(child => CountTree(child.Object));
}
