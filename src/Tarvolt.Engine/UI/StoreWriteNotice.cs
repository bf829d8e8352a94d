using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A red bar over the top of the screen while the progress store cannot write: the game goes on and the
/// store retries every frame, but the player must know that what they win is not safe yet.
/// Add it after the store, so it draws over everything.
/// </summary>
public sealed class StoreWriteNotice : EngineSystem
{
    public const string Headline = "Progress is not being saved. Tarvolt keeps trying; free some disk space.";
    public const float BarHeight = 64f;
    private KeyValueStore? store;

    /// <summary>The reason under the headline while the bar shows; null when everything is written.</summary>
    public string? Reason => (store ??= Runtime.GetSystem<KeyValueStore>())?.WriteProblem;

    protected internal override void Draw()
    {
        if (!Graphics.HasWindow || Reason is not { } reason) return;
        var canvas = new Canvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = canvas.Scale;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), (int)(BarHeight * scale), UiStyle.Danger);
        var headline = UiStyle.SmallSize * scale;
        var detail = 16f * scale;
        Raylib.DrawTextEx(UiFonts.For(headline), Headline, new Vector2(12f * scale, 8f * scale), headline, 1f, UiStyle.Text);
        Raylib.DrawTextEx(UiFonts.For(detail), reason, new Vector2(12f * scale, 38f * scale), detail, 1f, UiStyle.Text);
        Rlgl.DrawRenderBatchActive();
    }
}
