namespace Bankshot.Content.Model;

/// <summary>
/// A place in a file, kept as its parent path and one step so that reading a value allocates nothing; it becomes
/// a <see cref="JsonPath"/> only for an error or for a value that keeps its place for later.
/// </summary>
internal readonly struct JsonSpot
{
    private readonly JsonPath _parent;
    private readonly string? _property;
    private readonly int _index;

    public JsonSpot(JsonPath parent, string? property, int index)
    {
        _parent = parent;
        _property = property;
        _index = index;
    }

    /// <summary>The place of <paramref name="path"/> itself.</summary>
    public static implicit operator JsonSpot(JsonPath path) => new(path, null, -1);

    public JsonPath Path => _property is not null ? _parent.Property(_property) : _index >= 0 ? _parent.Index(_index) : _parent;

    public override string ToString() => Path.ToString();
}
