using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Handler lists run by the pointer events of the widget on the same object. Other code runs them by hand,
/// for example <c>OnRelease.Invoke()</c> to act as if the finger had left.
/// </summary>
public sealed class EventTrigger : Component
{
    public UiEvent OnPress { get; private set; } = new();
    public UiEvent OnRelease { get; private set; } = new();
    public UiEvent OnClick { get; private set; } = new();
    public UiEvent OnHoverOver { get; private set; } = new();
    public UiEvent OnHoverOut { get; private set; } = new();

    protected internal override void OnAttached()
    {
        var widget = GetComponent<Widget>();
        if (widget != null) widget.trigger = this;
    }

    protected internal override void OnDetached()
    {
        var widget = GetComponent<Widget>();
        if (widget != null && widget.trigger == this) widget.trigger = null;
    }

    protected internal override void OnCloned()
    {
        OnPress = OnPress.Copy();
        OnRelease = OnRelease.Copy();
        OnClick = OnClick.Copy();
        OnHoverOver = OnHoverOver.Copy();
        OnHoverOut = OnHoverOut.Copy();
    }
}
