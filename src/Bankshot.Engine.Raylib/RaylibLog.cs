using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bankshot.Engine.Raylib;

/// <summary>
/// Raylib's own messages, warnings and worse, go to the debug log instead of standard output. While the window
/// opens this also watches for the window library's failure: Raylib 5.5 carries on after its window library could
/// not connect to the display or make the window (it asks the missing window for its monitor, or sets up OpenGL
/// through functions that were never loaded), which crashes the process. On the window library's error that
/// means such a failure, the process ends at once, with exit code 1 and one line saying why, before the crash.
/// </summary>
internal static class RaylibLog
{
    private const string ErrorPrefix = "GLFW: Error: ";
    private const string DescriptionMark = " Description: ";
    private const int PlatformError = 65544;

    // The window library's error codes that leave no window: no OpenGL, no such OpenGL version, no such picture
    // format, no display.
    private static readonly int[] FailureCodes = [65542, 65543, 65545, 65550];

    // A platform error is a failure when it says that the window or its context could not be made.
    private static readonly string[] PlatformFailures = ["Failed to create", "Failed to make context current"];

    // Raylib's own words when the window library failed.
    private static readonly string[] FailureWarnings = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "SYSTEM: Failed to initialize Platform"];
    private static readonly Lock Gate = new();
    private static DebugLog? _log;
    private static bool _opening;

    /// <summary>Sends Raylib's warnings and errors to <paramref name="log"/> from now on.</summary>
    public static unsafe void Attach(DebugLog log)
    {
        lock (Gate)
        {
            _log = log;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Runs <paramref name="open"/> (Raylib's window opening) with a failure of the window library ending the process cleanly.</summary>
    public static void WhileOpening(Action open)
    {
        lock (Gate)
        {
            _opening = true;
        }
        try
        {
            open();
        }
        finally
        {
            lock (Gate)
            {
                _opening = false;
            }
        }
    }

    /// <summary>
    /// Why the window cannot open, when <paramref name="message"/> (one of Raylib's, while the window opens) means
    /// that it cannot: "could not open a window: " and the window library's description; else null.
    /// </summary>
    public static string? Failure(string message)
    {
        if (Array.IndexOf(FailureWarnings, message) >= 0)
        {
            return "could not open a window: " + message;
        }
        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var at = message.IndexOf(DescriptionMark, StringComparison.Ordinal);
        var codeText = at < 0 ? message[ErrorPrefix.Length..] : message[ErrorPrefix.Length..at];
        var description = at < 0 ? "" : message[(at + DescriptionMark.Length)..];
        if (!int.TryParse(codeText, System.Globalization.CultureInfo.InvariantCulture, out var code))
        {
            return null;
        }
        var fails = Array.IndexOf(FailureCodes, code) >= 0
            || (code == PlatformError && PlatformFailures.Any(f => description.Contains(f, StringComparison.Ordinal)));
        return fails ? "could not open a window: " + (description.Length > 0 ? description : message) : null;
    }

    /// <summary>The running program's name in lower case ("bankshot" for the game), as its own messages begin.</summary>
    private static string ProgramName() =>
        Path.GetFileNameWithoutExtension(Environment.GetCommandLineArgs()[0]).ToLowerInvariant();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        DebugLog? log;
        bool opening;
        lock (Gate)
        {
            log = _log;
            opening = _opening;
        }
        var fatal = opening ? Failure(message) : null;
        log?.Write("raylib: " + message);
        if (fatal is not null)
        {
            var line = $"{ProgramName()}: {fatal}";
            log?.Write(line);
            Console.Error.WriteLine(line);
            Environment.Exit(1);
        }
    }
}
