using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>Drawn frames of a HUD allocate nothing: the static layer, the glyph outlines, the changing numbers and a label first shown mid-play included.</summary>
[Collection(SharedWindow.Collection)]
public class UiWindowAllocationTests
{
    [WindowFact]
    public void Drawn_frames_with_held_panels_and_changing_outlined_numbers_allocate_nothing()
    {
        Label? score = null;
        Sprite? meter = null;
        Label? badge = null;
        using var window = new UiWindowScene("Hud", root =>
        {
            var card = root.Card("ScoreCard", -380, 300, 480, 70);
            card.Label("Caption", "SCORE", -150, 0, 28f);
            score = card.Label("Score", "0", 60, 0, 48f);
            root.Button("Gas", "GAS", 500, -260, icon: Icon.Up);
            meter = root.Sprite("Meter", 0, -300, 200, 20, radius: 10f);
            // First shown in the middle of play, like a near-miss badge.
            badge = root.Label("Badge", "0", 0, 100, 48f);
            badge.GameObject.SetActive(false);
        });
        var ui = Runtime.Get<UISystem>()!;
        // Every digit's outline is added once, and the steady widgets join the layer.
        for (var i = 0; i < 40; i++)
        {
            score!.SetNumber(1_234_567_890L + i * 111_111_111L);
            window.Frames(1);
        }
        Assert.True(ui.Layer.Count >= 4, $"the layer holds {ui.Layer.Count} widgets");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            score!.SetNumber(1_000_000L + i * 7L);
            meter!.FillAmount = i % 50 / 50f;
            if (i == 100) badge!.GameObject.SetActive(true);
            window.Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
