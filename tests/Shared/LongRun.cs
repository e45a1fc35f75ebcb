namespace Bankshot.Tests;

/// <summary>
/// How many times the reliability tests repeat what they try. A plain <c>dotnet test</c> runs the short counts, so
/// that CI stays quick; <c>BANKSHOT_LONG=1</c> runs the full ones (minutes, not seconds).
/// </summary>
public static class LongRun
{
    /// <summary>True when <c>BANKSHOT_LONG=1</c> is set.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("BANKSHOT_LONG") == "1";

    /// <summary><paramref name="short"/> normally, <paramref name="full"/> with <c>BANKSHOT_LONG=1</c>.</summary>
    public static int Count(int @short, int full) => Enabled ? full : @short;
}
