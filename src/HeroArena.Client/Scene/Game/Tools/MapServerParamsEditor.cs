using System.Text;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The map-data export tool: the layout of a map template (spawn points, the outline, the bots' collision lines and
/// fall-back points, flags, stones, grass, chests, the circular obstacles and the bounds) as the block of script
/// constants that the game server's map file holds, written to the debug log in one message. The outline,
/// collision-line and fall-back points are rounded to two decimals and written back into the template as it goes.
/// </summary>
public sealed class MapServerParamsEditor : MonoBehaviour
{
    public List<Transform> blueSpawn = [], redSpawn = [];
    /// <summary>Children carrying line renderers that trace the map's outline.</summary>
    public GameObject? MapCorners;
    /// <summary>Children carrying line renderers that trace the bots' collision lines.</summary>
    public GameObject? botGridCollisions;
    /// <summary>Objects whose children are the bots' fall-back points.</summary>
    public List<GameObject> botRollBackPointObjects = [];
    /// <summary>The bounds: its local position is the corner, its local scale x and y the size.</summary>
    public Transform? RectControl;
    public List<GameObject> Flags = [];
    public GameObject? Stones, Grass, Mushroms;
    /// <summary>Groups of circular obstacles: each grandchild one circle, its diameter its local x scale.</summary>
    public GameObject? MapCollisions;
    /// <summary>Export at the next frame (then cleared).</summary>
    public bool Press;

    protected override void Update()
    {
        if (!Press) return;
        PresShow();
        Press = false;
    }

    /// <summary>Builds the text, writes it to the debug log and returns it.</summary>
    public string PresShow()
    {
        var text = exportText();
        Debug.Log(text);
        return text;
    }

    /// <summary>The export's text (the template's rounded points are written back as it is built).</summary>
    public string exportText()
    {
        var b = new StringBuilder();
        b.Append("const spawnblue = [");
        foreach (var t in blueSpawn) Point(b, t.localPosition.X, t.localPosition.Z);
        b.Append("];");
        b.Append("\nconst spawnred = [");
        foreach (var t in redSpawn) Point(b, t.localPosition.X, t.localPosition.Z);
        b.Append("];");
        b.Append("\nconst mapcorners = [");
        Lines(b, MapCorners);
        b.Append("];");
        b.Append("\nconst botgridcollisions = [");
        Lines(b, botGridCollisions);
        b.Append("];");
        b.Append("\nconst botrollbackpoints = [");
        foreach (var group in botRollBackPointObjects)
        {
            foreach (var child in group.transform.Children)
            {
                var p = child.localPosition;
                var x = MapNumber.Round(p.X);
                var z = MapNumber.Round(p.Z);
                child.localPosition = new Vector3(x, p.Y, z);
                Point(b, x, z);
            }
        }
        b.Append("];");
        b.Append("\nconst flagPos = [");
        foreach (var f in Flags) Point(b, f.transform.localPosition.X, f.transform.localPosition.Z);
        b.Append("];");
        Tiles(b, "\nconst stonePos = [", Stones);
        Tiles(b, "\nconst grassPos = [", Grass);
        Tiles(b, "\nconst mushromsPos = [", Mushroms);
        if (MapCollisions != null && MapCollisions.activeSelf)
        {
            b.Append("\nconst mapcollisions = [");
            foreach (var group in MapCollisions.transform.Children)
            {
                if (!group.gameObject.activeSelf) continue;
                foreach (var circle in group.Children)
                {
                    if (!circle.gameObject.activeSelf) continue;
                    var p = circle.localPosition;
                    b.Append("{x:").Append(MapNumber.Text(MapNumber.Round(p.X)))
                        .Append(",y:").Append(MapNumber.Text(MapNumber.Round(p.Z)))
                        .Append(",r:").Append(MapNumber.Text(circle.localScale.X / 2)).Append("},");
                }
            }
            b.Append("];");
        }
        b.Append("\nconst maprect ={x:");
        if (RectControl != null)
        {
            b.Append(MapNumber.Text(RectControl.localPosition.X)).Append(",y:").Append(MapNumber.Text(RectControl.localPosition.Z))
                .Append(",w:").Append(MapNumber.Text(RectControl.localScale.X)).Append(",h:").Append(MapNumber.Text(RectControl.localScale.Y));
        }
        else
        {
            b.Append("0,y:0,w:0,h:0");
        }
        b.Append("};\n");
        return b.ToString();
    }

    private static void Point(StringBuilder b, float x, float y) =>
        b.Append("{x:").Append(MapNumber.Text(x)).Append(",y:").Append(MapNumber.Text(y)).Append("},");

    /// <summary>One group per child (active or not) of its line's points, each rounded and written back into the line.</summary>
    private static void Lines(StringBuilder b, GameObject? holder)
    {
        if (holder == null) return;
        foreach (var child in holder.transform.Children)
        {
            b.Append('[');
            if (child.GetComponent<LineRenderer>() is { } line)
            {
                for (var i = 0; i < line.positionCount; i++)
                {
                    var p = line.GetPosition(i);
                    var x = MapNumber.Round(p.X);
                    var z = MapNumber.Round(p.Z);
                    line.SetPosition(i, new Vector3(x, p.Y, z));
                    Point(b, x, z);
                }
            }
            b.Append("],");
        }
    }

    /// <summary>The active children as tiles of 1.2 by 1.2, rounded in the text only.</summary>
    private static void Tiles(StringBuilder b, string header, GameObject? holder)
    {
        b.Append(header);
        if (holder != null)
        {
            foreach (var child in holder.transform.Children)
            {
                if (!child.gameObject.activeSelf) continue;
                var p = child.localPosition;
                b.Append("{x:").Append(MapNumber.Text(MapNumber.Round(p.X))).Append(",y:").Append(MapNumber.Text(MapNumber.Round(p.Z)))
                    .Append(",w:1.2,h:1.2},");
            }
        }
        b.Append("];");
    }
}
