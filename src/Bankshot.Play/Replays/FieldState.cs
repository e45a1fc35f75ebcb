using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Bankshot.Engine;
using Bankshot.Game.Field;
using Bankshot.Game.State;

namespace Bankshot.Play.Replays;

/// <summary>
/// What an attempt inherits from the attempts before it on the same level, so that a fresh game on that level can
/// be put in the same place: every object of the level, of the launcher and of the cameras (shown or hidden, where
/// it sits, its colliders and renderers on or off), the panels over the field, the angles the handles keep, the
/// self-moving pieces' ways, which switches are pressed, and whether the launcher's switch reset is up.
/// </summary>
public sealed record FieldState(
    IReadOnlyList<ObjectState> Objects,
    IReadOnlyList<HandleState> Handles,
    IReadOnlyList<MoverState> Movers,
    IReadOnlyList<SwitchState> Switches,
    bool SwitchReset)
{
    /// <summary>Takes the field of <paramref name="main"/>'s scene as it is now, with <paramref name="level"/> on show.</summary>
    public static FieldState Capture(mainStatic main, BallControl launcher, SceneObject level)
    {
        var objects = new List<SceneObject>();
        objects.AddRange(Subtree(level));
        objects.AddRange(Subtree(launcher.Object));
        objects.AddRange(main.Scene.Cameras.Select(c => c.Object));
        objects.AddRange(new[] { main.retryUI, main.completeTxt, main.playUI }.Concat(main.playButtons));
        var seen = new HashSet<SceneObject>();
        var view = new LevelView(level);
        return new FieldState(
            objects.Where(seen.Add).Select(ObjectState.Of).ToArray(),
            view.Handles().Select(h => new HandleState(ScenePaths.Of(h.Object), h.readAngle, h.outAngleTemp)).ToArray(),
            MoversOf(level).Select(m => new MoverState(ScenePaths.Of(m.Object), m.direct, m.nowPos, m.moveState)).ToArray(),
            view.Switches().Select(s => new SwitchState(ScenePaths.Of(s.Object), IsPressed(s))).ToArray(),
            main.switchReset);
    }

    /// <summary>
    /// A short text that changes whenever the level's make-up does (its objects' names and order, and the kinds of
    /// their components), so that a replay is not played on a level that has been rebuilt since it was recorded.
    /// </summary>
    public static string Fingerprint(SceneObject level)
    {
        var text = new StringBuilder();
        foreach (var obj in Subtree(level))
        {
            text.Append(ScenePaths.Of(obj)).Append(':');
            foreach (var component in obj.Components)
            {
                text.Append(component.GetType().Name).Append(',');
            }
            text.Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 8).ToLowerInvariant();
    }

    /// <summary>Puts <paramref name="scene"/>'s field as it was taken; fails, changing what it has changed so far, when an object named is missing.</summary>
    /// <exception cref="ReplayException">An object of the state is not in the scene, or not of the kind it was.</exception>
    public void Restore(Scene scene, mainStatic main)
    {
        // Shown or hidden first, top down, so that what an activation does to a piece is overwritten below.
        foreach (var state in Objects)
        {
            var obj = Find(scene, state.Path);
            if (obj.ActiveSelf != state.Active)
            {
                obj.SetActive(state.Active);
            }
        }
        foreach (var state in Objects)
        {
            state.ApplyTo(Find(scene, state.Path));
        }
        foreach (var handle in Handles)
        {
            var piece = Part<rotation>(scene, handle.Path);
            piece.readAngle = handle.ReadAngle;
            piece.outAngleTemp = handle.OutAngleTemp;
            piece.rotateState = false;
        }
        foreach (var mover in Movers)
        {
            var piece = Part<Reflect_Test>(scene, mover.Path);
            piece.direct = mover.Direct;
            piece.nowPos = mover.NowPos;
            piece.moveState = mover.Moving;
        }
        foreach (var state in Switches)
        {
            var piece = Part<switch_Move>(scene, state.Path);
            if (piece.GetComponent<Renderer>() is { } renderer && piece.OnOff_tex.Length > 1)
            {
                renderer.Material.MainTexture = piece.OnOff_tex[state.Pressed ? 1 : 0];
            }
        }
        main.switchReset = SwitchReset;
    }

    /// <summary>True when the switch shows its pressed look.</summary>
    public static bool IsPressed(switch_Move piece) =>
        piece.OnOff_tex.Length > 1 && piece.GetComponent<Renderer>() is { } renderer && renderer.Material.MainTexture == piece.OnOff_tex[1];

    /// <summary>The level's self-moving pieces.</summary>
    public static IEnumerable<Reflect_Test> MoversOf(SceneObject level) =>
        Subtree(level).Select(o => o.GetComponent<Reflect_Test>()).OfType<Reflect_Test>();

    /// <summary><paramref name="root"/> and everything under it, parents before children.</summary>
    internal static IEnumerable<SceneObject> Subtree(SceneObject root) => new LevelView(root).Objects();

    private static SceneObject Find(Scene scene, string path) =>
        ScenePaths.Find(scene, path) ?? throw new ReplayException($"the game has no object \"{path}\"; the replay was recorded on other content");

    private static T Part<T>(Scene scene, string path) where T : Component =>
        Find(scene, path).GetComponent<T>() ?? throw new ReplayException($"\"{path}\" is no {typeof(T).Name}; the replay was recorded on other content");
}

/// <summary>One object as an attempt found it: shown or hidden, its local place, turn and size, and which of its colliders and renderers were on.</summary>
public sealed record ObjectState(
    string Path,
    bool Active,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Scale,
    IReadOnlyList<bool> Colliders,
    IReadOnlyList<bool> Renderers)
{
    /// <summary>The state of <paramref name="obj"/> now.</summary>
    public static ObjectState Of(SceneObject obj)
    {
        var t = obj.Transform;
        return new ObjectState(ScenePaths.Of(obj), obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale,
            obj.GetComponents<Collider>().Select(c => c.Enabled).ToArray(),
            obj.GetComponents<Renderer>().Select(r => r.Enabled).ToArray());
    }

    /// <summary>Gives <paramref name="obj"/> this place, turn, size and the on-off of its colliders and renderers.</summary>
    /// <exception cref="ReplayException">The object has other colliders or renderers than were taken.</exception>
    public void ApplyTo(SceneObject obj)
    {
        var colliders = obj.GetComponents<Collider>().ToArray();
        var renderers = obj.GetComponents<Renderer>().ToArray();
        if (colliders.Length != Colliders.Count || renderers.Length != Renderers.Count)
        {
            throw new ReplayException($"\"{Path}\" is made up otherwise than when the replay was recorded");
        }
        var t = obj.Transform;
        t.LocalPosition = Position;
        t.LocalRotation = Rotation;
        t.LocalScale = Scale;
        for (var i = 0; i < colliders.Length; i++)
        {
            colliders[i].Enabled = Colliders[i];
        }
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].Enabled = Renderers[i];
        }
    }
}

/// <summary>The angle a reflector handle keeps from its last drag, and the angle of the drag under way.</summary>
public sealed record HandleState(string Path, float ReadAngle, float OutAngleTemp);

/// <summary>A self-moving piece's way: its direction, the point it last left, and whether it has started.</summary>
public sealed record MoverState(string Path, Vector3 Direct, Vector3 NowPos, bool Moving);

/// <summary>Whether a switch shows its pressed look.</summary>
public sealed record SwitchState(string Path, bool Pressed);
