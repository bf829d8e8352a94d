using Tarvolt.Engine.Audio;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The shared notice panel ("NotificationPanel") of a menu scene with every line, and the notice controller
/// that runs the connectivity test and the start-up notices on it.
/// </summary>
public static class NoticePanelBuilder
{
    public const string PanelName = GUI_BackButton_Script.NotificationPanel;
    public const int Depth = 80;

    public static (NoticePanel Notices, GUI_Notify_Script Notify) Build(UIPanel ui, FrontendSettings settings)
    {
        var panel = ui.Panel(PanelName, depth: Depth);
        var fade = panel.Fade();
        UiBackdrops.Dim(panel);
        var card = panel.Card("NoticeCard", 0f, 0f, 820f, 360f);
        card.Label("Title", "NOTICE", 0f, 130f, UiStyle.HeadingSize, UiStyle.Accent);
        var notify = panel.GameObject.AddComponent(new GUI_Notify_Script
        {
            notificationsPanel = fade,
            currentVersion = settings.CurrentVersion,
            updatedVersion = settings.UpdatedVersion,
            connectivityAddress = settings.ConnectivityTestAddress,
            connectivityTimeout = settings.ConnectivityTimeoutSeconds,
            storePageLink = settings.StorePageAddress,
            notificationShowSound = panel.GameObject.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup }),
        });
        var lines = new List<Widget>();
        foreach (var text in InLineOrder(settings.Notices)) lines.Add(Line(card, lines.Count, text));
        // OK in the middle, as most notices have nothing else; the update notice's own button stands to its left.
        lines[NoticePanel.Update].Button(nameof(notify.UpdateButton), "UPDATE", -270f, -130f, 240f, onClick: notify.UpdateButton, icon: Icon.Down);
        card.Button(nameof(notify.CloseNotification), "OK", 0f, -120f, 240f, onClick: notify.CloseNotification, color: UiStyle.Secondary);
        foreach (var line in lines) notify.childrens.Add(line);
        return (new NoticePanel(panel, fade, lines), notify);
    }

    /// <summary>The texts by line index (<see cref="NoticePanel"/> names the indices).</summary>
    private static string[] InLineOrder(NoticeTexts texts) =>
    [
        texts.NoInternet, texts.LowMemory, texts.FreeGold, texts.AdNotAvailable, texts.FuelVideo,
        texts.FreeSilverVideo, texts.Update, texts.FirstStart, texts.OncePerLaunch, texts.Shared,
    ];

    private static Widget Line(Widget card, int index, string text)
    {
        var line = card.Group("Notice" + index, 0f, 10f, 760f, 160f);
        var label = line.Label("Text", text, 0f, 0f, UiStyle.BodySize, width: 740f);
        label.Wrap = true;
        line.Alpha = 0f;
        return line;
    }
}
