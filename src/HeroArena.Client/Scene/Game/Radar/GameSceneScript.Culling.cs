using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The view culling, the off-screen markers and the survival zone's rings of the battle scene.
public sealed partial class GameSceneScript
{
    public OcclusionScript? occlusionScript;
    public RadarController? radarController;
    public SurvivalZoneView? survivalZone;
    /// <summary>The map's pieces the culling may hide (the map's own list).</summary>
    public readonly List<MapOccItemScript> mapItemList = [];

    public AnnulusQuad? TargetAreaCircle => survivalZone?.TargetAreaCircle;
    public AnnulusQuad? MaskAreaCircle => survivalZone?.MaskAreaCircle;

    /// <summary>The culling on the scene object, the markers' layer over the battle display (hidden) and the zone's rings.</summary>
    private void buildViewParts(Transform ui, RectTransform canvas)
    {
        occlusionScript = gameObject.AddComponent<OcclusionScript>();
        radarController = RadarController.Build(ui, canvas);
        radarController.gameObject.SetActive(false);
        if (SurvivorArea != null) survivalZone = SurvivalZoneView.Build(SurvivorArea, this);
    }

    /// <summary>The markers are made once the heroes and the capture areas exist; they stay hidden until play starts.</summary>
    private void radarStart()
    {
        radarController?.init(chars, DominationAreaList, this, isSymmetry);
        radarController?.gameObject.SetActive(false);
    }

    /// <summary>Play starts: the markers show (not in training).</summary>
    private void showRadarLayer() => radarController?.gameObject.SetActive(true);

    /// <summary>The culling starts at the end of the scene's start; the map's decorations it may hide join its list.</summary>
    private void occlusionStart()
    {
        mapItemList.Clear();
        if (arenaMap != null)
            foreach (var item in arenaMap.mapItemList)
                mapItemList.Add(item.GetComponent<MapOccItemScript>() ?? item.AddComponent<MapOccItemScript>());
        occlusionScript?.init(isSymmetry, this);
    }
}
