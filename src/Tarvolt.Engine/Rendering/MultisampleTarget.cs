using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// A camera's multisampled framebuffer (colour and depth renderbuffers): the 3D view draws into it and is
/// resolved onto the window or the camera's texture. Made only where the driver offers multisampled buffers.
/// </summary>
internal sealed class MultisampleTarget
{
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private (int, int, int) refused;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples { get; private set; }

    /// <summary>The samples the driver grants for <paramref name="wanted"/>, 0 where it grants none.</summary>
    public static int Offered(int wanted) => wanted <= 1 ? 0 : Math.Min(wanted, NativeGl.SampleLimit());

    /// <summary>Remakes the buffers for a new size or sample count; false when the driver refused them (asked once).</summary>
    public bool Ensure(int width, int height, int samples)
    {
        if (framebuffer != 0 && Width == width && Height == height && Samples == samples) return true;
        if (refused == (width, height, samples)) return false;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        colour = NativeGl.CreateRenderbuffer(samples, NativeGl.Rgba8, width, height);
        depth = NativeGl.CreateRenderbuffer(samples, NativeGl.DepthComponent24, width, height);
        NativeGl.AttachRenderbuffer(NativeGl.ColorAttachment0, colour);
        NativeGl.AttachRenderbuffer(NativeGl.DepthAttachment, depth);
        var complete = NativeGl.FramebufferIsComplete();
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Release();
            refused = (width, height, samples);
            return false;
        }
        (Width, Height, Samples) = (width, height, samples);
        return true;
    }

    /// <summary>Makes the buffers the target of drawing, over their whole size.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Resolves the samples onto the framebuffer <paramref name="destination"/> (0 the window) of the same size, and draws to the window again.</summary>
    public void ResolveInto(uint destination)
    {
        Rlgl.DrawRenderBatchActive();
        NativeGl.BindFramebuffer(NativeGl.ReadFramebuffer, framebuffer);
        NativeGl.BindFramebuffer(NativeGl.DrawFramebuffer, destination);
        NativeGl.BlitColour(Width, Height, Width, Height, filtered: false);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Release()
    {
        if (framebuffer == 0) return;
        // raylib deletes the depth renderbuffer with the framebuffer.
        Rlgl.UnloadFramebuffer(framebuffer);
        NativeGl.DeleteRenderbuffer(colour);
        framebuffer = colour = depth = 0;
        Width = Height = Samples = 0;
    }
}
