using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bankshot.Engine;

/// <summary>A moving body that started touching a still one during a step, with what it brought to the touch.</summary>
/// <param name="Contact">The library's contact, as its solver reports it.</param>
/// <param name="Ball">The moving body.</param>
/// <param name="Normal">The unit normal pointing from the still body towards the moving one.</param>
/// <param name="NormalSpeed">The moving body's speed along <paramref name="Normal"/> when the touch started (negative: approaching).</param>
/// <param name="Velocity">The moving body's velocity when the touch started.</param>
internal readonly record struct GrazingContact(AetherContact Contact, PhysicsBody Ball, AetherVector2 Normal, float NormalSpeed, AetherVector2 Velocity);
