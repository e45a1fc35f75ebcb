using Bankshot.Engine;

namespace Bankshot.Content.Tests;

/// <summary>Writes its object's name to the debug log before its first frame, which runs in creation order.</summary>
public sealed class Recorder : Component
{
    protected override void OnFirstFrame() => Log.Write("first " + Object.Name);
}
