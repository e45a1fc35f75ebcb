namespace Bankshot.Engine.Raylib;

/// <summary>Thrown when no window can be opened, for example with no display to open it on.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
