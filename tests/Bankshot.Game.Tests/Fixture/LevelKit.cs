/*
 * Assembles goals, boxes, stars, reflectors and switches for test levels out of plain scene
 * objects, adding the tags, colliders and components that the game's field code works with. The
 * methods only build and wire; turning and sliding are left to the rotation and switch_Move
 * components, which are returned so that a test can reach them. GoalAhead fits MainScene.Levels
 * directly, while the other methods are called from such a callback with a position of their own.
 * Switch takes its two textures from MainScene.
 */
using System.Numerics;
using Bankshot.Engine;
using Bankshot.Game.Field;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>Field pieces for the test levels, each a child of its level object.</summary>
public static class LevelKit
{
    /// <summary>Every level gets a goal straight above the launcher.</summary>
    public static void GoalAhead(Scene scene, int stage, int level, SceneObject levelObject) =>
        Goal(scene, levelObject, new Vector3(0f, 3f, 0f));

    /// <summary>
    /// The goal is marked by its tag, and its collider is not made a trigger here, unlike a star's.
    /// </summary>
    public static SceneObject Goal(Scene scene, SceneObject level, Vector3 position)
    {
        var goal = scene.CreateObject("Sphere_Goal", level);
        goal.Tag = "goal";
        goal.Transform.Position = position;
        goal.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        goal.AddComponent<SphereCollider>();
        return goal;
    }

    /// <summary>
    /// The tag sets the kind of piece: PlayLevels builds its needles with this method by passing
    /// "needle".
    /// </summary>
    public static SceneObject Box(Scene scene, SceneObject level, string name, Vector3 position, Vector3 size, string tag = "box")
    {
        var box = scene.CreateObject(name, level);
        box.Tag = tag;
        box.Transform.Position = position;
        box.Transform.LocalScale = size;
        box.AddComponent<MeshRenderer>();
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>
    /// A star gets a trigger collider and no tag, so the name is its only mark; PlayLevels uses
    /// names such as "starItem 2".
    /// </summary>
    public static SceneObject Star(Scene scene, SceneObject level, string name, Vector3 position)
    {
        var star = scene.CreateObject(name, level);
        star.Transform.Position = position;
        star.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        star.AddComponent<SphereCollider>().IsTrigger = true;
        return star;
    }

    /// <summary>A reflector bar and a marker that turn together, and the handle that turns them, resting at <paramref name="handleRest"/>.</summary>
    public static rotation Reflector(Scene scene, SceneObject level, Vector3 position, Vector3 handleRest)
    {
        // The bar is an ordinary box, with the tag "box" and a collider of its own. The marker
        // below has no collider, which is why PlayLevels counts a reflector as two pieces, bar and
        // handle.
        var bar = Box(scene, level, "reflector", position, new Vector3(1.6f, 0.1f, 1f));
        var marker = scene.CreateObject("reflector_marker", level);
        marker.Transform.Position = position;
        var handle = scene.CreateObject("handle", level);
        handle.Transform.Position = handleRest;
        handle.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        handle.AddComponent<SphereCollider>();
        var turn = handle.AddComponent<rotation>();
        turn.parentObj = bar;
        turn.sphereObj = marker;
        return turn;
    }

    /// <summary>A switch named "switchItem" that slides <paramref name="box"/>.</summary>
    public static switch_Move Switch(Scene scene, SceneObject level, Vector3 position, SceneObject box, bool alongX, float tagPos)
    {
        var obj = scene.CreateObject("switchItem", level);
        obj.Transform.Position = position;
        // Each switch gets a material of its own, so a texture change on one does not show on
        // another. It starts with the off texture, which is also entry 0 of OnOff_tex; entry 1 is
        // the on texture.
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material("switch") { MainTexture = MainScene.SwitchOff };
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var move = obj.AddComponent<switch_Move>();
        move.OnOff_tex = [MainScene.SwitchOff, MainScene.SwitchOn];
        move.MoveBox = box;
        move.XposOrYpos = alongX;
        move.tag_pos = tagPos;
        return move;
    }
}
