using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Films a 3D model (<see cref="obj3D"/>) with a camera of its own into a square picture that interface
/// elements (<see cref="Fake3DSprite"/>) show. Every call of <see cref="Initalize"/> makes a new picture; elements
/// pointed at an earlier one keep showing it.
/// </summary>
public sealed class Fake3DSpriteRenderer : MonoBehaviour
{
    public RenderTexture? Texture;
    public GameObject? obj3D;
    public Camera? _camera;
    public int _renderSize = 512;

    public void Initalize()
    {
        var samples = QualitySettings.antiAliasing;
        Texture = new RenderTexture(_renderSize, _renderSize, 24)
        {
            name = "Renderer",
            filterMode = FilterMode.Trilinear,
            antiAliasing = samples > 0 ? samples : 1,
        };
        if (_camera != null) _camera.targetTexture = Texture;
    }
}
