using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The controls screen ("Controls"), opened by the OPTIONS panel's CONTROLS button: a row per driving action
/// with a button for each of its keys and its pad button (object names "Bind" + action + slot, as
/// "BindGasKey", "BindGasAlternativeKey", "BindGasPad", their captions the same + "Label"), the notice line and RESET.
/// </summary>
public static class ControlsBuilder
{
    /// <summary>Over the window settings.</summary>
    public const int Depth = 32;

    public const string OpenButton = "ControlsButton";
    public const string CloseButton = "ControlsClose";
    public const string ResetButton = "ResetControls";
    public const string NoticeLabel = "ControlsNotice";

    private const float RowTop = 110f;
    private const float RowStep = 48f;
    private static readonly float[] slotX = [-90f, 150f, 390f];

    public static void Build(MainMenuBuild build, UIPanel windowSettings)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.Controls, Depth);
        build.Back.controlsPanel = fade;
        windowSettings.Button(OpenButton, "CONTROLS", 0f, -295f, 280f, onClick: () => MenuPanels.Open(fade), color: UiStyle.Secondary);
        UiBackdrops.Backdrop(panel);
        var screen = panel.GameObject.AddComponent(new ControlsScreen { ui = Runtime.Get<UISystem>() });
        build.Back.backKeyTaken = () => screen.HoldsBackKey;
        panel.Label("ControlsTitle", "CONTROLS", 0f, 215f, UiStyle.HeadingSize);
        panel.IconButton(CloseButton, Icon.Close, 560f, 215f, 70f, onClick: () => MenuPanels.Close(fade));
        Headers(panel);
        foreach (var action in DrivingBindings.Actions) Row(panel, screen, action);
        screen.notice = panel.Label(NoticeLabel, "", 0f, RowTop - RowStep * DrivingBindings.Actions.Count + 8f, UiStyle.BodySize, UiStyle.Accent);
        panel.Button(ResetButton, "RESET", 0f, -295f, 240f, onClick: screen.ResetBindings, color: UiStyle.Danger);
    }

    private static void Headers(UIPanel panel)
    {
        var y = RowTop + RowStep;
        panel.Label("KeyHeader", "KEY", slotX[0], y, UiStyle.BodySize, UiStyle.TextDim);
        panel.Label("AlternativeHeader", "SECOND KEY", slotX[1], y, UiStyle.BodySize, UiStyle.TextDim);
        panel.Label("PadHeader", "PAD", slotX[2], y, UiStyle.BodySize, UiStyle.TextDim);
    }

    private static void Row(UIPanel panel, ControlsScreen screen, DrivingAction action)
    {
        var y = RowTop - RowStep * (int)action;
        panel.Label("Action" + action, ActionNames.Of(action), -560f, y, UiStyle.ButtonTextSize, align: TextAlign.Left);
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            var button = panel.Button("Bind" + action + slot, "NONE", slotX[(int)slot], y, 220f, 44f,
                onClick: () => screen.Listen(action, slot), color: UiStyle.Secondary);
            var caption = button.GetComponentInChildren<Label>();
            // Named after its slot, so a script can read what each slot shows.
            if (caption != null) caption.GameObject.Name = button.GameObject.Name + "Label";
            screen.slotLabels[(int)action, (int)slot] = caption;
        }
    }
}
