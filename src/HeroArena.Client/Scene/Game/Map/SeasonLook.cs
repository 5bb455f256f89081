using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// What a map season brings beside its maps: the splash of a hero falling off the map (its height and the time
/// before it shows) and the camera's weather (leaves in the magic forest, none on the island, snow in winter).
/// A season the client does not know takes the first season's look, logged once, so that no lookup by season
/// can fail.
/// </summary>
public sealed class SeasonLook
{
    /// <summary>The season a set-up with an unknown season is drawn as.</summary>
    public const string DefaultSeason = "1";

    public required string Season { get; init; }
    /// <summary>The colour of the fall splash, or none for a season without one.</summary>
    public Color? FallColour { get; init; }
    public float? FallEffectY { get; init; }
    public float? FallEffectTime { get; init; }
    /// <summary>Particles that fall before the camera all match long, or none.</summary>
    public Color? Weather { get; init; }

    [ProcessWide("the seasons are the same in every run")]
    private static readonly string[] Known = ["1", "2", "3"];

    /// <summary>The look of a season; the default season's for one the client does not know.</summary>
    public static SeasonLook Of(string? season)
    {
        var known = season != null && Array.IndexOf(Known, season) >= 0;
        if (!known)
        {
            Debug.LogWarning($"GameScene: the map season \"{ArenaMap.LogSafe(season)}\" is not known; it is drawn as season {DefaultSeason}",
                "unknown season");
            season = DefaultSeason;
        }
        return Build(season!);
    }

    private static SeasonLook Build(string season) => season switch
    {
        "2" => new SeasonLook { Season = season, FallColour = Color.FromHex("#8FE3FF"), FallEffectY = 0.05f, FallEffectTime = 0.35f },
        "3" => new SeasonLook { Season = season, FallColour = Color.FromHex("#E8F6FF"), FallEffectY = 0.05f, FallEffectTime = 0.35f, Weather = Color.FromHex("#FFFFFF") },
        _ => new SeasonLook { Season = season, FallColour = Color.FromHex("#6FD0FF"), FallEffectY = 0.05f, FallEffectTime = 0.35f, Weather = Color.FromHex("#B6F26B") },
    };

    /// <summary>The season's fall splash template under <paramref name="parent"/> (inactive), or none: a burst of drops thrown up from the water.</summary>
    public GameObject? BuildFallEffect(Transform parent)
    {
        if (FallColour is not { } colour) return null;
        var ps = Emitter(parent, "EffectFall", colour, 0.18f, 0.5f, 0.5f, 0.8f);
        ps.startSpeed = 3f;
        ps.startSpeedMax = 5f;
        ps.gravity = 9f;
        ps.shape = ParticleSystem.ShapeType.Hemisphere;
        ps.radius = 0.4f;
        ps.loop = false;
        ps.bursts.Add(new ParticleSystem.Burst(0, 30));
        ps.gameObject.AddComponent<OneShotEffect>().life = 1f;
        ps.gameObject.SetActive(false);
        return ps.gameObject;
    }

    /// <summary>The season's weather under the camera (not in football): particles falling through the view.</summary>
    public static GameObject? BuildWeather(SeasonLook look, Transform camera)
    {
        if (look.Weather is not { } colour) return null;
        var ps = Emitter(camera, "CameraEffect", colour.WithAlpha(0.8f), 0.08f, 0.1f, 3f, 4f);
        ps.transform.localPosition = new Vector3(0, 4, 14);
        ps.startSpeed = 0.2f;
        ps.gravity = 0.6f;
        ps.shape = ParticleSystem.ShapeType.Sphere;
        ps.radius = 12f;
        ps.rateOverTime = 18f;
        ps.maxParticles = 80;
        return ps.gameObject;
    }

    /// <summary>A particle system fading from its colour to clear, of a size and a life.</summary>
    private static ParticleSystem Emitter(Transform parent, string name, Color colour, float size, float endSize, float life, float lifeMax)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.startColor = colour;
        ps.endColor = colour.WithAlpha(0);
        ps.startSize = size;
        ps.startSizeMax = size * 1.6f;
        ps.endSize = endSize;
        ps.startLifetime = life;
        ps.startLifetimeMax = lifeMax;
        ps.rateOverTime = 0;
        return ps;
    }
}
