/*
 * Checks how pointer presses, camera choice, raycasts and per-frame input state behave in a scene
 * run without a window. Each test builds its scene through Scene, placing cameras with AddCamera
 * and pressable boxes with Button, then drives the runner and reads back each box's Recorder
 * journal or the input state. Most scenes get a frame before the first press. Points are on a 540
 * x 960 screen unless a test resizes it, so 270,480 is the centre.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class PointerTests
{
    private static HeadlessRunner Scene(Action<Scene> build) => new(new SceneBuilder(build));

    /// <summary>
    /// The box collider is what a press can hit, and the Recorder on the same object logs the
    /// callbacks. The layer decides which cameras can press it.
    /// </summary>
    private static Recorder Button(Scene scene, string name, Vector3 position, int layer = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        return obj.AddComponent<Recorder>();
    }

    /// <summary>
    /// The camera stands at z = -10, so objects around z = 0 lie in front of it. A mask of -1 has
    /// every bit set and sees all layers.
    /// </summary>
    private static Camera AddCamera(Scene scene, string name, float depth, int mask, float size = 5f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(540, 960, 5f)]
    [InlineData(1080, 2160, 6.85f)]
    public void World_and_screen_points_convert_both_ways_with_the_origin_at_the_bottom_left(int width, int height, float size)
    {
        Camera camera = null!;
        var runner = Scene(s => camera = AddCamera(s, "cam", 0, -1, size));
        runner.Runtime.Screen.Resize(width, height);

        // The third value is the distance from the camera: from z = -10 to the origin is 10.
        Assert.Equal(new Vector3(width / 2f, height / 2f, 10), camera.WorldToScreenPoint(Vector3.Zero));
        // OrthographicSize is half the visible height, so a point that far up lands on the top
        // edge. Half the width is size * width / height, which puts the next point on the left
        // edge.
        Assert.Equal(height, camera.WorldToScreenPoint(new Vector3(0, size, 0)).Y, 3);
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(-size * width / height, 0, 0)).X, 3);

        var world = new Vector3(1.25f, -3.5f, 2f);
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
    }

    [Fact]
    public void A_press_goes_to_the_nearest_collider_and_drags_and_the_release_follow_it_wherever_the_pointer_goes()
    {
        Recorder near = null!, far = null!;
        var runner = Scene(s =>
        {
            AddCamera(s, "cam", 0, -1);
            far = Button(s, "far", new Vector3(0, 0, 2));
            near = Button(s, "near", new Vector3(0, 0, 0));
        });
        runner.Frame();
        near.Journal.Clear();

        runner.PressOn("near").DragTo(new Vector2(5, 5)).DragTo(new Vector2(6, 6)).Release();
        // Two DragTo calls give three drag callbacks, so a changed number of drags per frame
        // breaks this list. The last points are far from the box, yet the callbacks still go to
        // it.
        Assert.Equal(
            ["near:OnPointerPressed", "near:OnPointerDragged", "near:OnPointerDragged", "near:OnPointerDragged", "near:OnPointerReleased"],
            near.Journal.Where(e => e.Contains("Pointer")));
        Assert.DoesNotContain(far.Journal, e => e.Contains("Pointer"));
    }

    [Fact]
    public void Cameras_are_tried_from_the_highest_depth_each_against_its_own_layers()
    {
        Recorder game = null!, ui = null!;
        var runner = Scene(s =>
        {
            // The masks are disjoint: 1 holds only layer 0 and 1 << 5 = 32 only layer 5, so each
            // camera can hit just one of the pieces.
            AddCamera(s, "game camera", 0, 1 << 0);
            AddCamera(s, "ui camera", 1, 1 << 5);
            game = Button(s, "game piece", Vector3.Zero, layer: 0);
            // This piece lies farther away than the game piece, so it can win only through its
            // camera's depth, not by distance.
            ui = Button(s, "ui piece", new Vector3(0, 0, 5), layer: 5);
        });
        runner.Frame();
        runner.PressAt(new Vector2(270, 480)).Release();
        Assert.Contains("ui piece:OnPointerPressed", ui.Journal);
        Assert.DoesNotContain(game.Journal, e => e.Contains("Pointer"));

        // With the upper camera's only target inactive, the same press falls through to the camera
        // below.
        ui.Object.SetActive(false);
        runner.PressAt(new Vector2(270, 480)).Release();
        Assert.Contains("game piece:OnPointerPressed", game.Journal);
    }

    [Fact]
    public void The_camera_that_takes_presses_on_a_layer_is_the_highest_active_one_that_sees_it_and_a_press_through_it_lands()
    {
        Camera world = null!, ui = null!, off = null!, hidden = null!;
        Recorder piece = null!, button = null!;
        var runner = Scene(s =>
        {
            world = AddCamera(s, "world camera", 0, -1, size: 5f);
            // The interface camera shows its layer at another scale and place, so a point worked out through the
            // wrong camera misses its button.
            ui = AddCamera(s, "ui camera", 2, 1 << 5, size: 2f);
            ui.Transform.Position = new Vector3(20, 0, -10);
            off = AddCamera(s, "switched-off camera", 3, -1);
            off.Enabled = false;
            hidden = AddCamera(s, "inactive camera", 4, -1);
            hidden.Object.SetActive(false);
            piece = Button(s, "piece", new Vector3(2, -1, 0));
            button = Button(s, "button", new Vector3(20.5f, 1, 0), layer: 5);
        });
        runner.Frame();

        // The list runs from the highest depth down and leaves out the disabled camera and the one
        // on an inactive object, although their depths are greatest.
        Assert.Equal([ui, world], runner.Scene.PointerCameras);
        Assert.Same(world, runner.Scene.PointerCamera(0));
        Assert.Same(ui, runner.Scene.PointerCamera(5));
        foreach (var target in new[] { piece, button })
        {
            // For the button, the interface camera gives 960 / (2 * 2) = 240 pixels per unit:
            // (20.5 - 20, 1) becomes 270 + 120, 480 + 240 = 390,720. The world camera would put it
            // at x = 270 + 20.5 * 96 = 2238, off the screen.
            var point = runner.Scene.PointerCamera(target.Object.Layer)!.WorldToScreenPoint(target.Transform.Position);
            runner.PressAt(new Vector2(point.X, point.Y));
            // This has to be read before the release, which clears the pressed object.
            Assert.Same(target.Object, runner.Runtime.PressedObject);
            runner.Release();
        }

        world.Enabled = false;
        // The interface camera's mask lacks layer 0, so no camera is left for it.
        Assert.Null(runner.Scene.PointerCamera(0));
        Assert.Same(ui, runner.Scene.PointerCamera(5));
    }

    [Fact]
    public void A_disabled_collider_receives_no_press_and_a_ray_misses_beyond_its_length()
    {
        Recorder button = null!;
        var runner = Scene(s =>
        {
            AddCamera(s, "cam", 0, -1);
            button = Button(s, "b", Vector3.Zero);
        });
        runner.Frame();
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        // The ray starts at z = -10 and meets the box's front face at z = -0.5, which is 9.5 away;
        // a length of 9 ends short of it.
        Assert.Equal(9.5f, runner.Scene.Raycast(ray, 10f)!.Value.Distance, 4);
        Assert.Null(runner.Scene.Raycast(ray, 9f));

        button.GetComponent<BoxCollider>()!.Enabled = false;
        runner.PressOn("b").Release();
        Assert.DoesNotContain(button.Journal, e => e.Contains("Pointer"));
        Assert.Null(runner.Scene.Raycast(ray, 100f));
    }

    [Fact]
    public void The_back_key_and_the_pointer_state_are_seen_for_one_frame()
    {
        var runner = Scene(s => AddCamera(s, "cam", 0, -1));
        runner.Back();
        // The flag is read straight after Back() with no Frame() between; the next frame clears
        // it.
        Assert.True(runner.Runtime.Input.BackReleased);
        runner.Frame();
        Assert.False(runner.Runtime.Input.BackReleased);

        runner.PressAt(new Vector2(10, 20));
        Assert.True(runner.Runtime.Input.PointerPressedThisFrame && runner.Runtime.Input.PointerHeld);
        runner.Frame();
        Assert.False(runner.Runtime.Input.PointerPressedThisFrame);
        Assert.True(runner.Runtime.Input.PointerHeld);
        runner.Release();
        Assert.True(runner.Runtime.Input.PointerReleasedThisFrame);
        Assert.False(runner.Runtime.Input.PointerHeld);
    }
}
