using System.Numerics;

namespace Bankshot.Content.Model;

/// <summary>An object as a file describes it, with its components and children; shared by every plan made from it.</summary>
internal sealed class ObjectDef(string name)
{
    public string Name { get; } = name;

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public ComponentDef[] Components { get; set; } = [];

    public ObjectDef[] Children { get; set; } = [];
}
