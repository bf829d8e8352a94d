using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// The active and enabled members of a list of registered components, found again only when something was
/// activated, enabled, moved in the hierarchy or registered since: a scene keeps hundreds of lamps, and walking
/// each one's parent chain every frame to find the few that are on costs more than drawing them.
/// </summary>
internal sealed class ActiveMembers<T> where T : Component
{
    private readonly List<T> all = new();
    private readonly List<T> active = new();
    private bool changed = true;
    private int activation;
    private int hierarchy;

    /// <summary>Every member, active or not.</summary>
    public List<T> All => all;

    public void Add(T member)
    {
        all.Add(member);
        // Room for every member now, when one is registered, so finding the active ones while driving never grows it.
        if (active.Capacity < all.Capacity) active.Capacity = all.Capacity;
        changed = true;
    }

    public void Remove(T member)
    {
        all.Remove(member);
        changed = true;
    }

    /// <summary>The members active and enabled now, in registration order.</summary>
    public List<T> Active
    {
        get
        {
            if (!changed && activation == Component.ActivationVersion && hierarchy == Transform.HierarchyVersion) return active;
            active.Clear();
            foreach (var member in all)
                if (member.IsActiveAndEnabled) active.Add(member);
            changed = false;
            activation = Component.ActivationVersion;
            hierarchy = Transform.HierarchyVersion;
            return active;
        }
    }
}
