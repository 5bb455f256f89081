using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The local hero's attack indicator: a drawing on the ground laid out for its hero from the combo's numbers.
/// Start, line and end pieces lie along the indicator's local z; hero 16's grows from half its length and turns
/// toward its target angle by 2 % of the rest a frame.
/// </summary>
public sealed class ActionAim : MonoBehaviour
{
    public List<GameObject> aimSprite = [], startAimSprite = [], lineAimSprite = [], endAimSprite = [];
    public float marginX, startAimSize, lineAimSize, endAimSize;
    public float targetAngle;
    public float lastAngle;
    public bool isCharAim;
    public Vector3 lastPos;
    public float maxDistanceControl;
    /// <summary>The attack distance the controls send ("d").</summary>
    public float distanceControl;
    public float timeChangeAngle = 0.02f;
    public List<GameObject> baseObjectList = [];
    public List<float> angleList = [];
    public bool changeRotation;

    public void show(float distance, float radius, float areaRadius, float lineDiff, int charid)
    {
        gameObject.SetActive(true);
        maxDistanceControl = distanceControl = distance;
        switch (charid)
        {
            case 2:
                foreach (var s in aimSprite)
                {
                    distanceControl = radius + (distanceControl * 0.5f - marginX);
                    radius *= 0.5f;
                    var z = s.transform.localScale.Z;
                    s.transform.localScale = new Vector3(8 * radius, distanceControl, z);
                }
                break;
            case 3:
                foreach (var s in aimSprite) s.transform.localScale = new Vector3(areaRadius, areaRadius, s.transform.localScale.Z);
                break;
            case 10:
                for (var i = 0; i < aimSprite.Count; i++)
                {
                    var s = aimSprite[i].transform;
                    s.localScale = new Vector3(radius, radius, s.localScale.Z);
                    var y = s.localPosition.Y;
                    if (i == 0) s.localPosition = new Vector3(0, y, 0);
                    else
                    {
                        var theta = (i - 1) * 2.0943952f;
                        s.localPosition = new Vector3(MathF.Cos(theta) * lineDiff, y, MathF.Sin(theta) * lineDiff);
                    }
                }
                break;
            case 4 or 5 or 13 or 16:
                if (charid == 16)
                {
                    distanceControl = distance * 0.5f;
                    changeRotation = true;
                }
                for (var i = 0; i < angleList.Count && i < baseObjectList.Count; i++)
                {
                    var o = baseObjectList[i].transform;
                    var world = o.eulerAngles;
                    o.localEulerAngles = new Vector3(world.X, angleList[i], world.Z);
                }
                setDistiance(distanceControl);
                break;
        }
    }

    /// <summary>Lays the start, line and end pieces out along local z for a length.</summary>
    public void setDistiance(float dist) => LineLayout.Apply(startAimSprite, lineAimSprite, endAimSprite, marginX, startAimSize, lineAimSize, endAimSize, dist);

    protected override void Update()
    {
        if (!changeRotation) return;
        var k = Mathf.Clamp01(timeChangeAngle);
        foreach (var b in baseObjectList)
        {
            var e = b.transform.localEulerAngles;
            b.transform.localEulerAngles = new Vector3(e.X, e.Y + (targetAngle - e.Y) * k, e.Z);
        }
        distanceControl += (maxDistanceControl - distanceControl) * k;
        setDistiance(distanceControl);
    }
}
