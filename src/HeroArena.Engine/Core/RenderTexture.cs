namespace HeroArena.Engine;

/// <summary>A texture a camera draws into; the window backend owns its pixels on the GPU.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height) { this.width = Math.Max(1, width); this.height = Math.Max(1, height); }
    /// <summary>A render texture with a depth buffer of that many bits (0 for none).</summary>
    public RenderTexture(int width, int height, int depth) : this(width, height) { this.depth = depth; }
    public int width { get; }
    public int height { get; }
    public string name = "";
    public int depth = 24;
    public FilterMode filterMode = FilterMode.Bilinear;
    /// <summary>Samples per pixel (1 = no anti-aliasing).</summary>
    public int antiAliasing = 1;
    /// <summary>The last pixels read back from the GPU (window host), or null headless.</summary>
    public Texture2D? ReadBack { get; set; }
    /// <summary>Ask the backend to read the pixels back after the next draw.</summary>
    public bool WantReadBack { get; set; }
}
