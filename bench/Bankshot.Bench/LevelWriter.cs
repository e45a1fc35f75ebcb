using System.Text.Json.Nodes;

namespace Bankshot.Bench;

/// <summary>
/// Levels in the game's scene format, made from a seed, with the materials, meshes and components the game's own
/// levels use: side walls and a roof that keep the balls in play, a goal, a reflector with its handle, a switch
/// with the door it slides, stars, needles, and boxes turned every way. A piece is an object with a collider.
/// The launcher sits at (0, -3.6); nothing is placed below y = -2.2.
/// </summary>
public static class LevelWriter
{
    /// <summary>The pieces of a made level.</summary>
    public const int Pieces = 30;

    /// <summary>A level object named <paramref name="name"/> with <see cref="Pieces"/> pieces, made from a seed of its place.</summary>
    public static JsonObject Level(string name, int stage, int index)
    {
        var random = new Random(stage * 1000 + index);
        var children = new JsonArray
        {
            Box("Wall_Left", "box", "M_Box", -2.45f, 0.8f, 0f, 0.3f, 6f),
            Box("Wall_Right", "box", "M_Box", 2.45f, 0.8f, 0f, 0.3f, 6f),
            Box("Roof", "box", "M_Box", 0f, 4.7f, 0f, 5.2f, 0.3f),
            Piece("Sphere_Goal", "goal", At(random, 1.5f, 3.9f), 0f, [0.8f, 0.8f, 0.8f], Renderer("sphere", "M_Goal"), Collider("SphereCollider", ("Radius", 0.5f))),
            Box("Reflector", "box", "M_Box_Piece", Between(random, -1.2f, 1.2f), 0.6f, 0f, 1.2f, 0.12f),
            Piece("Handle", null, [Between(random, -1.5f, 1.5f), -1.6f, 0f], 0f, [0.5f, 0.5f, 0.5f], Renderer("sphere", "M_Handle"),
                Collider("SphereCollider", ("Radius", 0.7f), ("IsTrigger", true)),
                Component("rotation", ("parentObj", "../Reflector"), ("sphereObj", "../Reflector"))),
            Box("Door", "box", "M_Box", Between(random, -1.5f, 1.5f), 2.6f, 0f, 1.0f, 0.25f),
            Piece("switchItem", null, At(random, -1.2f, 0f), 0f, [0.6f, 0.6f, 0.6f], Renderer("quad", "M_Switch"),
                Collider("BoxCollider", ("IsTrigger", true)),
                Component("switch_Move", ("OnOff_tex", new JsonArray("switch_off", "switch_on")), ("MoveBox", "../Door"), ("XposOrYpos", random.Next(2) == 0), ("tag_pos", Between(random, -1.5f, 1.5f)))),
        };
        var left = Pieces - children.Count;
        for (var i = 1; i <= 3 && left > 0; i++, left--)
        {
            children.Add(Piece($"starItem {i}", null, At(random, -1f, 4f), 0f, [0.45f, 0.45f, 0.45f], Renderer("quad", "M_Star"), Collider("SphereCollider", ("Radius", 0.5f), ("IsTrigger", true))));
        }
        for (var i = 1; i <= 2 && left > 0; i++, left--)
        {
            children.Add(Piece($"Needle_{i}", "needle", At(random, -1f, 4f), Between(random, 0f, 180f), [Between(random, 0.4f, 0.9f), 0.3f, 0.5f], Renderer("quad", "M_Needle"), Collider("BoxCollider")));
        }
        for (var i = 1; left > 0; i++, left--)
        {
            var at = At(random, -2f, 4.2f);
            children.Add(Box($"Box_{i}", "box", "M_Box", (float)at[0]!, (float)at[1]!, Between(random, 0f, 180f), Between(random, 0.3f, 0.9f), Between(random, 0.15f, 0.35f)));
        }
        return new JsonObject { ["name"] = name, ["active"] = false, ["children"] = children };
    }

    private static JsonObject Box(string name, string tag, string material, float x, float y, float degrees, float width, float height) =>
        Piece(name, tag, [x, y, 0f], degrees, [width, height, 0.5f], Renderer(null, material), Collider("BoxCollider"));

    private static JsonObject Piece(string name, string? tag, JsonArray position, float degrees, float[] scale, params JsonObject[] components)
    {
        var piece = new JsonObject { ["name"] = name };
        if (tag is not null)
        {
            piece["tag"] = tag;
        }
        piece["position"] = position;
        piece["rotation"] = new JsonArray(0f, 0f, degrees);
        piece["scale"] = new JsonArray(scale.Select(s => (JsonNode?)s).ToArray());
        piece["components"] = new JsonArray(components.Select(c => (JsonNode?)c).ToArray());
        return piece;
    }

    private static JsonObject Renderer(string? mesh, string material)
    {
        var fields = new JsonObject();
        if (mesh is not null)
        {
            fields["Mesh"] = mesh;
        }
        fields["SharedMaterial"] = material;
        return new JsonObject { ["type"] = "MeshRenderer", ["fields"] = fields };
    }

    private static JsonObject Collider(string type, params (string Name, JsonNode Value)[] fields) => Component(type, fields);

    private static JsonObject Component(string type, params (string Name, JsonNode Value)[] fields)
    {
        var component = new JsonObject { ["type"] = type };
        if (fields.Length > 0)
        {
            var values = new JsonObject();
            foreach (var (fieldName, value) in fields)
            {
                values[fieldName] = value;
            }
            component["fields"] = values;
        }
        return component;
    }

    private static JsonArray At(Random random, float low, float high) => new(Between(random, -2.1f, 2.1f), Between(random, low, high), 0f);

    private static float Between(Random random, float low, float high) => MathF.Round(low + (high - low) * random.NextSingle(), 3);
}
