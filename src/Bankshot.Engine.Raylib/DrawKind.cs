namespace Bankshot.Engine.Raylib;

/// <summary>What a sorted draw item is.</summary>
internal enum DrawKind
{
    /// <summary>A see-through mesh.</summary>
    Mesh,

    /// <summary>A sprite.</summary>
    Sprite,

    /// <summary>A text label.</summary>
    Label,

    /// <summary>The soft glow behind a sphere whose material has an "_Emission" colour.</summary>
    Halo,
}
