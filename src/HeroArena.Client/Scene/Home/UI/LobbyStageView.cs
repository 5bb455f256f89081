using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The picture of the lobby's stage: the stage camera films only while the picture is shown.</summary>
public sealed class LobbyStageView : MonoBehaviour
{
    public Camera? stageCamera;

    protected override void OnEnable()
    {
        if (stageCamera != null) stageCamera.enabled = true;
    }

    protected override void OnDisable()
    {
        if (stageCamera != null && !stageCamera.IsDestroyed) stageCamera.enabled = false;
    }
}
