using HeroArena.Engine;

namespace HeroArena.Client;

// The auto-aim scan: thirty rays around the hero, the nearest target of the winning kind first.
public sealed partial class BasicCharacter
{
    public const string TagRival = "CharRival", TagMushroom = "Mushroom", TagTowerRival = "TowerRival", TagStones = "Stones", TagBall = "FootballBall";

    /// <summary>
    /// The targets within <paramref name="radius"/>: 30 rays 12 degrees apart from the facing, each giving the
    /// nearest visible enemy hero, unbroken chest and enemy tower (stones hide what is behind them when
    /// <paramref name="stoneControl"/> is set) and the nearest ball. Sorted by ground distance; of heroes, chests and
    /// towers only the first kind found in the order towers, heroes, chests is kept, balls always.
    /// </summary>
    public List<AutoAimData> getAutoAimList(float radius, bool stoneControl)
    {
        var k = new List<AutoAimData>();
        int heroes = 0, chests = 0, towers = 0, balls = 0;
        var a = _angleEnd * 0.017453292f;
        var space = transform.parent;
        var here = transform.localPosition;
        var hits = new List<(RaycastHit Hit, Vector3 At, float Line)>();
        for (var ray = 0; ray < 30; ray++)
        {
            var origin = new Vector3(here.X, 0.5f, here.Z);
            var dir = new Vector3(MathF.Cos(a) * radius, 0.5f, MathF.Sin(a) * radius);
            var worldOrigin = space != null ? space.TransformPoint(origin) : origin;
            var worldDir = space != null ? space.TransformDirection(dir) : dir;
            hits.Clear();
            foreach (var h in Physics.RaycastAll(worldOrigin, worldDir, radius))
            {
                var at = space != null ? space.InverseTransformPoint(h.transform.position) : h.transform.position;
                hits.Add((h, at, Ground(at, here)));
            }
            hits.Sort(static (x, y) => x.Line.CompareTo(y.Line));

            if (Pass(hits, stoneControl, TagRival, h => h.collider.GetComponentInParent<BasicCharacter>() is { } c && c.IsTarget) is { } hero)
            {
                k.Add(Candidate(hero, here, AutoAimData.Hero));
                heroes++;
            }
            if (Pass(hits, stoneControl, TagMushroom, h => Chest(h) is { } m && !m.isBreake) is { } chest)
            {
                k.Add(Candidate(chest, here, AutoAimData.Chest));
                chests++;
            }
            if (Pass(hits, stoneControl, TagTowerRival, _ => true) is { } tower)
            {
                k.Add(Candidate(tower, here, AutoAimData.Tower));
                towers++;
            }
            if (Pass(hits, false, TagBall, _ => true) is { } ball)
            {
                k.Add(Candidate(ball, here, AutoAimData.Ball));
                balls++;
            }
            a += 0.20943952f;
        }

        // By ground distance: each place takes every later entry that is nearer, in turn.
        for (var i = 0; i < k.Count; i++)
            for (var j = i + 1; j < k.Count; j++)
                if (k[j].line < k[i].line) (k[i], k[j]) = (k[j], k[i]);

        var kind = towers > 0 ? AutoAimData.Tower : heroes > 0 ? AutoAimData.Hero : chests > 0 ? AutoAimData.Chest : -1;
        var result = new List<AutoAimData>();
        foreach (var e in k)
            if ((e.type == AutoAimData.Ball && balls > 0) || e.type == kind) result.Add(e);
        return result;
    }

    /// <summary>An enemy hero the scan may take: shown, standing, not falling, not shielded after a respawn.</summary>
    internal bool IsTarget => !isHide && !isFall && !isDeath && !isCover && currentTeam != Globals.teamId;

    private static IAutoAimChest? Chest(RaycastHit h)
    {
        for (var t = h.collider.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is IAutoAimChest chest) return chest;
        return null;
    }

    private static float Ground(Vector3 at, Vector3 here) => MathF.Sqrt((at.X - here.X) * (at.X - here.X) + (at.Z - here.Z) * (at.Z - here.Z));

    /// <summary>The first hit of the tag that passes the test, before any stone when stones hide.</summary>
    private static (RaycastHit Hit, Vector3 At, float Line)? Pass(List<(RaycastHit Hit, Vector3 At, float Line)> hits, bool stoneControl, string tag, Func<RaycastHit, bool> takes)
    {
        foreach (var h in hits)
        {
            if (stoneControl && h.Hit.collider.CompareTag(TagStones)) return null;
            if (h.Hit.collider.CompareTag(tag) && takes(h.Hit)) return h;
        }
        return null;
    }

    private static AutoAimData Candidate((RaycastHit Hit, Vector3 At, float Line) h, Vector3 here, int type)
    {
        var d = new AutoAimData
        {
            pos = h.At,
            angle = MathF.Atan2(h.At.Z - here.Z, h.At.X - here.X) * Mathf.Rad2Deg,
            line = h.Line,
            type = type,
        };
        switch (type)
        {
            case AutoAimData.Hero: d.lockChar = h.Hit.collider.GetComponentInParent<BasicCharacter>(); break;
            case AutoAimData.Chest: d.mushromObject = (Component?)Chest(h.Hit); break;
            case AutoAimData.Tower: d.towerObject = Owner(h.Hit); break;
            default: d.footballBall = Owner(h.Hit); break;
        }
        return d;
    }

    /// <summary>The component that owns a collider: the first one beside it that is not engine plumbing.</summary>
    private static Component? Owner(RaycastHit h)
    {
        foreach (var c in h.collider.gameObject.Components)
            if (c is not Transform and not Collider and not MeshRenderer and not MeshFilter) return c;
        return h.collider;
    }
}
