using System.Runtime.InteropServices;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap: multisampled renderbuffers, a filtered framebuffer blit and a
/// finish. Taken from the system's GL library, the one raylib's window draws through; where that library or
/// one of the calls is missing, <see cref="Available"/> is false and the callers do without.
/// </summary>
internal static unsafe class NativeGl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int FramebufferComplete = 0x8CD5;
    public const int ColorBufferBit = 0x4000;
    private const int Always = 0x0207;
    private const int LessOrEqual = 0x0203;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int MaxSamples = 0x8D57;
    private const int RendererName = 0x1F01;

    private static readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static readonly delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static readonly delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static readonly delegate* unmanaged<int, int> checkFramebufferStatus;
    private static readonly delegate* unmanaged<int, uint, void> bindFramebuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static readonly delegate* unmanaged<int, int*, void> getIntegerv;
    private static readonly delegate* unmanaged<void> finish;
    private static readonly delegate* unmanaged<int, void> depthFunc;
    private static readonly delegate* unmanaged<int, byte*> getString;

    static NativeGl()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library)) return;
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Export(library, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Export(library, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Export(library, "glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<int, int>)Export(library, "glCheckFramebufferStatus");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)Export(library, "glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export(library, "glBlitFramebuffer");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Export(library, "glGetIntegerv");
        finish = (delegate* unmanaged<void>)Export(library, "glFinish");
        depthFunc = (delegate* unmanaged<int, void>)Export(library, "glDepthFunc");
        getString = (delegate* unmanaged<int, byte*>)Export(library, "glGetString");
        Available = genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null
            && renderbufferStorageMultisample != null && framebufferRenderbuffer != null && checkFramebufferStatus != null
            && bindFramebuffer != null && blitFramebuffer != null && getIntegerv != null && finish != null && getString != null && depthFunc != null;
    }

    public static bool Available { get; }

    /// <summary>
    /// The most samples a multisampled buffer may have; 0 where none can be made, and on a software renderer,
    /// which offers them at a tenth of the frame rate (it shades every sample on the processor).
    /// </summary>
    public static int SampleLimit()
    {
        // Asked once: the process has one window and so one driver.
        if (sampleLimit < 0)
        {
            var samples = 0;
            if (Available) getIntegerv(MaxSamples, &samples);
            sampleLimit = samples;
            softwareRenderer = Available && IsSoftwareRenderer();
        }
        return softwareRenderer && !MultisampleInSoftware ? 0 : sampleLimit;
    }

    /// <summary>Lets a software renderer multisample too, so tests can check that path on one.</summary>
    internal static bool MultisampleInSoftware;

    private static int sampleLimit = -1;
    private static bool softwareRenderer;

    private static bool IsSoftwareRenderer()
    {
        var name = Marshal.PtrToStringUTF8((nint)getString(RendererName)) ?? "";
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || name.Contains("Software", StringComparison.OrdinalIgnoreCase);
    }

    public static uint CreateRenderbuffer(int samples, int format, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    public static void AttachRenderbuffer(int attachment, uint renderbuffer) =>
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    public static bool FramebufferIsComplete() => checkFramebufferStatus(Framebuffer) == FramebufferComplete;

    public static void BindFramebuffer(int target, uint id) => bindFramebuffer(target, id);

    /// <summary>Copies the colour of the read framebuffer onto the draw one, resolving samples and scaling as it goes.</summary>
    public static void BlitColour(int sourceWidth, int sourceHeight, int targetWidth, int targetHeight, bool filtered) =>
        blitFramebuffer(0, 0, sourceWidth, sourceHeight, 0, 0, targetWidth, targetHeight, ColorBufferBit, filtered ? Linear : Nearest);

    public static void Finish() => finish();

    /// <summary>While on, every fragment passes the depth test and writes its depth, as a clear would.</summary>
    public static void DepthAlwaysPasses(bool on) => depthFunc(on ? Always : LessOrEqual);

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
