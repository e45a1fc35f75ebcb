using Bankshot.Engine;

namespace Bankshot.Game.Field;

/// <summary>A marker for field pieces: writes a debug line whenever a ball touches the piece.</summary>
public sealed class BallTrigger : Component
{
    protected override void OnContactStart(Contact contact)
    {
        if (contact.OtherObject.Tag == "ball")
        {
            Log.Write("asdfasdfasdf");
        }
    }
}
