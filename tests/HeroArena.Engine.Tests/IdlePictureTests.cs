/*
 * Follows a Texture2D through the ways its pixels leave memory. PackIfIdle packs them once no use
 * has occurred since its previous call, and returns the bytes freed; KeepOnGpuOnly drops them and
 * keeps a callback that fetches them on the next access.
 */
namespace HeroArena.Engine.Tests;

/// <summary>Pictures whose pixels leave main memory while idle (packed, or on the GPU only) give them back unchanged.</summary>
public sealed class IdlePictureTests
{
    /// <summary>
    /// Flat 16-pixel squares pack well and make each colour predictable: pixel (40, 20) is in
    /// column 2, row 1, so red is 2 * 30 = 60 and green 1 * 25 = 25. The largest values, 210 and
    /// 225, still fit a byte.
    /// </summary>
    private static Texture2D Drawn(string name)
    {
        var t = new Texture2D(128, 160, name);
        for (var y = 0; y < t.height; y++)
        for (var x = 0; x < t.width; x++)
            t.SetPixel(x, y, Color.FromBytes((byte)(x / 16 * 30), (byte)(y / 16 * 25), 90, 255));
        t.Apply();
        return t;
    }

    [Fact]
    public void AnIdlePictureIsPackedOnlyAfterAWholeStepUnusedAndUnpacksUnchangedOnItsNextUse()
    {
        var t = Drawn("idle");
        var before = t.Pixels.ToArray();
        Assert.Equal(0, t.PackIfIdle()); // used since it was made
        Assert.True(t.HasPixelsInMemory);
        var freed = t.PackIfIdle();
        Assert.InRange(freed, before.Length / 2, before.Length);
        Assert.False(t.HasPixelsInMemory);
        Assert.Equal(Color.FromBytes(60, 25, 90, 255), t.GetPixel(40, 20));
        Assert.Equal(before, t.Pixels);
        // A use between two steps keeps it, and a change after unpacking is kept too.
        t.SetPixel(0, 0, Color.white);
        Assert.Equal(0, t.PackIfIdle());
        // Reading counts as use just as writing does, so packing is put off by one more call.
        t.GetPixel(1, 1);
        Assert.Equal(0, t.PackIfIdle());
        Assert.True(t.PackIfIdle() > 0);
        Assert.Equal(Color.white, t.GetPixel(0, 0));
    }

    [Fact]
    public void NoiseStaysAsItIsUntilUsedAgain()
    {
        var t = new Texture2D(128, 128, "noise");
        // Fills the live pixel array in place. Random bytes do not shrink, so the later calls
        // return 0 although the picture is idle by then.
        new Random(5).NextBytes(t.Pixels);
        Assert.Equal(0, t.PackIfIdle());
        Assert.Equal(0, t.PackIfIdle());
        Assert.Equal(0, t.PackIfIdle());
        Assert.True(t.HasPixelsInMemory);
    }

    [Fact]
    public void APictureOnTheGpuOnlyTakesItsPixelsBackOnceAndAFinalOneNever()
    {
        var t = Drawn("on gpu");
        var gpu = t.Pixels.ToArray();
        var reads = 0;
        // The callback hands out a copy, so drawing on the texture cannot alter gpu. It runs at
        // the first access, not here, and the counter shows it runs once.
        Assert.True(t.KeepOnGpuOnly(() => { reads++; return gpu.ToArray(); }));
        Assert.True(t.IsOnGpuOnly);
        Assert.Equal(0, reads);
        t.SetPixel(2, 3, Color.black);
        Assert.Equal(Color.black, t.GetPixel(2, 3));
        Assert.Equal(Color.FromBytes(120, 50, 90, 255), t.GetPixel(70, 40));
        Assert.Equal(1, reads);
        Assert.False(t.IsOnGpuOnly);

        var wrong = Drawn("wrong size");
        // A wrong length is noticed only when the pixels are fetched, not when the callback is
        // handed over.
        wrong.KeepOnGpuOnly(() => new byte[8]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels);

        var final = Drawn("final");
        final.Apply(false, makeNoLongerReadable: true);
        // A picture made unreadable refuses the callback; once released, its pixels cannot be had
        // again.
        Assert.False(final.KeepOnGpuOnly(() => gpu));
        Assert.True(final.ReleasePixelsAfterUpload());
        Assert.Throws<InvalidOperationException>(() => final.Pixels);
    }
}
