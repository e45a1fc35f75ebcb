namespace Bankshot.LevelCheck.Tests;

/// <summary>
/// Tests that play levels inside the test process. The game's statics live for the process, so these never run
/// side by side with each other.
/// </summary>
[CollectionDefinition(nameof(GameStaticsCollection), DisableParallelization = true)]
public sealed class GameStaticsCollection;
