using System.CommandLine;

namespace Bankshot.Tools;

/// <summary>How the level tools and the bench run their command lines: a wrong one is refused with exit code 2.</summary>
internal static class CommandLines
{
    /// <summary>The exit code of a wrong command line.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Parses <paramref name="args"/> for <paramref name="root"/> and runs its action, returning the action's exit
    /// code; a wrong command line prints each problem and where to find the options to standard error and gives
    /// <see cref="UsageError"/> without running anything.
    /// </summary>
    public static int Run(RootCommand root, string[] args, string name)
    {
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine($"{name}: {error.Message}");
            }
            Console.Error.WriteLine($"Try '{name} --help' for the options.");
            return UsageError;
        }
        return parsed.Invoke();
    }
}
