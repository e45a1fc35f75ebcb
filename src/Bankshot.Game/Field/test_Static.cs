using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>A test piece: the last one created is kept in <see cref="current"/>, and its two operations write its strings to the debug log.</summary>
public sealed class test_Static : Component
{
    public static test_Static? current;
    private readonly string n = "test_Static: n";
    private readonly string m = "test_Static: m";

    /// <summary>Puts the static back to its value at program start.</summary>
    internal static void ResetStatics() => current = null;

    /// <summary>Takes the statics as they are now; the action returned puts them back.</summary>
    internal static Action SaveStatics()
    {
        var saved = current;
        return () => current = saved;
    }

    protected override void OnCreate() => current = this;

    /// <summary>Writes the first string to the debug log.</summary>
    public void TestA() => Log.Write(n);

    /// <summary>Writes the second string to the debug log.</summary>
    public void TestB() => Log.Write(m);
}
