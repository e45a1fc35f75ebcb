using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Ui;

/// <summary>
/// Gives the text label on its object an outline: eight copies of the label, made before the first frame,
/// drawn behind it in <see cref="outlineColor"/> and shifted by <see cref="pixelSize"/> screen pixels in the
/// eight compass directions. After every frame the copies take the label's text and look again, and the
/// outline's alpha follows the square of the label's.
/// </summary>
public sealed class TextOutline : Component
{
    private const int Directions = 8;

    public float pixelSize = 1f;
    public Color outlineColor = Color.Black;
    public bool resolutionDependant;
    public int doubleResolution = 1024;
    private TextLabel textLabel = null!;
    private Renderer meshRenderer = null!;

    protected override void OnFirstFrame()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            Log.Write($"TextOutline: '{Object.Name}' has no text label to outline; the outline is left out.");
            Scene.Remove(this);
            return;
        }
        textLabel = label;
        meshRenderer = GetComponent<Renderer>()!;
        for (var i = 0; i < Directions; i++)
        {
            var copy = Scene.CreateObject("outline", Object);
            copy.Transform.LocalScale = Vector3.One;
            var copyLabel = copy.AddComponent<TextLabel>();
            if (meshRenderer.SharedMaterial is { } material)
            {
                copyLabel.Material = new Material(material);
            }
            copyLabel.CastShadows = false;
            copyLabel.ReceiveShadows = false;
            copyLabel.SortingLayerId = meshRenderer.SortingLayerId;
            copyLabel.SortingLayerName = meshRenderer.SortingLayerName;
        }
    }

    protected override void OnAfterFrame()
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }
        var screenPoint = camera.WorldToScreenPoint(Transform.Position);
        var alpha = textLabel.Color.A;
        outlineColor = outlineColor.WithAlpha(alpha * alpha);
        var doubled = resolutionDependant && (Screen.Width > doubleResolution || Screen.Height > doubleResolution);
        var size = doubled ? 2f * pixelSize : pixelSize;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.Object.GetComponent<TextLabel>() is not { } copy)
            {
                continue;
            }
            copy.Color = outlineColor;
            copy.Text = textLabel.Text;
            copy.Alignment = textLabel.Alignment;
            copy.Anchor = textLabel.Anchor;
            copy.CharacterSize = textLabel.CharacterSize;
            copy.Font = textLabel.Font;
            copy.FontSize = textLabel.FontSize;
            copy.FontStyle = textLabel.FontStyle;
            copy.RichText = textLabel.RichText;
            copy.TabSize = textLabel.TabSize;
            copy.LineSpacing = textLabel.LineSpacing;
            copy.OffsetZ = textLabel.OffsetZ;
            child.Position = camera.ScreenToWorldPoint(screenPoint + GetOffset(i) * size);
            copy.SortingLayerId = meshRenderer.SortingLayerId;
            copy.SortingLayerName = meshRenderer.SortingLayerName;
        }
    }

    /// <summary>The screen offset of outline copy <paramref name="i"/>: a compass direction, and 0.1 further from the camera.</summary>
    private static Vector3 GetOffset(int i) => (i % Directions) switch
    {
        0 => new Vector3(0f, 1f, 0.1f),
        1 => new Vector3(1f, 1f, 0.1f),
        2 => new Vector3(1f, 0f, 0.1f),
        3 => new Vector3(1f, -1f, 0.1f),
        4 => new Vector3(0f, -1f, 0.1f),
        5 => new Vector3(-1f, -1f, 0.1f),
        6 => new Vector3(-1f, 0f, 0.1f),
        7 => new Vector3(-1f, 1f, 0.1f),
        _ => Vector3.Zero,
    };
}
