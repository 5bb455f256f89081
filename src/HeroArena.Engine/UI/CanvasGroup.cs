/*
 * Holds the subtree's settings and reports changes to UIChanges; the fading and blocking
 * themselves are not done here.
 */
namespace HeroArena.Engine.UI;

/// <summary>Fades and blocks a whole subtree of the UI.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true, _blocksRaycasts = true;

    /// <summary>
    /// Setting the value it already has marks nothing, so a fade may write alpha every frame and
    /// stops marking the UI once it settles.
    /// </summary>
    public float alpha { get => _alpha; set { if (_alpha != value) { _alpha = value; UIChanges.Mark(); } } }
    public bool interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; UIChanges.Mark(); } } }
    public bool blocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; UIChanges.Mark(); } } }

    protected override void Awake() => UIChanges.PartChanged(this);
    protected override void OnEnable() => UIChanges.PartChanged(this);
    protected override void OnDisable() => UIChanges.PartChanged(this);
    protected override void OnDestroy() => UIChanges.PartChanged(this);
}
