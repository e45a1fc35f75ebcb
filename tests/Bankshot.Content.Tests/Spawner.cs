using System.Numerics;
using Bankshot.Engine;

namespace Bankshot.Content.Tests;

/// <summary>Spawns its effect template before its first frame, the way the game's effects are made.</summary>
public sealed class Spawner : Component
{
    public SceneObject? effect;

    public SceneObject? Spawned { get; private set; }

    protected override void OnFirstFrame() => Spawned = Scene.Spawn(effect!, new Vector3(1, 2, 0), Quaternion.Identity);
}
