using Bankshot.Play.Replays;

namespace Bankshot.App;

/// <summary>The replay named by --replay: its file and what it holds, read and checked when the command line is.</summary>
public sealed record ReplayOption(string File, Replay Replay);
