using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// A red bar over the top of the screen while the progress store cannot write: the game goes on and the
/// store retries every frame, but the player must know that what they win is not safe yet.
/// Add it after the store, so it draws over everything.
/// </summary>
public sealed class StoreWriteNotice : EngineSystem
{
    public const string Headline = "Progress is not being saved. Tarvolt keeps trying; free some disk space.";
    public const float BarHeight = 64f;
    private const float Inset = 12f;
    private const float DetailSize = 16f;
    private KeyValueStore? store;
    private string? fitted;
    private float fittedScale;
    private float detailPixels;

    /// <summary>The reason under the headline while the bar shows; null when everything is written.</summary>
    public string? Reason => (store ??= Engine.Core.Runtime.Get<KeyValueStore>())?.WriteProblem;

    protected override void Draw()
    {
        if (!Graphics.HasWindow || Reason is not { } reason) return;
        var canvas = new Canvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = canvas.Scale;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), (int)(BarHeight * scale), UiStyle.Danger);
        var headline = UiStyle.SmallSize * scale;
        var detail = DetailPixels(reason, scale, Raylib.GetScreenWidth() - 2f * Inset * scale);
        Raylib.DrawTextEx(UiFonts.For(headline), Headline, new Vector2(Inset * scale, 8f * scale), headline, 1f, UiStyle.Text);
        Raylib.DrawTextEx(UiFonts.For(detail), reason, new Vector2(Inset * scale, 38f * scale), detail, 1f, UiStyle.Text);
        Rlgl.DrawRenderBatchActive();
    }

    // The reason names the file, so it can be long: its text shrinks to fit the bar, measured once per reason.
    private float DetailPixels(string reason, float scale, float room)
    {
        if (ReferenceEquals(reason, fitted) && fittedScale == scale) return detailPixels;
        var size = DetailSize * scale;
        // Letter spacing does not shrink with the size, so a second measure settles what the first missed.
        for (var pass = 0; pass < 2; pass++)
        {
            var width = Raylib.MeasureTextEx(UiFonts.For(size), reason, size, 1f).X;
            if (width > room) size *= room / width * 0.99f;
        }
        detailPixels = size;
        fitted = reason;
        fittedScale = scale;
        return detailPixels;
    }
}
