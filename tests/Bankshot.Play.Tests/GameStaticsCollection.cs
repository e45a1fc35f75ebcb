namespace Bankshot.Play.Tests;

/// <summary>Tests that play the game in the test process. The game's statics live for the process, so these never run side by side.</summary>
[CollectionDefinition(nameof(GameStaticsCollection), DisableParallelization = true)]
public sealed class GameStaticsCollection;
