using Bankshot.Engine;

namespace Bankshot.App;

/// <summary>Turns its object about z at a steady rate, to show the demo scene is live.</summary>
public sealed class DemoSpinner : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 40f;

    /// <inheritdoc />
    protected override void OnFrame() =>
        Transform.LocalRotation = Rotation.AboutZ(DegreesPerSecond * Time.DeltaTime) * Transform.LocalRotation;
}
