using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>The blends the UI draws into its own textures with, for pictures that are later laid over the window.</summary>
internal static class TextureBlend
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Colours blend as over the window and alpha adds up, so the texture holds premultiplied colour that, laid
    /// over the window, gives what drawing the same things outright gives.
    /// </summary>
    public static void BeginAsOverWindow()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The texture's colour stays; alpha gathers the joint coverage of what is drawn.</summary>
    public static void BeginCoverageOnly()
    {
        Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
