/*
 * Checks two users of render textures: a renderer that draws a 3D object into a picture for UI
 * elements, and the screenshot that redirects the main camera and writes a PNG. Renderer and
 * Element build the parts without initialising them, so each test decides the order. No window
 * draws here, so the screenshot test hands over the pixels itself, and ReadPng decodes the written
 * file to compare single pixels. The screenshot folder and the quality setting are global; they
 * are saved for each test and put back in Dispose.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Foundation;

[Collection("engine")]
public sealed class Fake3DSpriteTests : IDisposable
{
    /// <summary>
    /// Small on purpose: five times 64 by 36 is 320 by 180, the size expected of the screenshot.
    /// </summary>
    private readonly HeadlessHost host = new(width: 64, height: 36);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ha-shots-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the folder from
    /// before the test replaces it. The same holds for the quality setting.
    /// </summary>
    private readonly string savedFolder = CaptureScreenshot.Folder;
    private readonly int savedAa = QualitySettings.antiAliasing;

    public Fake3DSpriteTests() => CaptureScreenshot.Folder = folder;

    public void Dispose()
    {
        host.Dispose();
        CaptureScreenshot.Folder = savedFolder;
        QualitySettings.antiAliasing = savedAa;
        // The folder exists only if a test made the capture code create it, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// The renderer and its camera share one object and the cube is a child of it. Initalize is
    /// left to the caller, because the quality setting must be in place before it.
    /// </summary>
    private static Fake3DSpriteRenderer Renderer()
    {
        var go = new GameObject("BoxRenderer");
        var r = go.AddComponent<Fake3DSpriteRenderer>();
        r._camera = go.AddComponent<Camera>();
        r.obj3D = Primitives.Create(PrimitiveType.Cube, "Box", parent: go.transform);
        return r;
    }

    /// <summary>
    /// The RawImage is added first; it is the component whose picture the tests read after
    /// Initalize.
    /// </summary>
    private static Fake3DSprite Element(string name)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<RawImage>();
        return go.AddComponent<Fake3DSprite>();
    }

    /// <summary>
    /// 0 and negative settings mean one sample; 4 and 8 go through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    public void The_picture_is_square_with_the_quality_setting_s_samples(int quality, int samples)
    {
        QualitySettings.antiAliasing = quality;
        var r = Renderer();
        r.Initalize();
        var t = r.Texture!;
        Assert.Equal((512, 512, 24, "Renderer", FilterMode.Trilinear, samples), (t.width, t.height, t.depth, t.name, t.filterMode, t.antiAliasing));
        Assert.Same(t, r._camera!.targetTexture);
    }

    [Fact]
    public void Elements_show_the_picture_their_renderer_had_when_they_were_pointed_at_it()
    {
        var r = Renderer();
        r.Initalize();
        var first = r.Texture;
        var a = Element("A");
        var b = Element("B");
        a.Initalize(r);
        b.Initalize(r);
        Assert.Same(first, a.GetComponent<RawImage>()!.renderTexture);
        Assert.Same(first, b.GetComponent<RawImage>()!.renderTexture);

        // A second Initalize makes a new texture and moves the camera to it, but elements set up
        // earlier keep the old one. An element has to be initialised again to follow.
        r.Initalize();
        var c = Element("C");
        c.Initalize(r);
        Assert.NotSame(first, r.Texture);
        Assert.Same(first, a.GetComponent<RawImage>()!.renderTexture);
        Assert.Same(r.Texture, c.GetComponent<RawImage>()!.renderTexture);
        Assert.Same(r.Texture, r._camera!.targetTexture);
    }

    [Fact]
    public void A_screenshot_is_a_transparent_png_five_times_the_screen_in_the_screenshot_folder()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var background = cam.backgroundColor;
        var shot = new GameObject("Shot").AddComponent<ScreenShot>();
        host.Step();
        shot.pressScreen();
        // The press redirects the camera at once, and the clear background is what leaves undrawn
        // pixels with alpha 0.
        var rt = cam.targetTexture!;
        Assert.Equal((320, 180), (rt.width, rt.height));
        Assert.Equal(Color.clear, cam.backgroundColor);

        // What the window does after drawing: hand back the pixels (one drawn pixel, the rest untouched).
        var pixels = new Texture2D(rt.width, rt.height);
        pixels.SetPixel(10, 5, Color.red);
        // Setting ReadBack is the signal the capture waits for. The frames after it let the
        // capture write the file and restore the camera.
        rt.ReadBack = pixels;
        host.Step(2);

        Assert.Null(cam.targetTexture);
        Assert.Equal(background, cam.backgroundColor);
        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.Matches(@"capture_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}-\d{3}\.png$", file);
        var (w, h, rgba) = ReadPng(File.ReadAllBytes(file));
        Assert.Equal((320, 180), (w, h));
        // Four bytes a pixel with alpha last: (5 * 320 + 10) * 4 + 3 = 6443. Finding the pixel in
        // row 5 also shows that the picture was not flipped.
        Assert.Equal(255, rgba[(5 * w + 10) * 4 + 3]);
        Assert.Single(rgba.Where((b, i) => i % 4 == 3 && b != 0));
    }

    [Fact]
    public void Without_a_window_nothing_is_written_and_the_camera_is_put_back()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        var shot = new GameObject("Shot").AddComponent<ScreenShot>();
        host.Step();
        shot.pressScreen();
        // ReadBack is never set, so the capture has to give up by itself. Two frames beyond its
        // limit are enough for that.
        host.Step(CaptureScreenshot.MaxFrames + 2);
        Assert.Null(cam.targetTexture);
        Assert.Equal(CameraClearFlags.Skybox, cam.clearFlags);
        // GetFiles throws on a missing folder, so this also requires that the folder was created
        // although no picture was written.
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>Reads an 8-bit RGBA PNG written without filters.</summary>
    private static (int W, int H, byte[] Rgba) ReadPng(byte[] png)
    {
        // The fixed eight-byte PNG signature; the chunks start right behind it.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        int w = 0, h = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + len. The checksum is not verified.
        for (var p = 8; p < png.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(p));
            var type = System.Text.Encoding.ASCII.GetString(png, p + 4, 4);
            var data = png.AsSpan(p + 8, len);
            if (type == "IHDR") (w, h) = (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]));
            // The compressed stream may be split over several IDAT chunks, so they are joined
            // before unpacking.
            if (type == "IDAT") idat.Write(data);
            p += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            // Each row starts with a filter byte, which makes a row of 320 pixels 1281 bytes long.
            // Only filter 0 can be copied as it stands.
            Assert.Equal(0, rows[y * (w * 4 + 1)]);
            Array.Copy(rows, y * (w * 4 + 1) + 1, rgba, y * w * 4, w * 4);
        }
        return (w, h, rgba);
    }
}
