/*
 * Turns the parsed JSON of scene objects, components and materials into definition objects.
 * ReadObjects and ReadLevelRoots share one recursive route: ReadObject builds an object, passes
 * its components to ReadComponents and sends its children back to ReadObjects. A component's
 * fields are matched to members of its registered type, and ValueReader then reads each value
 * according to that member's type. ReadMaterials also records names in the shared context, where
 * ValueReader looks them up, so the materials must be read before the objects whose fields name
 * them. A failed check throws an error made by the context, so the caller gets no partial result.
 */
using System.Text.Json;
using Bankshot.Content.Model;
using Bankshot.Engine;

namespace Bankshot.Content.Reading;

/// <summary>Reads the objects, components and materials of one file into definitions, checking each value as it goes.</summary>
internal sealed class SceneReader(ReadContext context)
{
    /// <summary>
    /// "name" is listed although ReadObject fetches it ahead of its loop, because the loop meets
    /// that property again and passes it to context.Key with this list.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    // A level's root may also carry the level's recorded solution, which the level file's reader takes apart.
    private static readonly string[] LevelRootKeys = [.. ObjectKeys, "solution", "solutions"];
    private static readonly string[] ComponentKeys = ["type", "fields"];
    private static readonly string[] MaterialKeys = ["name", "texture", "color", "colors"];

    /// <summary>
    /// Built on the same context, so the material names recorded by ReadMaterials are the ones it
    /// looks up.
    /// </summary>
    private readonly ValueReader _values = new(context);

    /// <summary>An array of object definitions, such as "objects" or "templates".</summary>
    public ObjectDef[] ReadObjects(JsonElement value, JsonPath path) => ReadObjects(value, path, ObjectKeys);

    /// <summary>A level file's "levels": objects whose roots may also hold a "solution" or "solutions", which this leaves to the caller.</summary>
    public ObjectDef[] ReadLevelRoots(JsonElement value, JsonPath path) => ReadObjects(value, path, LevelRootKeys);

    /// <summary>
    /// The keys apply to the objects of this array only. Children are read through the overload
    /// without keys, so "solution" is a listed key on a level's root but not on the objects below
    /// it.
    /// </summary>
    private ObjectDef[] ReadObjects(JsonElement value, JsonPath path, string[] keys)
    {
        context.ExpectArray(value, path, "an array of objects");
        var objects = new ObjectDef[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index goes into the path as well as the array, so an error in the third object
            // is reported at index 2.
            objects[i] = ReadObject(item, path.Index(i), keys);
            i++;
        }
        return objects;
    }

    private ObjectDef ReadObject(JsonElement value, JsonPath path, string[] keys)
    {
        context.ExpectObject(value, path, "an object such as {\"name\": \"Launcher\", ...}");
        // Looked up before the loop because the ObjectDef constructor needs the name, while JSON
        // may list the properties in whatever order.
        if (!value.TryGetProperty("name", out var nameValue))
        {
            throw context.Error(path, "expected a \"name\" for this object");
        }
        var obj = new ObjectDef(context.Name(nameValue, path.At("name")));
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            var key = context.Key(property, path, keys, ref seen);
            var v = property.Value;
            // "name", "solution" and "solutions" have no case: the first is already read, and the
            // other two are left to SolutionReader. A key the object leaves out keeps the value
            // that ObjectDef starts with.
            switch (key)
            {
                case "tag":
                    obj.Tag = context.String(v, path.At(key));
                    break;
                case "layer":
                    obj.Layer = context.Int(v, path.At(key), 0, 31);
                    break;
                case "active":
                    obj.Active = context.Bool(v, path.At(key));
                    break;
                case "position":
                    obj.Position = context.Vector3(v, path.At(key));
                    break;
                case "rotation":
                    obj.Rotation = context.Euler(v, path.At(key));
                    break;
                case "scale":
                    obj.Scale = context.Vector3(v, path.At(key));
                    break;
                case "components":
                    // Property gives a JsonPath that the nested reader can extend with indexes and
                    // names; At gives a JsonSpot, enough for a single value.
                    obj.Components = ReadComponents(v, path.Property(key));
                    break;
                case "children":
                    obj.Children = ReadObjects(v, path.Property(key));
                    break;
            }
        }
        return obj;
    }

    private ComponentDef[] ReadComponents(JsonElement value, JsonPath path)
    {
        context.ExpectArray(value, path, "an array of components");
        var components = new ComponentDef[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            components[i] = ReadComponent(item, path.Index(i));
            i++;
        }
        return components;
    }

    private ComponentDef ReadComponent(JsonElement value, JsonPath path)
    {
        context.ExpectObject(value, path, "a component such as {\"type\": \"BoxCollider\", \"fields\": {...}}");
        // The type has to be known before the fields can be read, and "fields" may stand before
        // "type" in the file, so it is fetched ahead of the loop.
        if (!value.TryGetProperty("type", out var typeValue))
        {
            throw context.Error(path, "expected a \"type\" for this component");
        }
        var typeName = context.String(typeValue, path.At("type"));
        var type = context.Registry.Find(typeName)
            ?? throw context.Error(path.At("type"), $"unknown component type \"{typeName}\"; expected one of the registered types: {string.Join(", ", context.Registry.Names)}");
        // Stays empty when the component has no "fields", so a component with only a "type" is
        // valid.
        FieldDef[] fields = [];
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            if (context.Key(property, path, ComponentKeys, ref seen) == "fields")
            {
                fields = ReadFields(property.Value, type, path.Property("fields"));
            }
        }
        return new ComponentDef(type, fields, context.Source(path));
    }

    /// <summary>
    /// Resolves each JSON name to a member binding of the component type; the binding's ValueType
    /// then decides how ValueReader reads the value.
    /// </summary>
    private FieldDef[] ReadFields(JsonElement value, ComponentType type, JsonPath path)
    {
        context.ExpectObject(value, path, "an object of field values by field name");
        // Each property either fills one slot or throws, so the array is full, with count equal to
        // its length, when the method returns.
        var fields = new FieldDef[value.GetPropertyCount()];
        var count = 0;
        foreach (var property in value.EnumerateObject())
        {
            var name = property.Name;
            var binding = type.Member(name)
                ?? throw context.Error(path.At(name), $"{type.Name} has no field \"{name}\" that scene data can set; its fields: {string.Join(", ", type.MemberNames)}");
            // Compares bindings, not the text of the names, with those already stored. JsonElement
            // enumerates repeated properties one by one, so without this check a field could get
            // two definitions.
            for (var i = 0; i < count; i++)
            {
                if (fields[i].Binding == binding)
                {
                    throw context.Error(path.At(name), $"\"{name}\" is given twice");
                }
            }
            fields[count++] = new FieldDef(binding, _values.Read(property.Value, binding.ValueType, path.At(name)));
        }
        return fields;
    }

    /// <summary>The "materials" list of the main scene; each name is recorded for the fields that name a material.</summary>
    public MaterialDef[] ReadMaterials(JsonElement value, JsonPath path)
    {
        context.ExpectArray(value, path, "an array of materials");
        var materials = new MaterialDef[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var at = path.Index(i);
            materials[i] = ReadMaterial(item, at);
            // The name is stored with the material's position in the list, so the second material
            // gets index 1. TryAdd returns false for a name already present and leaves the first
            // entry in place. The names stay in the context after this method returns, ready for
            // the fields read later.
            if (!context.Names.Materials.TryAdd(materials[i].Name, new MaterialValue(i)))
            {
                throw context.Error(at.At("name"), $"a second material is named \"{materials[i].Name}\"; material names must be unique");
            }
            i++;
        }
        return materials;
    }

    private MaterialDef ReadMaterial(JsonElement value, JsonPath path)
    {
        context.ExpectObject(value, path, "a material such as {\"name\": \"M_Box\", \"texture\": \"box_wood\"}");
        if (!value.TryGetProperty("name", out var nameValue))
        {
            throw context.Error(path, "expected a \"name\" for this material");
        }
        // As with objects, the constructor needs the name, so it is read before the other
        // properties whatever their order.
        var material = new MaterialDef(context.String(nameValue, path.At("name")));
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            var key = context.Key(property, path, MaterialKeys, ref seen);
            var v = property.Value;
            switch (key)
            {
                case "texture":
                    // An explicit null means no texture and skips the catalog lookup, which would
                    // throw for a value that names no texture.
                    material.Texture = v.ValueKind == JsonValueKind.Null ? null : _values.ReadTexture(v, path.At(key));
                    break;
                case "color":
                    material.Color = context.Color(v, path.At(key));
                    break;
                case "colors":
                    material.Colors = ReadNamedColors(v, path.Property(key));
                    break;
            }
        }
        return material;
    }

    /// <summary>
    /// Property names are not compared with a fixed list here; only a repeated name is refused. The
    /// comparison is ordinal, so "_Color" and "_color" would be two separate entries.
    /// </summary>
    private KeyValuePair<string, Color>[] ReadNamedColors(JsonElement value, JsonPath path)
    {
        context.ExpectObject(value, path, "an object of colours by property name, such as {\"_Emission\": [0, 0, 0, 1]}");
        var colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            var name = property.Name;
            if (!colors.TryAdd(name, context.Color(property.Value, path.At(name))))
            {
                throw context.Error(path.At(name), $"\"{name}\" is given twice");
            }
        }
        return colors.ToArray();
    }
}
