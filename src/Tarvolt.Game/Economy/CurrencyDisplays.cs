using Raylib_cs;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Economy;

/// <summary>
/// Builds an animated balance for any screen: a coin icon, the balance label ("GoldBalance" or
/// "SilverBalance", so scripts can read it) and its currency component with the counting tick.
/// </summary>
public static class CurrencyDisplays
{
    public const string GoldLabelName = "GoldBalance";
    public const string SilverLabelName = "SilverBalance";

    public static Coins_Manager Gold(Widget parent, float x, float y, float size = UiStyle.BodySize) =>
        Build<Coins_Manager>(parent, GoldLabelName, UiStyle.Gold, x, y, size);

    public static SilverCoins_Manager Silver(Widget parent, float x, float y, float size = UiStyle.BodySize) =>
        Build<SilverCoins_Manager>(parent, SilverLabelName, UiStyle.Silver, x, y, size);

    /// <summary>The icon sits left of (x, y); the number reads from (x, y) to the right.</summary>
    private static T Build<T>(Widget parent, string labelName, Color colour, float x, float y, float size)
        where T : CurrencyManager, new()
    {
        var holder = parent.Group(labelName + "Display", x, y);
        var icon = holder.Sprite(labelName + "Icon", -size * 0.75f, 0f, size * 1.2f, size * 1.2f, Color.Blank, icon: Icon.Coin);
        icon.IconColor = colour;
        icon.IconScale = 1f;
        var label = holder.Label(labelName, "0", 0f, 0f, size, colour, TextAlign.Left);
        var tick = label.GameObject.AddComponent(new AudioSource
        {
            Clip = AudioClips.CountingTickLoop,
            Loop = true,
            IgnoreListenerPause = true,
            IgnoreListenerVolume = true,
        });
        return holder.GameObject.AddComponent(new T { coinsLabel = label, countingAudioSource = tick });
    }
}
