/*
 * Shows and hides the ulti indicator by resizing pieces that AimTemplates.BuildUlti has already
 * put in the lists, the hero's id choosing between a scaled disc and a line laid out by
 * LineLayout.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The local hero's ulti indicator, laid out for its hero from the ulti's numbers.</summary>
public sealed class UltiAim : MonoBehaviour
{
    public Vector3 lastPos;
    public float lastAngle;
    public List<GameObject> aimSprite = [], startAimSprite = [], lineAimSprite = [], endAimSprite = [];
    public float marginX, startAimSize, lineAimSize, endAimSize;
    public int charid;

    public void show(float distance, float radius, float moveradius, float areaRadius, float lineDiff, int charid)
    {
        _ = moveradius;
        this.charid = charid;
        gameObject.SetActive(true);
        if (charid is < 1 or > 14) return;
        switch (charid)
        {
            case 1 or 10: Scale(radius); break;
            case 3: Scale(areaRadius + lineDiff); break;
            case 13 or 14: Scale(areaRadius); break;
            case 2 or 5 or 8 or 9 or 11 or 12:
                // With BuildUlti's sizes, distance 5 puts the end at 4.55 and scales the 2-long
                // line by 1.875, filling 0.8 to 4.55; below 1.65 the line keeps its last scale.
                LineLayout.Apply(startAimSprite, lineAimSprite, endAimSprite, marginX, startAimSize, lineAimSize, endAimSize, distance);
                break;
        }
    }

    /// <summary>
    /// The disc has radius 1 at scale 1, so r is the ground radius itself; local z is its thickness
    /// and stays.
    /// </summary>
    private void Scale(float r)
    {
        foreach (var s in aimSprite) s.transform.localScale = new Vector3(r, r, s.transform.localScale.Z);
    }

    public void close() => gameObject.SetActive(false);
}
