using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Physics;

/// <summary>Keeps every contact start and trigger entry its object gets, with the frame it came in.</summary>
public sealed class Touches : Component
{
    public readonly List<(long Frame, Contact Contact)> Contacts = new();
    public readonly List<(long Frame, Collider Trigger)> Entries = new();

    /// <summary>Runs on each contact start after it is noted.</summary>
    public Action<Contact>? OnContact;

    public IEnumerable<Contact> With(string otherName) => Contacts.Select(c => c.Contact).Where(c => c.OtherObject.Name == otherName);

    protected override void OnContactStart(Contact contact)
    {
        Contacts.Add((Time.FrameCount, contact));
        OnContact?.Invoke(contact);
    }

    protected override void OnTriggerEnter(Collider trigger) => Entries.Add((Time.FrameCount, trigger));
}
