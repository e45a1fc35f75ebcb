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

    public SourceRef Source(JsonSpot at) => new(File, at.Path);

    public SceneDataException Error(JsonSpot at, string problem) => new(File, at.ToString(), problem);

    public SceneDataException Mismatch(JsonElement value, JsonSpot at, string expected) =>
        Error(at, $"expected {expected}, found {Found(value)}");

    /// <summary>
    /// The entry of <paramref name="keys"/> that names <paramref name="property"/>, checking that the object gives
    /// it only once. Returning the entry, not the property's own name, spares a string per property.
    /// </summary>
    public string Key(JsonProperty property, JsonPath parent, string[] keys, ref int seen)
    {
        var index = 0;
        while (index < keys.Length && !property.NameEquals(keys[index]))
        {
            index++;
        }
        if (index == keys.Length)
        {
            throw Error(parent.At(property.Name), $"unknown property \"{property.Name}\"; expected one of {string.Join(", ", keys.Select(k => $"\"{k}\""))}");
        }
        if ((seen & (1 << index)) != 0)
        {
            throw Error(parent.At(property.Name), $"\"{property.Name}\" is given twice");
        }
        seen |= 1 << index;
        return keys[index];
    }

    public void ExpectObject(JsonElement value, JsonSpot at, string expected)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(value, at, expected);
        }
    }

    public void ExpectArray(JsonElement value, JsonSpot at, string expected)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(value, at, expected);
        }
    }

    public string String(JsonElement value, JsonSpot at) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Mismatch(value, at, "a string");

    public bool Bool(JsonElement value, JsonSpot at) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch(value, at, "true or false"),
    };

    public int Int(JsonElement value, JsonSpot at, int min = int.MinValue, int max = int.MaxValue)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
        {
            return number;
        }
        throw Mismatch(value, at, $"a whole number from {min} to {max}");
    }

    public long Long(JsonElement value, JsonSpot at) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : throw Mismatch(value, at, $"a whole number from {long.MinValue} to {long.MaxValue}");

    public double Double(JsonElement value, JsonSpot at) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw Mismatch(value, at, "a finite number");

    public float Float(JsonElement value, JsonSpot at) =>
        TryFloat(value, out var number) ? number : throw Mismatch(value, at, "a number within the range of a 32-bit float");

    /// <summary>Reads an array of <paramref name="numbers"/>.Length numbers, or of <paramref name="shorter"/> when one is given, into <paramref name="numbers"/>.</summary>
    public int Numbers(JsonElement value, JsonSpot at, string expected, Span<float> numbers, int shorter = -1)
    {
        var length = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        if (length != numbers.Length && (length != shorter || shorter < 0))
        {
            throw Mismatch(value, at, expected);
        }
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The place of an entry is made only when the entry is wrong.
            numbers[i] = TryFloat(item, out var number) ? number : Float(item, at.Path.At(i));
            i++;
        }
        return length;
    }

    public Vector3 Vector3(JsonElement value, JsonSpot at)
    {
        Span<float> n = stackalloc float[3];
        Numbers(value, at, "an array of 3 numbers [x, y, z]", n);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>Euler angles in degrees [x, y, z], turned into a rotation the way the engine's <see cref="Rotation.Euler"/> does.</summary>
    public Quaternion Euler(JsonElement value, JsonSpot at)
    {
        Span<float> n = stackalloc float[3];
        Numbers(value, at, "Euler angles in degrees [x, y, z]", n);
        return Rotation.Euler(n[0], n[1], n[2]);
    }

    public Color Color(JsonElement value, JsonSpot at)
    {
        Span<float> n = stackalloc float[4];
        var length = Numbers(value, at, "a colour [r, g, b] or [r, g, b, a]", n, shorter: 3);
        return new Color(n[0], n[1], n[2], length == 4 ? n[3] : 1f);
    }

    /// <summary>An object name: not empty, no '/', and not "." or "..", which paths use.</summary>
    public string Name(JsonElement value, JsonSpot at)
    {
        var name = String(value, at);
        if (name.Length == 0 || name.Contains('/') || name is "." or "..")
        {
            throw Error(at, $"expected a name that is not empty, has no '/' and is not \".\" or \"..\", found \"{name}\"");
        }
        return name;
    }

    private static bool TryFloat(JsonElement value, out float number)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var wide) && Math.Abs(wide) <= float.MaxValue)
        {
            number = (float)wide;
            return true;
        }
        number = 0f;
        return false;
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
