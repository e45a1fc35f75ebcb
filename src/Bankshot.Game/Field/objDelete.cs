using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>Removes its own object 2 seconds after its first frame (spawned effects that clear themselves).</summary>
public sealed class objDelete : Component
{
    protected override void OnFirstFrame() => Scene.Remove(Object, 2f);
}
