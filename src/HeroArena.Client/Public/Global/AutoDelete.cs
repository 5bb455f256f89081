using System.Collections;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Removes its object <see cref="time"/> seconds after it becomes active: destroys it, or only deactivates it
/// when <see cref="OnlyDeactivate"/> is set. Deactivated earlier, the removal is dropped; the next activation
/// waits the full time again.
/// </summary>
public sealed class AutoDelete : MonoBehaviour
{
    public float time = 0.5f;
    public bool OnlyDeactivate;

    protected override void OnEnable() => StartCoroutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(time);
        if (OnlyDeactivate) gameObject.SetActive(false);
        else GameObject.Destroy(gameObject);
    }
}
