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
    }

    public string name;
    public int width { get; }
    public int height { get; }
    private byte[]? pixels;

    /// <summary>RGBA bytes, row by row from the top. Gone once a picture that is no longer readable was uploaded.</summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"the pixels of \"{name}\" are not readable: they live on the GPU only");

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
