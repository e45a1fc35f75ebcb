using System.Numerics;
using System.Text.Json;
using Bankshot.Content.Model;
using Bankshot.Engine;

namespace Bankshot.Content.Reading;

/// <summary>
/// What reading one file needs: the file's name for errors, the registry, the asset catalog and the names the main
/// scene declares (materials, templates, stages), with the checks every reader shares.
/// </summary>
internal sealed class ReadContext(string file, ComponentRegistry registry, AssetCatalog catalog, ContentNames names)
{
    public string File { get; } = file;

    public ComponentRegistry Registry { get; } = registry;

    public AssetCatalog Catalog { get; } = catalog;

    public ContentNames Names { get; } = names;

    /// <summary>The same context for another file of the same content.</summary>
    public ReadContext ForFile(string other) => new(other, Registry, Catalog, Names);

    public SourceRef Source(JsonPath path) => new(File, path);

    public SceneDataException Error(JsonPath path, string problem) => new(File, path.ToString(), problem);

    public SceneDataException Mismatch(JsonElement value, JsonPath path, string expected) =>
        Error(path, $"expected {expected}, found {Found(value)}");

    /// <summary>Checks that <paramref name="property"/> is one of <paramref name="keys"/> and not given twice.</summary>
    public void Key(JsonProperty property, JsonPath parent, string[] keys, ref int seen)
    {
        var index = Array.IndexOf(keys, property.Name);
        if (index < 0)
        {
            throw Error(parent.Property(property.Name), $"unknown property \"{property.Name}\"; expected one of {string.Join(", ", keys.Select(k => $"\"{k}\""))}");
        }
        if ((seen & (1 << index)) != 0)
        {
            throw Error(parent.Property(property.Name), $"\"{property.Name}\" is given twice");
        }
        seen |= 1 << index;
    }

    public void ExpectObject(JsonElement value, JsonPath path, string expected)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(value, path, expected);
        }
    }

    public void ExpectArray(JsonElement value, JsonPath path, string expected)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(value, path, expected);
        }
    }

    public string String(JsonElement value, JsonPath path) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Mismatch(value, path, "a string");

    public bool Bool(JsonElement value, JsonPath path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch(value, path, "true or false"),
    };

    public int Int(JsonElement value, JsonPath path, int min = int.MinValue, int max = int.MaxValue)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
        {
            return number;
        }
        throw Mismatch(value, path, $"a whole number from {min} to {max}");
    }

    public long Long(JsonElement value, JsonPath path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : throw Mismatch(value, path, $"a whole number from {long.MinValue} to {long.MaxValue}");

    public double Double(JsonElement value, JsonPath path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw Mismatch(value, path, "a finite number");

    public float Float(JsonElement value, JsonPath path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && Math.Abs(number) <= float.MaxValue)
        {
            return (float)number;
        }
        throw Mismatch(value, path, "a number within the range of a 32-bit float");
    }

    /// <summary>An array of numbers whose length is one of <paramref name="lengths"/>.</summary>
    public float[] Numbers(JsonElement value, JsonPath path, string expected, params int[] lengths)
    {
        if (value.ValueKind != JsonValueKind.Array || !lengths.Contains(value.GetArrayLength()))
        {
            throw Mismatch(value, path, expected);
        }
        var numbers = new float[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            numbers[i] = Float(item, path.Index(i));
            i++;
        }
        return numbers;
    }

    public Vector3 Vector3(JsonElement value, JsonPath path)
    {
        var n = Numbers(value, path, "an array of 3 numbers [x, y, z]", 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>Euler angles in degrees [x, y, z], turned into a rotation the way the engine's <see cref="Rotation.Euler"/> does.</summary>
    public Quaternion Euler(JsonElement value, JsonPath path)
    {
        var n = Numbers(value, path, "Euler angles in degrees [x, y, z]", 3);
        return Rotation.Euler(n[0], n[1], n[2]);
    }

    public Color Color(JsonElement value, JsonPath path)
    {
        var n = Numbers(value, path, "a colour [r, g, b] or [r, g, b, a]", 3, 4);
        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    /// <summary>An object name: not empty, no '/', and not "." or "..", which paths use.</summary>
    public string Name(JsonElement value, JsonPath path)
    {
        var name = String(value, path);
        if (name.Length == 0 || name.Contains('/') || name is "." or "..")
        {
            throw Error(path, $"expected a name that is not empty, has no '/' and is not \".\" or \"..\", found \"{name}\"");
        }
        return name;
    }

    /// <summary>Describes a JSON value for an error message.</summary>
    public static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        _ => "an object",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
