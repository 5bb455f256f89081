using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Lets the camera of a still picture film the frame after it was switched on, then stops it: the picture does not change.</summary>
public sealed class FilmOnce : MonoBehaviour
{
    public Camera? film;
    private int seen;

    protected override void LateUpdate()
    {
        if (film == null || !film.enabled) { seen = 0; return; }
        if (seen++ >= 1) film.enabled = false;
    }
}
