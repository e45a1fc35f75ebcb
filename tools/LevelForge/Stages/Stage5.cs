using Bankshot.LevelForge.Design;

namespace Bankshot.LevelForge.Stages;

/// <summary>Stage 5, metal: switches.</summary>
public static class Stage5
{
    public static IReadOnlyList<Level> Levels() =>
    [
        new Level("The switch on the way up lifts the door out of the way")
            .Frame().Door(1f, 1.2f, 0.2f, 1.2f, 0, 0.5f, false, 1.5f).Reflect(0f, 1.2f).Goal(1.9f, 1.2f),
        new Level("The switch slides the slope into place")
            .Frame().Reflect(0f, -1f).SlideBumper(1.6f, -1f, 0, 0.4f, false, 1f).Goal(1.6f, 3f),
    ];
}
