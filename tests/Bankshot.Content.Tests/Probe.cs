/*
 * Holds values without any behaviour of its own: scene data fills its members by name, and the
 * tests read them back to see what a file or a link produced. Renaming a member therefore breaks
 * the scene text that names it.
 */
using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

/// <summary>A component with a field of every kind scene data can set, and a few that it cannot.</summary>
public sealed class Probe : Component
{
    public static int ignoredStatic;

    public readonly int fixedValue;

    public int count;
    public long big;
    public float speed;
    public double precise;
    public bool flag;
    public string label = "";
    public TextAnchor anchor;
    public Vector2 offset;
    public Vector3 where;
    public Vector4 four;
    public Quaternion turn;
    public Color tint;
    public Texture? picture;
    public SoundClip? clip;
    public Material? material;
    public Mesh? mesh;
    public SceneObject? target;
    public Transform? place;
    public TextLabel? text;
    public Camera? view;
    public Collider? collider;
    public Probe? other;
    public SceneObject?[] balls = [];
    /// <summary>
    /// Elements may be null: a plan for one level leaves null at the indexes before it.
    /// </summary>
    public List<SceneObject?> levels = new();
    public List<int> numbers = new();
    public float[] weights = [];
    public Texture[] pictures = [];
    public SoundClip[] clips = [];
    public List<Vector3> points = new();
    public string[] ids = [];
    public Transform[] places = [];
    public DateTime when;

    public int Setting { get; set; }

    /// <summary>A setting that refuses negative values when it is set.</summary>
    public int Checked
    {
        // Zero is accepted; a negative value throws before the assignment, so the earlier value
        // stays.
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must not be negative");
    }

    public int ReadOnlySetting { get; } = 3;
}
