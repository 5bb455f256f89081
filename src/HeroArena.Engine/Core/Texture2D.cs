using System.IO.Compression;

namespace HeroArena.Engine;

/// <summary>An RGBA picture in memory (row 0 is the top). Drawn pictures and render targets use it.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixels = new byte[this.width * this.height * 4];
        if (pixels.Length >= PackableBytes) lock (Packable) Packable.Add(new WeakReference<Texture2D>(this));
    }

    public string name;
    public int width { get; }
    public int height { get; }
    private byte[]? pixels;
    /// <summary>The pixels, deflated, while nobody used them for a while (see <see cref="PackIdle"/>).</summary>
    private byte[]? packed;
    /// <summary>Where the pixels come back from while the window backend keeps them on the GPU only.</summary>
    private Func<byte[]>? readBack;
    /// <summary>Set by every use of the pixels; <see cref="PackIdle"/> clears it on each pass.</summary>
    private bool used = true;
    /// <summary>Set when packing did not pay; cleared by the next use.</summary>
    private bool unpackable;

    /// <summary>
    /// RGBA bytes, row by row from the top. Gone once a picture that is no longer readable was uploaded. Pixels that
    /// were packed while idle, or kept on the GPU only, come back here.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            used = true;
            return pixels ?? TakeBack();
        }
    }

    /// <summary>True while the pixels are in main memory as they are (neither packed nor on the GPU only).</summary>
    public bool HasPixelsInMemory => pixels != null;

    /// <summary>True while the pixels are on the GPU only (see <see cref="KeepOnGpuOnly"/>).</summary>
    public bool IsOnGpuOnly => readBack != null;

    private byte[] TakeBack()
    {
        byte[] p;
        if (packed != null)
        {
            p = new byte[width * height * 4];
            using (var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress)) inflate.ReadExactly(p);
            packed = null;
        }
        else if (readBack != null)
        {
            p = readBack();
            if (p.Length != width * height * 4) throw new InvalidOperationException($"the GPU gave back {p.Length} bytes for \"{name}\" ({width}x{height})");
            readBack = null;
        }
        else throw new InvalidOperationException($"the pixels of \"{name}\" are not readable: they live on the GPU only");
        return pixels = p;
    }

    /// <summary>
    /// Called by the window backend when its copy has not changed for a while: the pixels leave main memory, and
    /// the first read or change after that takes them back through <paramref name="takeBack"/> (on the backend's
    /// thread). True when they were dropped.
    /// </summary>
    public bool KeepOnGpuOnly(Func<byte[]> takeBack)
    {
        if (!isReadable || pixels == null) return false;
        readBack = takeBack;
        pixels = null;
        return true;
    }

    /// <summary>The smallest picture worth packing while idle (smaller ones cost more to track than they keep).</summary>
    public const int PackableBytes = 64 * 1024;

    [ProcessWide("a weak list of the pictures in memory: it holds none of them")]
    private static readonly List<WeakReference<Texture2D>> Packable = [];
    [ProcessWide("where the passes over the weak list go on")]
    private static int packCursor;

    /// <summary>
    /// Packs (deflates) the pixels of pictures that nobody has used since the pass before, until about
    /// <paramref name="budgetBytes"/> of pixels were packed; the pictures drawn once and kept for screens not shown
    /// hold their whole size otherwise. A packed picture unpacks on its next use. Call on a steady beat from the one
    /// thread that uses pictures after they are made (the window's), so that a pass apart means idle. Returns the
    /// bytes that left main memory.
    /// </summary>
    public static long PackIdle(long budgetBytes)
    {
        long freed = 0, seen = 0;
        lock (Packable)
        {
            for (var n = Packable.Count; n > 0 && seen < budgetBytes; n--)
            {
                if (packCursor >= Packable.Count) packCursor = 0;
                if (!Packable[packCursor].TryGetTarget(out var t))
                {
                    Packable.RemoveAt(packCursor);
                    continue;
                }
                packCursor++;
                if (t.used || t.pixels == null || t.unpackable)
                {
                    t.PackIfIdle();
                    continue;
                }
                seen += t.pixels.Length;
                freed += t.PackIfIdle();
            }
        }
        return freed;
    }

    /// <summary>
    /// One step of <see cref="PackIdle"/> for this picture: packs its pixels when they were not used since the step
    /// before (and packing pays), and marks them unused otherwise. Returns the bytes that left main memory.
    /// </summary>
    internal long PackIfIdle()
    {
        if (used || pixels == null || unpackable)
        {
            if (used) unpackable = false;
            used = false;
            return 0;
        }
        var size = pixels.Length;
        var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
        // Noise would not pack: such a picture stays as it is, and is tried again only once it was used again.
        if (buffer.Length > size / 2)
        {
            unpackable = true;
            return 0;
        }
        packed = buffer.ToArray();
        pixels = null;
        return size - packed.Length;
    }

    /// <summary>Bumped by <see cref="Apply"/>; the window backend re-uploads on change.</summary>
    public int Version { get; private set; }

    /// <summary>False after <see cref="Apply(bool, bool)"/> with makeNoLongerReadable: the picture is final.</summary>
    public bool isReadable { get; private set; } = true;

    /// <summary>
    /// Called by the window backend once the GPU holds its copy: a picture that is no longer readable then drops
    /// its own, so that it is not kept twice. True when the pixels were dropped.
    /// </summary>
    public bool ReleasePixelsAfterUpload()
    {
        if (isReadable || pixels == null) return false;
        pixels = null;
        return true;
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = c.ToBytes();
        var i = (y * width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
    }

    public void Apply() => Version++;

    /// <summary>Marks the pixels changed; with <paramref name="makeNoLongerReadable"/> the picture is final, and its
    /// pixels leave main memory once uploaded (mipmaps are not kept, so the first argument is ignored).</summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable)
    {
        if (!isReadable) throw new InvalidOperationException($"\"{name}\" is no longer readable and cannot change");
        Version++;
        if (makeNoLongerReadable) isReadable = false;
    }
}
