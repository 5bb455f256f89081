using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A player's slot on a battle panel: hero picture, name and score (a layout piece, with no behaviour).</summary>
public sealed class GameUserSlot : MonoBehaviour
{
    public Image? ImgCh;
    public Text? TxtName, TxtScore;
}
