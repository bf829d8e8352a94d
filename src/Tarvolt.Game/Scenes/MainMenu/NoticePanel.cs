using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>The shared notice panel of a menu scene: its fade and its lines by index (shown by alpha 1).</summary>
public sealed record NoticePanel(UIPanel Panel, TweenAlpha Fade, IReadOnlyList<Widget> Lines)
{
    public const int NoInternet = GUI_Notify_Script.NoInternetLine;
    public const int LowMemory = GUI_Notify_Script.LowMemoryLine;
    public const int FreeGold = 2;
    public const int AdNotAvailable = 3;
    public const int FuelVideo = 4;
    public const int Update = GUI_Notify_Script.UpdateLine;
    public const int FirstStart = GUI_Notify_Script.FirstStartLine;
    public const int OncePerLaunch = GUI_Notify_Script.OncePerLaunchLine;
    public const int FreeGoldVideo = 5;
    public const int Shared = 9;

    public Widget this[int index] => Lines[index];
}
