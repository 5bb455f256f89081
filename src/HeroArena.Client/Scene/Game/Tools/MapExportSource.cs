namespace HeroArena.Client;

/// <summary>The sections of a map file that the map-data export reads (the file's keys).</summary>
public sealed class MapExportSource
{
    public MapPoint[] spawnblue = [];
    public MapPoint[] spawnred = [];
    public MapPoint[][] mapcorners = [];
    public MapPoint[][] botgridcollisions = [];
    public MapPoint[] botrollbackpoints = [];
    public MapPoint[] flagPos = [];
    public MapPoint[] stonePos = [];
    public MapPoint[] grassPos = [];
    public MapPoint[] mushromsPos = [];
    public MapCircle[] mapcollisions = [];
    public MapRect maprect = new();
}
