using System.Numerics;
using System.Text;
using Raylib_cs;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A one-line text entry: a pointer on it gives it the keyboard, a pointer anywhere else takes it away.
/// While it has the keyboard it takes typed characters, Backspace (repeating while held) and Ctrl+V / Shift+Insert
/// paste, never holding more than <see cref="MaxLength"/> characters. Its label shows the text, or the
/// placeholder while the text is empty.
/// </summary>
public sealed class TextBox : Sprite
{
    public const float RepeatDelay = 0.45f;
    public const float RepeatInterval = 0.05f;

    private readonly StringBuilder value = new();
    private float backspaceHeld;
    private float repeatDue;
    private string? cached;

    /// <summary>The text box that has the keyboard, if any.</summary>
    public static TextBox? Focused { get; private set; }

    public int MaxLength { get; set; } = 200;
    public string Placeholder { get; set; } = "";
    public Label? TextLabel { get; set; }
    public Color FocusedBorder { get; set; } = WidgetLook.Accent;
    public Color TextColor { get; set; } = WidgetLook.Text;
    public Color PlaceholderColor { get; set; } = WidgetLook.TextDim;

    /// <summary>Runs after every change of the text by the player.</summary>
    public UiEvent OnChanged { get; } = new();

    public bool IsFocused => Focused == this;

    public string Text
    {
        get => cached ??= value.ToString();
        set
        {
            this.value.Clear();
            cached = null;
            Insert(value ?? "");
            Refresh();
        }
    }

    public int Length => value.Length;

    protected override bool ReactsToPointer => true;

    public void Focus()
    {
        if (Focused == this) return;
        Focused?.Blur();
        Focused = this;
        backspaceHeld = 0f;
        Refresh();
    }

    public void Blur()
    {
        if (Focused != this) return;
        Focused = null;
        Refresh();
    }

    protected internal override void OnPointerDown(int pointer, Vector2 canvasPoint) => Focus();

    protected internal override void OnAttached()
    {
        base.OnAttached();
        Refresh();
    }

    protected internal override void OnDetached()
    {
        if (Focused == this) Focused = null;
        base.OnDetached();
    }

    protected override Color CurrentColor => Color;

    protected internal override void Paint(in UiPaint paint)
    {
        var border = BorderColor;
        if (IsFocused) BorderColor = FocusedBorder;
        base.Paint(paint);
        BorderColor = border;
    }

    /// <summary>
    /// Called by the UI once the pointers of the frame are dispatched: a hidden box, or a pointer going down
    /// on something else, takes the keyboard away; otherwise this frame's typing is applied.
    /// </summary>
    internal static void UpdateFocused(UISystem ui, float seconds)
    {
        var box = Focused;
        if (box == null) return;
        if (!box.IsVisible || PointerWentDownElsewhere(ui, box))
        {
            box.Blur();
            return;
        }
        box.ReadKeyboard(seconds);
    }

    private static bool PointerWentDownElsewhere(UISystem ui, TextBox box)
    {
        for (var i = 0; i < GameInput.MaxPointers; i++)
            if (GameInput.GetPointer(i).WentDown && ui.PressedBy(i) != box) return true;
        return false;
    }

    private void ReadKeyboard(float seconds)
    {
        var changed = Insert(GameInput.TypedText);
        if (PastePressed()) changed |= Insert(Input.Clipboard.Text);
        changed |= ReadBackspace(seconds);
        if (!changed) return;
        Refresh();
        OnChanged.Invoke();
    }

    private static bool PastePressed()
    {
        var control = GameInput.GetKey(KeyboardKey.LeftControl) || GameInput.GetKey(KeyboardKey.RightControl);
        var shift = GameInput.GetKey(KeyboardKey.LeftShift) || GameInput.GetKey(KeyboardKey.RightShift);
        return (control && GameInput.GetKeyDown(KeyboardKey.V)) || (shift && GameInput.GetKeyDown(KeyboardKey.Insert));
    }

    private bool ReadBackspace(float seconds)
    {
        if (!GameInput.GetKey(KeyboardKey.Backspace))
        {
            backspaceHeld = 0f;
            return false;
        }
        if (GameInput.GetKeyDown(KeyboardKey.Backspace))
        {
            backspaceHeld = 0f;
            repeatDue = RepeatDelay;
            return DeleteLast();
        }
        backspaceHeld += seconds;
        if (backspaceHeld < repeatDue) return false;
        repeatDue += RepeatInterval;
        return DeleteLast();
    }

    private bool DeleteLast()
    {
        if (value.Length == 0) return false;
        var remove = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
        value.Length -= remove;
        cached = null;
        return true;
    }

    /// <summary>
    /// Adds text up to the limit; line breaks and tabs from a paste become spaces, other control characters
    /// are dropped, and a character made of two halves is never split at the limit.
    /// </summary>
    private bool Insert(ReadOnlySpan<char> text)
    {
        var before = value.Length;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\n' or '\r' or '\t') c = ' ';
            else if (char.IsControl(c)) continue;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) continue;
                if (value.Length + 2 > MaxLength) break;
                value.Append(c).Append(text[++i]);
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (value.Length + 1 > MaxLength) break;
            value.Append(c);
        }
        if (value.Length == before) return false;
        cached = null;
        return true;
    }

    private void Refresh()
    {
        if (TextLabel == null) return;
        var empty = value.Length == 0;
        TextLabel.Text = empty ? Placeholder : Text;
        TextLabel.Color = empty ? PlaceholderColor : TextColor;
    }
}
