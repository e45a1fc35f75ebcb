namespace Bankshot.Engine;

/// <summary>The data of a failed load or a refused show: why it failed, as a line of text for the debug log.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    /// <summary>The reason, in plain words.</summary>
    public string Message { get; } = message;
}
