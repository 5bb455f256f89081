using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// An interface element that shows the picture of a <see cref="Fake3DSpriteRenderer"/>: a live 3D model inside a
/// flat screen layout. Several elements may show the same renderer.
/// </summary>
public sealed class Fake3DSprite : MonoBehaviour
{
    public Fake3DSpriteRenderer? _rendererBase;
    /// <summary>The element's own picture.</summary>
    public RawImage? _renderer;
    /// <summary>Kept for the scenes that set them: interface elements draw in the order of their canvas.</summary>
    public string MySortingLayer = "";
    public int MySortingOrderInLayer;
    /// <summary>A reference nothing reads.</summary>
    public GameObject? Sprite3D;

    /// <summary>Shows the renderer's current picture (initialise the renderer first).</summary>
    public void Initalize(Fake3DSpriteRenderer rendererBase)
    {
        _rendererBase = rendererBase;
        _renderer = GetComponent<RawImage>();
        if (_renderer != null) _renderer.renderTexture = rendererBase.Texture;
        Film();
    }

    /// <summary>
    /// Frames between two films of a still model while the element is active: well under the frames after which the
    /// window frees a picture nobody drew (an element scrolled out of its view is not drawn, yet shows it again later).
    /// </summary>
    public const int RefilmFrames = 240;

    private int frames;

    protected override void OnEnable()
    {
        frames = 0;
        Film();
    }

    protected override void Update()
    {
        if (++frames < RefilmFrames) return;
        frames = 0;
        Film();
    }

    /// <summary>
    /// Has the renderer film its model again: a picture nobody showed for a while may have been dropped by the window
    /// (its copy on the graphics card is freed), and a still box's camera films once and stops.
    /// </summary>
    private void Film()
    {
        if (_rendererBase?._camera is { IsDestroyed: false } camera && _rendererBase.Texture != null) camera.enabled = true;
    }
}
