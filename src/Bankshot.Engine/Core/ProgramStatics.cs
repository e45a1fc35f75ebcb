namespace Bankshot.Engine;

/// <summary>
/// The statics that live for the whole process and survive scene reloads. Each owner registers a reset that
/// puts its statics back to their program-start values, so a test can begin from a fresh program start.
/// </summary>
public static class ProgramStatics
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers <paramref name="reset"/>; registering the same delegate twice has no further effect.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    /// <summary>Puts every registered static back to its program-start value.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
