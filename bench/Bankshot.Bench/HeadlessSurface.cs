using Bankshot.Engine;

namespace Bankshot.Bench;

/// <summary>The headless runner as a surface to play on.</summary>
public sealed class HeadlessSurface(HeadlessRunner runner) : IPlaySurface
{
    public Runtime Runtime => runner.Runtime;

    public void Frame() => runner.Frame();

    public void Tap(string name) => runner.Tap(name);

    public void Back() => runner.Back();
}
