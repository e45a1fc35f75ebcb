using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Game.Tests.Fixture;

/// <summary>
/// Levels made from a seed, different for every stage and level, for the soak and the ads test: a goal, boxes
/// turned every way, a reflector with its handle, needles, stars, on stages 5 and 6 a switch with its door, and on
/// some levels side walls that keep the balls bouncing. Half the levels leave the lane above the launcher open to a
/// goal straight ahead, so that plenty of attempts are won. A piece is an object with a collider; a level has from
/// <see cref="FewestPieces"/> to <see cref="MostPieces"/> of them, and <see cref="PieceCount"/> says how many.
/// Nothing is placed below y = -2.6, so the launcher and the in-play buttons stay clear.
/// </summary>
public static class PlayLevels
{
    public const int FewestPieces = 8;
    public const int MostPieces = 30;

    /// <summary>The number of pieces of level <paramref name="level"/> (0 to 39) of <paramref name="stage"/>.</summary>
    public static int PieceCount(int stage, int level) => FewestPieces + (stage * 40 + level) * 7 % (MostPieces - FewestPieces + 1);

    /// <summary>Fills <paramref name="levelObject"/>; fits <see cref="MainScene.Levels"/>.</summary>
    public static void Build(Scene scene, int stage, int level, SceneObject levelObject)
    {
        var random = new Random(stage * 1000 + level);
        var left = PieceCount(stage, level);

        var lane = random.Next(2) == 0;
        var goalX = lane ? 0f : Between(random, -2.5f, 2.5f);
        LevelKit.Goal(scene, levelObject, new Vector3(goalX, Between(random, 2.5f, 4.8f), 0f));
        left--;
        var bar = new Vector3(OffLane(random, lane, Between(random, -1.5f, 1.5f)), Between(random, -1f, 1f), 0f);
        LevelKit.Reflector(scene, levelObject, bar, new Vector3(bar.X, -2.2f, -0.5f));
        left -= 2;
        if (stage is 5 or 6)
        {
            var door = LevelKit.Box(scene, levelObject, "door", new Vector3(OffLane(random, lane, Between(random, -2f, 2f)), 2f, 0f), new Vector3(1.2f, 0.3f, 1f));
            LevelKit.Switch(scene, levelObject, new Vector3(OffLane(random, lane, Between(random, -2f, 2f)), -1.8f, 0f), door, alongX: random.Next(2) == 0, tagPos: Between(random, -2f, 2f));
            left -= 2;
        }
        if (random.Next(3) == 0)
        {
            LevelKit.Box(scene, levelObject, "wall_left", new Vector3(-3.3f, 1.2f, 0f), new Vector3(0.2f, 7.5f, 1f));
            LevelKit.Box(scene, levelObject, "wall_right", new Vector3(3.3f, 1.2f, 0f), new Vector3(0.2f, 7.5f, 1f));
            left -= 2;
        }
        for (var i = random.Next(4); i > 0 && left > 0; i--, left--)
        {
            LevelKit.Star(scene, levelObject, $"starItem {i}", Anywhere(random, lane));
        }
        for (var i = random.Next(3); i > 0 && left > 0; i--, left--)
        {
            LevelKit.Box(scene, levelObject, "needle", Anywhere(random, lane), new Vector3(Between(random, 0.3f, 0.9f), 0.2f, 1f), tag: "needle");
        }
        for (var i = 0; left > 0; i++, left--)
        {
            var box = LevelKit.Box(scene, levelObject, $"box {i}", Anywhere(random, lane), new Vector3(Between(random, 0.3f, 1.2f), Between(random, 0.15f, 0.4f), 1f));
            box.Transform.LocalRotation = Rotation.AboutZ(Between(random, 0f, 180f));
        }
    }

    private static Vector3 Anywhere(Random random, bool lane) => new(OffLane(random, lane, Between(random, -3f, 3f)), Between(random, -1.5f, 5f), 0f);

    /// <summary>Moves <paramref name="x"/> out of the lane above the launcher, when the lane is to stay open.</summary>
    private static float OffLane(Random random, bool lane, float x) =>
        lane && MathF.Abs(x) < 1.5f ? (random.Next(2) == 0 ? -1f : 1f) * Between(random, 1.5f, 3f) : x;

    private static float Between(Random random, float low, float high) => low + (high - low) * random.NextSingle();
}
