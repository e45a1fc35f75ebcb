namespace Bankshot.Play.Replays;

/// <summary>A replay that cannot be read or played, with why, in words a player can act on.</summary>
public sealed class ReplayException(string message) : Exception(message);
