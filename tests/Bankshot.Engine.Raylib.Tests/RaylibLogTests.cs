/*
 * Feeds single log messages to RaylibLog.Failure and compares the line it gives, where null means
 * that the message does not stand for a window that failed to open.
 */
namespace Bankshot.Engine.Raylib.Tests;

/// <summary>Which of Raylib's messages, while the window opens, mean that it cannot open (Raylib would crash next).</summary>
public sealed class RaylibLogTests
{
    /// <summary>
    /// A numbered error keeps only the text after its description label, while the two messages
    /// without a number are kept whole. The number alone does not decide: 65544 is fatal when the
    /// window cannot be created and harmless for a gamma ramp query. The last row has a word where
    /// the number belongs, so it gives null although its description matches the first row.
    /// </summary>
    public static TheoryData<string, string?> Messages => new()
    {
        { "GLFW: Error: 65550 Description: X11: Failed to open display :7", "could not open a window: X11: Failed to open display :7" },
        { "GLFW: Error: 65542 Description: GLX: GLX extension not found", "could not open a window: GLX: GLX extension not found" },
        { "GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "could not open a window: GLX: Failed to find a suitable GLXFBConfig" },
        { "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "could not open a window: GLX: Failed to create context: GLXBadFBConfig" },
        { "GLFW: Error: 65544 Description: X11: Failed to create window", "could not open a window: X11: Failed to create window" },
        { "GLFW: Failed to initialize GLFW", "could not open a window: GLFW: Failed to initialize GLFW" },
        { "GLFW: Failed to initialize Window", "could not open a window: GLFW: Failed to initialize Window" },
        // Errors the window library survives.
        { "GLFW: Error: 65544 Description: X11: Failed to query monitor gamma ramp size", null },
        { "GLFW: Error: 65539 Description: Invalid window attribute 0x0002000D", null },
        { "AUDIO: Failed to initialize playback device", null },
        { "GLFW: Error: soon Description: X11: Failed to open display :7", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_that_leaves_no_window_gives_the_line_the_App_ends_with(string message, string? line) =>
        Assert.Equal(line, RaylibLog.Failure(message));
}
