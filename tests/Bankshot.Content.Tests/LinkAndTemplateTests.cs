/*
 * Checks that links written in scene files end up as references to the right live objects, in the
 * scene, in templates and in spawned copies. Each test starts from its own run of the whole
 * fixture, since xUnit creates the class anew per test, and may therefore change the scene freely.
 * Tests that need a spawned copy or a reload must run frames before they look.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

public sealed class LinkAndTemplateTests
{
    private readonly HeadlessRunner _runner = TestContent.Run(TestContent.Fixture().Plan(LevelSelection.All));

    /// <summary>
    /// Fetched from the runner at each use, so a lookup after a reload sees the rebuilt scene.
    /// </summary>
    private Scene Scene => _runner.Scene;

    [Fact]
    public void Links_by_path_reach_objects_transforms_and_components()
    {
        var launcher = Scene.At("/Field/Launcher");
        var probe = launcher.GetComponent<Probe>()!;

        Assert.Equal(["Ball_0", "Ball_1", "Ball_2"], probe.balls.Select(b => b!.Name));
        Assert.All(probe.balls, b => Assert.Same(launcher.Transform, b!.Transform.Parent));
        Assert.Same(launcher, probe.target);
        Assert.Same(Scene.At("/Field/Launcher/Ball_0").Transform, probe.place);
        Assert.Same(Scene.At("/Field/Label").GetComponent<TextLabel>(), probe.text);
        Assert.Same(Scene.At("/Main Camera").GetComponent<Camera>(), probe.view);
        Assert.Same(Scene.At("/Field/Box_A").GetComponent<BoxCollider>(), probe.collider);
    }

    [Fact]
    public void A_template_stays_out_of_the_scene_and_links_reach_it_by_name()
    {
        var impact = Scene.Templates["Impact"];

        Assert.True(impact.IsTemplate);
        Assert.Null(Scene.Find("Impact"));
        Assert.DoesNotContain(impact, Scene.Roots);
        Assert.Same(impact, Scene.At("/Hub").GetComponent<Spawner>()!.effect);
        Assert.Same(impact.GetComponent<Probe>(), Scene.At("/Field/Launcher").GetComponent<Probe>()!.other);
    }

    [Fact]
    public void A_spawned_copy_links_to_its_own_children_and_keeps_links_to_the_scene()
    {
        // The Spawner's copy is read only after a frame has run.
        _runner.Frame();

        var copy = Scene.At("/Hub").GetComponent<Spawner>()!.Spawned!;
        var probe = copy.GetComponent<Probe>()!;
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        // A link inside the template is redirected to the matching child of the copy, while a link
        // to an object outside it, such as Box_A below, still points at that same object.
        Assert.Same(copy.Transform.GetChild(0).Object, probe.target);
        Assert.NotSame(Scene.Templates["Impact"].Transform.GetChild(0).Object, probe.target);
        Assert.Same(Scene.At("/Field/Box_A").Transform, probe.place);
        Assert.Equal(7, probe.count);
        Assert.Same(TestContent.Catalog.Sound("bounce"), copy.Transform.GetChild(0).Object.GetComponent<SoundPlayer>()!.Clip);
    }

    [Fact]
    public void The_scene_runs_headless_and_a_reload_builds_it_again_from_the_plan()
    {
        _runner.Frames(3);
        // Kept from before the reload, to show that the old object is destroyed and another stands
        // at its path.
        var before = Scene.At("/Field/Launcher");
        Scene.At("/Field/Label").GetComponent<TextLabel>()!.Text = "changed";

        _runner.Runtime.Scenes.Load(0);
        _runner.Frames(2);

        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, Scene.At("/Field/Launcher"));
        // The changed text is gone because the rebuild takes its values from the plan, not from
        // the running scene.
        Assert.Equal("Stage 1-1", Scene.At("/Field/Label").GetComponent<TextLabel>()!.Text);
        Assert.NotNull(Scene.At("/Hub").GetComponent<Spawner>()!.Spawned);
    }
}
