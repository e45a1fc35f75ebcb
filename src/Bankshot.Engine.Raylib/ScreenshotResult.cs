namespace Bankshot.Engine.Raylib;

/// <summary>The outcome of a screenshot: the file, and whether it was written (with the reason when not).</summary>
public sealed record ScreenshotResult(string Path, bool Written, string Message);
