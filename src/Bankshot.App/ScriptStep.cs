namespace Bankshot.App;

/// <summary>One timed step of an input script.</summary>
/// <param name="Time">Seconds after the first frame at which the step is due.</param>
/// <param name="Action">What it does.</param>
/// <param name="Point">Where the pointer goes, for the pointer steps that have a point.</param>
/// <param name="File">The PNG file of a screenshot step.</param>
/// <param name="Line">The script line it came from, for messages.</param>
/// <param name="Timeout">For a wait, the most seconds it holds the script before it gives up.</param>
public sealed record ScriptStep(double Time, ScriptAction Action, ScriptPoint? Point, string? File, int Line, double Timeout = 0);
