using System.Text;

namespace Bankshot.Content.Model;

/// <summary>Where a value sits in its JSON file, written like <c>$.objects[3].components[1].fields.tag_pos</c>.</summary>
internal sealed class JsonPath
{
    private readonly JsonPath? _parent;
    private readonly string? _property;
    private readonly int _index;

    private JsonPath(JsonPath? parent, string? property, int index)
    {
        _parent = parent;
        _property = property;
        _index = index;
    }

    /// <summary>The whole document.</summary>
    public static JsonPath Root { get; } = new(null, null, -1);

    /// <summary>The value of property <paramref name="name"/> of the object here.</summary>
    public JsonPath Property(string name) => new(this, name, -1);

    /// <summary>Entry <paramref name="index"/> of the array here.</summary>
    public JsonPath Index(int index) => new(this, null, index);

    /// <summary>The place of property <paramref name="name"/>, made into a path only when something needs one.</summary>
    public JsonSpot At(string name) => new(this, name, -1);

    /// <summary>The place of entry <paramref name="index"/>, made into a path only when something needs one.</summary>
    public JsonSpot At(int index) => new(this, null, index);

    /// <inheritdoc />
    public override string ToString()
    {
        var steps = new Stack<JsonPath>();
        for (var step = this; step._parent is not null; step = step._parent)
        {
            steps.Push(step);
        }
        var text = new StringBuilder("$");
        foreach (var step in steps)
        {
            if (step._property is null)
            {
                text.Append('[').Append(step._index).Append(']');
            }
            else if (step._property.Length > 0 && step._property.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                text.Append('.').Append(step._property);
            }
            else
            {
                text.Append("['").Append(step._property.Replace("'", "\\'", StringComparison.Ordinal)).Append("']");
            }
        }
        return text.ToString();
    }
}
