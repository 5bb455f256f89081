using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The line layout of the aim indicators: start, line and end pieces along local z for a length.</summary>
public static class LineLayout
{
    public static void Apply(List<GameObject> starts, List<GameObject> lines, List<GameObject> ends,
        float marginX, float startAimSize, float lineAimSize, float endAimSize, float dist)
    {
        for (var i = 0; i < starts.Count; i++)
        {
            Z(starts[i], marginX);
            if (i < lines.Count) Z(lines[i], startAimSize + marginX);
            if (i >= ends.Count) continue;
            if (dist - marginX < startAimSize + lineAimSize + endAimSize)
            {
                // Too short for the three: packed back to back, the line as it was.
                Z(ends[i], startAimSize + lineAimSize + marginX);
            }
            else
            {
                Z(ends[i], dist - endAimSize);
                if (i < lines.Count)
                {
                    var s = lines[i].transform.localScale;
                    lines[i].transform.localScale = new Vector3(s.X, (dist - marginX - startAimSize - endAimSize) * 0.5f, s.Z);
                }
            }
        }
    }

    private static void Z(GameObject o, float z)
    {
        var p = o.transform.localPosition;
        o.transform.localPosition = new Vector3(p.X, p.Y, z);
    }
}
