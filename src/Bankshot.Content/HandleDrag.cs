namespace Bankshot.Content;

/// <summary>One drag of a reflector handle: press the handle at <see cref="Handle"/> (a path within the level), drag it to world x <see cref="X"/> and let go.</summary>
public sealed record HandleDrag(string Handle, float X);
