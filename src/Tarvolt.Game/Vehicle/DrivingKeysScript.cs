using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// Desktop keys that press and release on-screen buttons, so a key does exactly what holding the button does.
/// A key only reaches a button that is visible; buttons owned by other screens are found by object name, and
/// act on a click (camera, pause), so their key clicks when it is let go, as a finger lifted over them would.
/// </summary>
public sealed class DrivingKeysScript : Behaviour
{
    private Binding[] bindings = [];
    private int count;

    /// <summary>Holding either key holds the button.</summary>
    public void Bind(Button button, KeyboardKey key, KeyboardKey alternative = KeyboardKey.Null) =>
        Add(new Binding { Button = button, Key = key, Alternative = alternative });

    /// <summary>Binds a key to whichever visible button carries this object name when the key goes down.</summary>
    public void Bind(string buttonName, KeyboardKey key) => Add(new Binding { ButtonName = buttonName, Key = key, Alternative = KeyboardKey.Null });

    protected override void OnFrame()
    {
        // Letters typed into a text box are text, not driving, camera or pause keys.
        var typing = TextBox.Focused != null;
        for (var i = 0; i < count; i++)
        {
            if (typing) LetGo(ref bindings[i], click: false);
            else Update(ref bindings[i]);
        }
    }

    protected override void OnDisabled()
    {
        // Going away is not a key being let go: nothing clicks.
        for (var i = 0; i < count; i++) LetGo(ref bindings[i], click: false);
    }

    private static void Update(ref Binding binding)
    {
        var held = GameInput.GetKey(binding.Key) || (binding.Alternative != KeyboardKey.Null && GameInput.GetKey(binding.Alternative));
        if (held && binding.Holding == null)
        {
            var button = binding.Button ?? GameObject.Find(binding.ButtonName!)?.GetComponent<Button>();
            if (button is not { IsVisible: true }) return;
            button.PressByHand();
            binding.Holding = button;
        }
        else if (!held)
        {
            LetGo(ref binding, click: binding.ButtonName != null);
        }
    }

    private static void LetGo(ref Binding binding, bool click)
    {
        binding.Holding?.ReleaseByHand(click);
        binding.Holding = null;
    }

    private void Add(Binding binding)
    {
        if (count == bindings.Length) Array.Resize(ref bindings, Math.Max(8, count * 2));
        bindings[count++] = binding;
    }

    private struct Binding
    {
        public Button? Button;
        public string? ButtonName;
        public KeyboardKey Key;
        public KeyboardKey Alternative;
        public Button? Holding;
    }
}
