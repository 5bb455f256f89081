using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One off-screen marker: an icon at the edge of the screen with an arrow pointing at its target. Placed the
/// first time after being hidden it snaps there; after that it glides to each new place (0.1 s smoothing) and its
/// arrow turns a tenth of the way toward the new direction every frame.
/// </summary>
public sealed class RadarObject : MonoBehaviour
{
    public const float SmoothTime = 0.1f, TurnShare = 0.1f;

    /// <summary>Icons by image number: 0 team mate, 1 blue flag, 2 red flag, 3 neutral flag, 4 the zone.</summary>
    public List<Sprite> RadarImageList = [];
    /// <summary>A hero's picture by hero id, in place of image 0.</summary>
    public GenericDictionary<int, Sprite> RadarHeroList = new();
    public Transform? ArrowDirection;
    public Image? RadarImage;
    public Image? RadarArrow;
    public Vector3 posVelocity;
    public Vector2 _frameMovementEnd;
    public float _frameAngle;
    public bool isVisible;

    public void init(int radarType, bool isSymetry, int hero)
    {
        var image = radarType switch
        {
            1 => isSymetry ? 2 : 1,
            2 => isSymetry ? 1 : 2,
            _ => radarType,
        };
        Sprite? sprite = image >= 0 && image < RadarImageList.Count ? RadarImageList[image] : null;
        if (radarType == 0 && RadarHeroList.TryGetValue(hero, out var picture)) sprite = picture;
        if (RadarImage != null) RadarImage.sprite = sprite;
    }

    protected override void Start() => setPassive();

    /// <summary>Places the marker (angle in radians): at once when it was hidden, else as the new target.</summary>
    public void setActivePosition(Vector2 position, float angle)
    {
        var degrees = angle * 57.29578f;
        if (!isVisible)
        {
            gameObject.SetActive(true);
            transform.localPosition = new Vector3(position.X, position.Y, 0);
            posVelocity = Vector3.Zero;
            if (ArrowDirection != null) ArrowDirection.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
            isVisible = true;
        }
        _frameMovementEnd = position;
        _frameAngle = degrees;
    }

    public void setPassive()
    {
        isVisible = false;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var target = new Vector3(_frameMovementEnd.X, _frameMovementEnd.Y, 0);
        transform.localPosition = Mathf.SmoothDamp(transform.localPosition, target, ref posVelocity, SmoothTime, float.PositiveInfinity, Time.deltaTime);
        if (ArrowDirection != null)
            ArrowDirection.localRotation = Quaternion.Slerp(ArrowDirection.localRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _frameAngle * Mathf.Deg2Rad), TurnShare);
    }

    /// <summary>The marker template: a round icon with the arrow turning round it; hidden.</summary>
    public static RadarObject Build(Transform parent, float size)
    {
        var root = UIKit.Node("BaseRadarObject", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var marker = root.gameObject.AddComponent<RadarObject>();
        var arrow = UIKit.Node("ArrowDirection", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.7f, size * 1.7f));
        var arrowImage = arrow.gameObject.AddComponent<Image>();
        arrowImage.sprite = BattleArt.MarkerArrow;
        arrowImage.raycastTarget = false;
        marker.ArrowDirection = arrow;
        marker.RadarArrow = arrowImage;
        marker.RadarImage = UIKit.Picture("RadarImage", root, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        for (var i = 0; i <= 4; i++) marker.RadarImageList.Add(BattleArt.MarkerImage(i));
        for (var hero = 1; hero <= 16; hero++) marker.RadarHeroList[hero] = BattleArt.Portrait(hero);
        root.gameObject.SetActive(false);
        return marker;
    }
}
