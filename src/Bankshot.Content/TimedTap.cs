namespace Bankshot.Content;

/// <summary>A press and release on the piece at <see cref="Target"/> (a path within the level), <see cref="At"/> seconds after the level shows.</summary>
public sealed record TimedTap(string Target, float At);
