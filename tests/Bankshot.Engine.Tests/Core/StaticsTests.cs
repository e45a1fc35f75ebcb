/*
 * Shows that a static counter outlives a scene reload and returns to zero only through the
 * registered reset.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

[Collection(nameof(StaticsCollection))]
public class StaticsTests
{
    public static int Counter;

    /// <summary>
    /// Registers the reset once, before the test first touches the class.
    /// </summary>
    static StaticsTests() => ProgramStatics.Register(() => Counter = 0);

    [Fact]
    public void Statics_survive_a_reload_and_return_to_their_start_values_through_one_reset()
    {
        ProgramStatics.ResetAll();
        var runner = new HeadlessRunner(new SceneBuilder(scene => scene.CreateObject("c").AddComponent<Counting>()));
        runner.Frame();
        runner.Scene.Runtime.Scenes.Load(0);
        runner.Frames(2);
        // The first build and the reload each create one Counting.
        Assert.Equal(2, Counter);

        ProgramStatics.ResetAll();
        Assert.Equal(0, Counter);
    }

    internal sealed class Counting : Component
    {
        protected override void OnCreate() => Counter++;
    }
}

/// <summary>
/// ResetAll acts on process-wide state, so these tests must not run beside others.
/// </summary>
[CollectionDefinition(nameof(StaticsCollection), DisableParallelization = true)]
public sealed class StaticsCollection;
