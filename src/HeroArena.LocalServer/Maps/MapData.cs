namespace HeroArena.LocalServer.Maps;

/// <summary>
/// One map of one season, as its file under data/maps holds it (keys read without regard to case:
/// "spawnblue" is <see cref="SpawnBlue"/>). The sections the client alone uses (decoration, colours) are not read.
/// </summary>
internal sealed class MapData
{
    public string Id { get; init; } = "";
    public string Season { get; init; } = "";
    public string Name { get; init; } = "";
    /// <summary>The game types played here.</summary>
    public int[] Modes { get; init; } = [];
    /// <summary>Point-symmetric about the origin, with the teams' objects exchanged.</summary>
    public bool TwoSided { get; init; }
    public double WallWidth { get; init; } = 0.8;
    public MapRect MapRect { get; init; } = new();
    public List<MapPoint> SpawnBlue { get; init; } = [];
    public List<MapPoint> SpawnRed { get; init; } = [];
    /// <summary>Floor outlines: closed polygons whose edges are walls.</summary>
    public List<List<MapPoint>> MapCorners { get; init; } = [];
    /// <summary>Walls: polylines <see cref="WallWidth"/> thick.</summary>
    public List<List<MapPoint>> BotGridCollisions { get; init; } = [];
    public List<MapPoint> BotRollbackPoints { get; init; } = [];
    public List<MapPoint> FlagPos { get; init; } = [];
    /// <summary>Stones (<see cref="MapBox.T"/> 0) and boxes (1).</summary>
    public List<MapBox> StonePos { get; init; } = [];
    public List<MapBox> GrassPos { get; init; } = [];
    /// <summary>Chests, with their hit points.</summary>
    public List<MapBox> MushromsPos { get; init; } = [];
    public List<MapCircle> MapCollisions { get; init; } = [];
    public List<MapTower> Towers { get; init; } = [];
    public List<MapArea> Dominations { get; init; } = [];
    public List<MapPoint> Boosters { get; init; } = [];
    public List<MapPoint> Energies { get; init; } = [];
    public List<MapGoal> Goals { get; init; } = [];
    public MapPoint? Ball { get; init; }
    public MapZone? Zone { get; init; }
    public MapTraining? Training { get; init; }
}

/// <summary>A ground point.</summary>
internal sealed record MapPoint(double X, double Y);

/// <summary>The bounds: the lower corner (<see cref="X"/>, <see cref="Y"/>) and the size.</summary>
internal sealed record MapRect(double X = 0, double Y = 0, double W = 0, double H = 0)
{
    public bool Contains(double x, double y) => x >= X && x <= X + W && y >= Y && y <= Y + H;
}

/// <summary>A square object: centre, size, type (stones: 0 stone, 1 box) and hit points (chests).</summary>
internal sealed record MapBox(double X, double Y, double W = 1.2, double H = 1.2, int T = 0, int E = 0);

internal sealed record MapCircle(double X, double Y, double R);

/// <summary>A tower: attack radius, starting energy and full energy.</summary>
internal sealed record MapTower(double X, double Y, double Tar, int E, int Me);

/// <summary>A capture area of type <see cref="T"/>: the team it is taken by.</summary>
internal sealed record MapArea(double X, double Y, double R, int T);

/// <summary>A football goal, centre and size, defended by <see cref="Team"/>.</summary>
internal sealed record MapGoal(double X, double Y, double W, double H, int Team);

/// <summary>The survival zone: start circle, ring look, damage per second outside, and its steps.</summary>
internal sealed record MapZone(double X, double Y, double R, double Width, int Depth, int Damage, List<MapZoneStep> Steps);

/// <summary>One step of the zone: the next safe circle, seconds of waiting, then of shrinking to it.</summary>
internal sealed record MapZoneStep(double X, double Y, double R, double Wait, double Shrink);

/// <summary>The training circles: centre, block, action and tower.</summary>
internal sealed record MapTraining(MapCircle Tc, MapCircle Tab, MapCircle Taa, MapCircle Tta);
