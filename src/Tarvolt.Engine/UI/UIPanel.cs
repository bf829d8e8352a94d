namespace Tarvolt.Engine.UI;

/// <summary>
/// A group of widgets drawn together: its depth orders whole panels, its alpha multiplies every widget in it.
/// Screens open a panel by playing its tween forward and close it by playing the tween in reverse.
/// </summary>
public sealed class UIPanel : Widget
{
}
