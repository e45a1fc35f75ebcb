namespace Bankshot.Engine;

/// <summary>
/// Base of everything drawn. <see cref="SharedMaterial"/> is the material scene data names, shared with every
/// renderer that names it; <see cref="Material"/> is this renderer's own, a private copy made on first access.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _own;

    /// <summary>False hides the renderer without deactivating its object.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The material as scene data gives it; changing it shows on every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => _own ?? _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>The renderer's own material: the first access replaces the shared one with a private copy.</summary>
    public Material Material
    {
        get => _own ??= _shared is null ? new Material("default") : new Material(_shared);
        set => _own = value;
    }

    /// <summary>Whether the renderer casts shadows; kept as data, the backend draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the renderer receives shadows; kept as data, the backend draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The sorting layer's identifier; higher layers draw over lower ones for the same camera.</summary>
    public int SortingLayerId { get; set; }

    /// <summary>The sorting layer's name.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>The order within the sorting layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when the renderer should be drawn now.</summary>
    public bool IsVisible => Enabled && IsLive;

    private protected override void OnCopied()
    {
        if (_own is not null)
        {
            _own = new Material(_own);
        }
    }
}
