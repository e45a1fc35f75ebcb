namespace Bankshot.Engine;

/// <summary>The conventions for a user's data folder that <see cref="DataPaths"/> knows.</summary>
internal enum DataSystem
{
    /// <summary>Linux and other Unix systems: the XDG base directories.</summary>
    Unix,

    /// <summary>Windows: the roaming application data folder.</summary>
    Windows,

    /// <summary>macOS: Application Support in the user's Library.</summary>
    MacOS,
}
