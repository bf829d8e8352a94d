/*
 * Records an object's physics callbacks in the order they arrive, for tests to read after
 * stepping. Nothing here clears the lists, so they cover the recorder's whole life.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;

namespace Tarvolt.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact callback of its object as "object:kind:other".</summary>
public sealed class EventRecorder : Behaviour
{
    public List<string> Log = new();
    public List<Contact> Contacts = new();

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}:enter:{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Log.Add($"{Name}:stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}:exit:{other.Name}");

    protected internal override void OnContact(Contact contact)
    {
        Log.Add($"{Name}:contact:{contact.Other.Name}");
        // The whole contact is kept because the log line holds only names, while tests also check
        // point, normal and relative velocity.
        Contacts.Add(contact);
    }
}
