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
    }
}
