using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The run's progress bar at the foot of the screen: a track from the start (or the last gate) to the finish (or the
/// next gate), the player's marker and the opponent's. The markers' holder starts at the track's left end,
/// so a marker's local x is its place on the bar, 0 to <see cref="Length"/>.
/// </summary>
public static class ProgressBarBuilder
{
    public const string BarName = "DistanceBar";
    public const string PlayerMarkerName = "PlayerMarker";
    public const string EnemyMarkerName = "EnemyMarker";
    public const float Length = 500f;

    public sealed record ProgressBar(GameObject Bar, GameObject PlayerMarker, GameObject EnemyMarker);

    public static ProgressBar Build(Widget hud)
    {
        // Under the top row, its low edge above the horizon of the chase and close views: the foot of the screen holds the speed.
        var bar = hud.Group(BarName, 0f, HudBuilder.SecondRow - 6f, Length + 50f, 50f);
        bar.Anchor = Anchor.Top;
        // A backing of its own, so the bar reads over a sunny road and a night city alike.
        var backing = bar.Sprite("Backing", 0f, 0f, Length + 50f, 50f, radius: 25f);
        backing.BorderWidth = 2f;
        backing.BorderColor = UiStyle.PanelEdge;
        bar.Sprite("Track", 0f, 0f, Length, 12f, UiStyle.BackdropLow, 6f);
        bar.Sprite("StartPost", -Length * 0.5f, 0f, 6f, 30f, UiStyle.Text, 3f);
        bar.Sprite("FinishFlag", Length * 0.5f, 0f, 36f, 36f, UiStyle.Ink, 20f, icon: Icon.Trophy).IconColor = UiStyle.Gold;
        var markers = bar.Group("Markers", -Length * 0.5f, 0f);
        // The opponent rides above the track and the player below it, so level cars never hide each other.
        var enemy = Marker(markers, EnemyMarkerName, MarkerSize * 0.5f, UiStyle.Danger);
        var player = Marker(markers, PlayerMarkerName, -MarkerSize * 0.5f, UiStyle.Go);
        return new ProgressBar(bar.GameObject, player.GameObject, enemy.GameObject);
    }

    private const float MarkerSize = 26f;

    private static Sprite Marker(Widget markers, string name, float y, Raylib_cs.Color colour)
    {
        var marker = markers.Sprite(name, 0f, y, MarkerSize, MarkerSize, colour, MarkerSize * 0.5f, icon: Icon.Up);
        marker.BorderWidth = 3f;
        marker.BorderColor = UiStyle.Outline;
        marker.IconColor = UiStyle.Ink;
        return marker;
    }
}
