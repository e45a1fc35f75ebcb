using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>The demo scene's button box: shrinks while pressed; each release switches its colour, counts on a label, plays a sound and logs a line.</summary>
public sealed class DemoClicker : Component
{
    private Vector3 _restingScale;

    /// <summary>The label that shows the count.</summary>
    public TextLabel? CountLabel { get; set; }

    /// <summary>The colour before the first click and after every even one.</summary>
    public Color Resting { get; set; }

    /// <summary>The colour after every odd click.</summary>
    public Color Clicked { get; set; }

    /// <summary>Releases so far.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    protected override void OnFirstFrame() => _restingScale = Transform.LocalScale;

    /// <inheritdoc />
    protected override void OnPointerPressed() => Transform.LocalScale = _restingScale * 0.9f;

    /// <inheritdoc />
    protected override void OnPointerReleased()
    {
        Transform.LocalScale = _restingScale;
        Count++;
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material.Color = Count % 2 == 1 ? Clicked : Resting;
        }
        if (CountLabel is not null)
        {
            CountLabel.Text = $"Clicks: {Count}";
        }
        GetComponent<SoundPlayer>()?.Play();
        Log.Write($"demo: box clicked, {Count} so far");
    }
}
