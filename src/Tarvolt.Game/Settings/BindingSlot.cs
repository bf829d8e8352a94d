namespace Tarvolt.Game.Settings;

/// <summary>Where a driving action keeps one of its bindings: two keys and a pad button.</summary>
public enum BindingSlot
{
    Key,
    AlternativeKey,
    Pad,
}
