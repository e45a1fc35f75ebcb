namespace Bankshot.LevelCheck;

/// <summary>A level drawn as plain shapes in world units, with the paths of the balls in the winning run.</summary>
public sealed record LevelPicture(PictureShape[] Shapes, float[][] Paths);

/// <summary>
/// One piece: <see cref="Points"/> holds x, y pairs of a rectangle's corners, or centre x, centre y and radius
/// of a circle. <see cref="Kind"/> says what it is, for its colour.
/// </summary>
public sealed record PictureShape(PieceKind Kind, bool Circle, float[] Points);

/// <summary>What a piece of a level is, as its tag, name and components tell.</summary>
public enum PieceKind
{
    /// <summary>A wall or block the ball bounces off.</summary>
    Box,

    /// <summary>A piece that a handle turns.</summary>
    Reflector,

    /// <summary>A box that a switch slides.</summary>
    SlidingBox,

    /// <summary>A piece that moves aside when tapped.</summary>
    TapPiece,

    /// <summary>A piece that moves by itself.</summary>
    MovingPiece,

    /// <summary>A hazard.</summary>
    Needle,

    /// <summary>The goal.</summary>
    Goal,

    /// <summary>A star.</summary>
    Star,

    /// <summary>A switch.</summary>
    Switch,

    /// <summary>A reflector's handle.</summary>
    Handle,
}
