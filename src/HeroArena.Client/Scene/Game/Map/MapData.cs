namespace HeroArena.Client;

// The client's reading of a map file (the sections it draws). Field names are the file's keys.

/// <summary>One map of one season: its outline, walls, obstacles, bounds, spawn points, decoration and colours.</summary>
public sealed class MapData
{
    public string id = "";
    public string season = "";
    public string name = "";
    public int[] modes = [];
    /// <summary>Point-symmetric about the origin and drawn turned for team 1.</summary>
    public bool twoSided;
    /// <summary>Thickness of the walls of <see cref="botgridcollisions"/>.</summary>
    public float wallWidth = 0.8f;
    public MapRect maprect = new();
    public MapPoint[] spawnblue = [];
    public MapPoint[] spawnred = [];
    /// <summary>The floor outlines: closed polygons; outside them there is no floor.</summary>
    public MapPoint[][] mapcorners = [];
    /// <summary>Walls: polylines <see cref="wallWidth"/> thick.</summary>
    public MapPoint[][] botgridcollisions = [];
    /// <summary>Round obstacles.</summary>
    public MapCircle[] mapcollisions = [];
    public MapTower[] towers = [];
    public MapGoal[] goals = [];
    public MapDecor[] decor = [];
    public MapLook look = new();
}

public sealed class MapPoint
{
    public float x;
    public float y;
}

public sealed class MapRect
{
    public float x;
    public float y;
    public float w;
    public float h;
}

public sealed class MapCircle
{
    public float x;
    public float y;
    public float r;
}

/// <summary>A tower's place (the tower itself comes from the match set-up).</summary>
public sealed class MapTower
{
    public float x;
    public float y;
    public float tar;
}

/// <summary>A football goal: centre, size, and the team that defends it.</summary>
public sealed class MapGoal
{
    public float x;
    public float y;
    public float w;
    public float h;
    public int team;
}

/// <summary>A decoration: its kind, place, size, and whether the view culling may hide it.</summary>
public sealed class MapDecor
{
    public string k = "";
    public float x;
    public float y;
    public float s = 1;
    public bool occ;
}

/// <summary>The map's colours, "#RRGGBB".</summary>
public sealed class MapLook
{
    public string floor = "#3E5A9A";
    public string floorAlt = "#36508C";
    public string wall = "#A07850";
    public string edge = "#1A2352";
    public string blue = "#3C8CE6";
    public string red = "#E6503C";
}
