namespace Tarvolt.Engine.UI;

/// <summary>
/// A list of handlers bound to a control event. Other code may run it by hand, for example a release
/// handler run as if the finger had left the button.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> handlers = new();

    public int Count => handlers.Count;

    public void Add(Action handler) => handlers.Add(handler);

    public bool Remove(Action handler) => handlers.Remove(handler);

    public void Clear() => handlers.Clear();

    /// <summary>Runs every handler in the order added; a handler added while running waits for the next run.</summary>
    public void Invoke()
    {
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++) handlers[i]();
    }

    /// <summary>A separate list with the same handlers, for a copied object.</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.handlers.AddRange(handlers);
        return copy;
    }
}
