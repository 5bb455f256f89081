namespace HeroArena.Engine.Raylib;

using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// Whether the window still holds the last frame's picture when the next begins, so that only what changed need be
/// drawn again. On a software OpenGL (Mesa's llvmpipe under X) the back buffer is copied to the window and kept, and
/// there drawing the whole window every frame costs most of the program's time; but no OpenGL promises it, so each
/// frame proves it: the last frame leaves a number of its own in the alpha of the corner pixel (the window shows no
/// alpha, and no drawing of ours reads it), and the next reads it back before drawing. A frame that does not find it
/// (the first one, one after a resize, any driver that does not keep the picture) is drawn whole. On hardware the
/// window is always drawn whole: reading a pixel back would stall the GPU every frame.
/// </summary>
internal sealed unsafe class WindowFrame(bool software)
{
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private readonly DamageRegion damage = new();
    private int frame;
    private byte left;
    private bool leftOne;
    private long drawn;

    /// <summary>Whether frames are drawn in part where they can be.</summary>
    public bool Enabled { get; } = software && ReadPixels != null;

    /// <summary>The window's pixels drawn in the last frame.</summary>
    public long DrawnPixels => drawn;

    /// <summary>Frames drawn in part or not at all since the window opened (for measuring).</summary>
    public long PartFrames { get; private set; }

    /// <summary>
    /// Starts a frame of the window's size: the damage to fill with what changed (cut to the window), or null when the
    /// whole window is drawn anyway. It is made whole by <see cref="Check"/> if the last picture is not there.
    /// </summary>
    public DamageRegion? Begin(int w, int h)
    {
        if (!Enabled)
        {
            drawn = (long)w * h;
            return null;
        }
        var bounds = new PixelRect(0, 0, w, h);
        if (damage.Bounds != bounds) leftOne = false;
        damage.Bounds = bounds;
        return damage;
    }

    /// <summary>Once the window's drawing has begun: a frame that finds no picture of the last one is drawn whole.</summary>
    public void Check()
    {
        if (!Enabled) return;
        if (!leftOne || ReadCornerAlpha() != left) damage.AddFull();
        if (!damage.Full) PartFrames++;
        drawn = damage.Area;
    }

    /// <summary>Before the frame is shown: leaves this frame's number in the corner's alpha.</summary>
    public void End()
    {
        if (!Enabled) return;
        // 16..235: neither of the values (0, 255) that a cleared or untouched alpha holds.
        left = (byte)(16 + frame++ % 220);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Scissor.Set(new PixelRect(0, 0, 1, 1));
        Rlgl.ClearColor(0, 0, 0, left);
        Rlgl.ClearScreenBuffers();
        Scissor.Set(null);
        Rlgl.ColorMask(true, true, true, true);
        leftOne = true;
    }

    private static byte ReadCornerAlpha()
    {
        uint px = 0;
        ReadPixels(0, 0, 1, 1, GlRgba, GlUnsignedByte, &px);
        return (byte)(px >> 24);
    }

    [ProcessWide("the driver's entry point, the same for every window")]
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels = LoadReadPixels();

    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> LoadReadPixels()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return (delegate* unmanaged<int, int, int, int, int, int, void*, void>)SoftwareGl.ProcAddress("glReadPixels"); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
