using System.Numerics;

namespace Bankshot.LevelCheck;

/// <summary>How one attempt ended: won or not, when (seconds after play was pressed), the box bounces, the stars picked up (their paths within the level) and the balls' paths.</summary>
public sealed record Attempt(bool Won, float Seconds, int Bounces, IReadOnlyList<string> StarsTaken, IReadOnlyList<IReadOnlyList<Vector2>> Paths);
