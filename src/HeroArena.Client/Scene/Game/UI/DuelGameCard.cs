using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// One point of a duel on a player's row: the hero's picture in the frame of its rarity. Counting the point (state
/// 1) or taking it back (state 0) plays the card's "PLAY" animation, a flip that turns the card to its new face.
/// </summary>
public sealed class DuelGameCard : MonoBehaviour, IAnimatorPose
{
    public const string PlayState = "PLAY", IdleState = "IDLE";
    public const float PlaySeconds = 0.45f;

    public Image? ImgRare;
    public Animator? CardAnimator;
    /// <summary>The hero picture: the card's own image.</summary>
    public Image? ImgCard;
    /// <summary>1 when the point is counted.</summary>
    public int state;
    /// <summary>The mark of a counted point.</summary>
    public GameObject? Counted;

    /// <summary>The face the card shows now; during the flip it turns to <see cref="state"/> at the half.</summary>
    private int shownState;

    public void init(int heroId, GameSceneScript? scene)
    {
        _ = scene;
        ImgCard = GetComponent<Image>();
        var rarity = Globals.getHeroInfo(heroId)?.rr ?? 1;
        if (ImgRare != null) ImgRare.sprite = BattleArt.RarityFrame(rarity);
        if (ImgCard != null) ImgCard.sprite = BattleArt.CardPicture(heroId);
        showFace(state);
    }

    public void setState(int st)
    {
        if (st == state) return;
        state = st;
        CardAnimator?.Play(PlayState);
    }

    public void ApplyPose(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo();
        if (!info.IsName(PlayState) || info.normalizedTime >= 1)
        {
            transform.localScale = Vector3.One;
            if (shownState != state) showFace(state);
            return;
        }
        var t = Mathf.Clamp01(info.normalizedTime);
        // Edge-on at the half, where the face turns.
        var flip = MathF.Abs(MathF.Cos(t * MathF.PI));
        var lift = 1 + 0.18f * MathF.Sin(t * MathF.PI);
        transform.localScale = new Vector3(Math.Max(0.02f, flip) * lift, lift, 1);
        if (t >= 0.5f && shownState != state) showFace(state);
    }

    private void showFace(int face)
    {
        shownState = face;
        var tint = face == 1 ? Color.white : new Color(0.45f, 0.48f, 0.6f, 0.85f);
        if (ImgCard != null) ImgCard.color = tint;
        if (ImgRare != null) ImgRare.color = tint;
        Counted?.SetActive(face == 1);
    }

    /// <summary>The animator of a card: resting, and the one flip.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("DuelGameCard");
        c.AddState(IdleState, 1f, loop: true);
        var play = c.AddState(PlayState, PlaySeconds);
        play.next = IdleState;
        c.entryState = IdleState;
        return c;
    }

    /// <summary>
    /// A card of the given size at a place in its row: the hero picture (the card's own image), its rarity frame
    /// over it and the gold mark of a counted point at its corner.
    /// </summary>
    public static DuelGameCard Build(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var root = UIKit.Node(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var picture = root.gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        var rare = UIKit.Fill("ImgRare", root).gameObject.AddComponent<Image>();
        rare.raycastTarget = false;
        var mark = UIKit.Node("Counted", root, new Vector2(1, 1), new Vector2(8, 8), new Vector2(34, 34)).gameObject.AddComponent<Image>();
        mark.sprite = BattleArt.CountedMark;
        mark.raycastTarget = false;
        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        var script = root.gameObject.AddComponent<DuelGameCard>();
        script.ImgCard = picture;
        script.ImgRare = rare;
        script.Counted = mark.gameObject;
        script.CardAnimator = animator;
        script.showFace(0);
        return script;
    }
}
