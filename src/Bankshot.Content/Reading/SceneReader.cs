using System.Text.Json;
using Bankshot.Content.Model;

namespace Bankshot.Content.Reading;

/// <summary>Reads the objects, components and materials of one file into definitions, checking each value as it goes.</summary>
internal sealed class SceneReader(ReadContext context)
{
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "fields"];
    private static readonly string[] MaterialKeys = ["name", "texture", "color", "colors"];

    private readonly ValueReader _values = new(context);

    /// <summary>An array of object definitions, such as "objects", "templates" or a level file's "levels".</summary>
    public ObjectDef[] ReadObjects(JsonElement value, JsonPath path)
    {
        context.ExpectArray(value, path, "an array of objects");
        var objects = new ObjectDef[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            objects[i] = ReadObject(item, path.Index(i));
            i++;
        }
        return objects;
    }

    public ObjectDef ReadObject(JsonElement value, JsonPath path)
    {
        context.ExpectObject(value, path, "an object such as {\"name\": \"Launcher\", ...}");
        if (!value.TryGetProperty("name", out var nameValue))
        {
            throw context.Error(path, "expected a \"name\" for this object");
        }
        var obj = new ObjectDef(context.Name(nameValue, path.Property("name")), context.Source(path));
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            context.Key(property, path, ObjectKeys, ref seen);
            var v = property.Value;
            var at = path.Property(property.Name);
            switch (property.Name)
            {
                case "tag":
                    obj.Tag = context.String(v, at);
                    break;
                case "layer":
                    obj.Layer = context.Int(v, at, 0, 31);
                    break;
                case "active":
                    obj.Active = context.Bool(v, at);
                    break;
                case "position":
                    obj.Position = context.Vector3(v, at);
                    break;
                case "rotation":
                    obj.Rotation = context.Euler(v, at);
                    break;
                case "scale":
                    obj.Scale = context.Vector3(v, at);
                    break;
                case "components":
                    obj.Components = ReadComponents(v, at);
                    break;
                case "children":
                    obj.Children = ReadObjects(v, at);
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
        if (!value.TryGetProperty("type", out var typeValue))
        {
            throw context.Error(path, "expected a \"type\" for this component");
        }
        var typeName = context.String(typeValue, path.Property("type"));
        var type = context.Registry.Find(typeName)
            ?? throw context.Error(path.Property("type"), $"unknown component type \"{typeName}\"; expected one of the registered types: {string.Join(", ", context.Registry.Names)}");
        FieldDef[] fields = [];
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            context.Key(property, path, ComponentKeys, ref seen);
            if (property.Name == "fields")
            {
                fields = ReadFields(property.Value, type, path.Property("fields"));
            }
        }
        return new ComponentDef(type, fields, context.Source(path));
    }

    private FieldDef[] ReadFields(JsonElement value, ComponentType type, JsonPath path)
    {
        context.ExpectObject(value, path, "an object of field values by field name");
        var fields = new List<FieldDef>();
        foreach (var property in value.EnumerateObject())
        {
            var at = path.Property(property.Name);
            var binding = type.Member(property.Name)
                ?? throw context.Error(at, $"{type.Name} has no field \"{property.Name}\" that scene data can set; its fields: {string.Join(", ", type.MemberNames)}");
            if (fields.Exists(f => f.Binding == binding))
            {
                throw context.Error(at, $"\"{property.Name}\" is given twice");
            }
            fields.Add(new FieldDef(binding, _values.Read(property.Value, binding.ValueType, at), context.Source(at)));
        }
        return fields.ToArray();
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
            if (!context.Names.Materials.TryAdd(materials[i].Name, i))
            {
                throw context.Error(at.Property("name"), $"a second material is named \"{materials[i].Name}\"; material names must be unique");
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
        var material = new MaterialDef(context.String(nameValue, path.Property("name")));
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            context.Key(property, path, MaterialKeys, ref seen);
            var at = path.Property(property.Name);
            switch (property.Name)
            {
                case "texture":
                    material.Texture = property.Value.ValueKind == JsonValueKind.Null ? null : _values.ReadTexture(property.Value, at);
                    break;
                case "color":
                    material.Color = context.Color(property.Value, at);
                    break;
                case "colors":
                    material.Colors = ReadNamedColors(property.Value, at);
                    break;
            }
        }
        return material;
    }

    private KeyValuePair<string, Engine.Color>[] ReadNamedColors(JsonElement value, JsonPath path)
    {
        context.ExpectObject(value, path, "an object of colours by property name, such as {\"_Emission\": [0, 0, 0, 1]}");
        var colors = new Dictionary<string, Engine.Color>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            var at = path.Property(property.Name);
            if (!colors.TryAdd(property.Name, context.Color(property.Value, at)))
            {
                throw context.Error(at, $"\"{property.Name}\" is given twice");
            }
        }
        return colors.ToArray();
    }
}
