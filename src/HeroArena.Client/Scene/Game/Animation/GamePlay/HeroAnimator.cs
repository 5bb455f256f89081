using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The state machine of every hero model, written here since there is no editor: one state per
/// <see cref="CharAnimState"/> value with its length and loop flag, the showcase states of the menus and
/// end screens, and the two integers. The battle controller enters the state of "ANIM_TYPE" whenever the
/// value changes (a cross-fade of <see cref="BattleFade"/> s, drawn only); the showcase controller has no
/// such transitions, so the menus play its states by name.
/// </summary>
public static class HeroAnimator
{
    /// <summary>Seconds of the pose blend when "ANIM_TYPE" switches state.</summary>
    public const float BattleFade = 0.08f;

    // Showcase states of the menus, the hero screens and the end screens (tags above the battle values).
    public const string IDLE = "IDLE";
    public const string IDLE_1 = "IDLE_1";
    public const string IDLE_2 = "IDLE_2";
    public const string WIN_START = "WIN_START";
    public const string WIN_IDLE = "WIN_IDLE";
    public const string WIN_IDLE1 = "WIN_IDLE1";
    public const string LOST_START = "LOST_START";
    public const string LOST_IDLE = "LOST_IDLE";
    public const string LOST_IDLE1 = "LOST_IDLE1";

    public const int TagShowOff = 100, TagWinStart = 101, TagWinIdle = 102, TagWinIdle1 = 103,
        TagLoseStart = 104, TagLoseIdle = 105, TagLoseIdle1 = 106;

    /// <summary>The battle states: value, state name, seconds per pass, loop.</summary>
    public static readonly IReadOnlyList<(int Value, string Name, float Length, bool Loop)> BattleStates =
    [
        (CharAnimState.ANIM_IDLE, IDLE, 1.6f, true),
        (CharAnimState.ANIM_SPRINT, "SPRINT", 0.5f, true),
        (CharAnimState.ANIM_ROLL_START, "ROLL_START", 0.15f, false),
        (CharAnimState.ANIM_ROLL_LOOP, "ROLL_LOOP", 0.45f, true),
        (CharAnimState.ANIM_COMBO1, "COMBO1", 0.4f, false),
        (CharAnimState.ANIM_COMBO2, "COMBO2", 0.4f, false),
        (CharAnimState.ANIM_COMBO3, "COMBO3", 0.45f, false),
        (CharAnimState.ANIM_COMBO4, "COMBO4", 0.45f, false),
        (CharAnimState.ANIM_COMBO5, "COMBO5", 0.5f, false),
        (CharAnimState.ANIM_DAMAGE, "DAMAGE", 0.35f, false),
        (CharAnimState.ANIM_FALL, "FALL", 0.8f, true),
        (CharAnimState.ANIM_DIE_FRONT, "DIE_FRONT", 0.7f, false),
        (CharAnimState.ANIM_DIE_BACK, "DIE_BACK", 0.7f, false),
        (CharAnimState.ANIM_DIE_RECOVER_FRONT, "DIE_RECOVER_FRONT", 0.6f, false),
        (CharAnimState.ANIM_DIE_RECOVER_BACK, "DIE_RECOVER_BACK", 0.6f, false),
        (CharAnimState.ANIM_DIZZY, "DIZZY", 0.9f, true),
        (CharAnimState.ANIM_ULTI_START, "ULTI_START", 0.3f, false),
        (CharAnimState.ANIM_ULTI_LOOP, "ULTI_LOOP", 0.6f, true),
        (CharAnimState.ANIM_ULTI_END, "ULTI_END", 0.45f, false),
        (CharAnimState.ANIM_COMBO_READY, "COMBO_READY", 0.2f, false),
        (CharAnimState.ANIM_COMBO_READY_LOOP, "COMBO_READY_LOOP", 0.8f, true),
        (CharAnimState.ANIM_IDLE_1, IDLE_1, 2.4f, true),
        (CharAnimState.ANIM_NULL, "NULL", 1f, true),
    ];

    /// <summary>The showcase states: name, tag, seconds per pass, loop.</summary>
    /// <remarks>The menu models' idle alternatives and showcase poses go by the names of the home screens' lists.</remarks>
    public static readonly IReadOnlyList<(string Name, int Tag, float Length, bool Loop)> ShowcaseStates =
    [
        (IDLE_2, TagShowOff, 1.8f, false),
        ("IDLE_ALT1", CharAnimState.ANIM_IDLE_1, 2.4f, false),
        ("IDLE_ALT2", CharAnimState.ANIM_IDLE, 2.0f, false),
        ("IDLE_ALT3", CharAnimState.ANIM_IDLE_1, 3.0f, false),
        ("ARTISTIC", TagShowOff, 1.8f, false),
        ("ARTISTIC_ALT1", TagWinStart, 1.4f, false),
        ("ARTISTIC_ALT2", TagShowOff, 2.2f, false),
        ("ARTISTIC_ALT3", TagWinIdle, 1.6f, false),
        (WIN_START, TagWinStart, 1.0f, false),
        (WIN_IDLE, TagWinIdle, 1.6f, true),
        (WIN_IDLE1, TagWinIdle1, 2.0f, true),
        (LOST_START, TagLoseStart, 1.0f, false),
        (LOST_IDLE, TagLoseIdle, 1.8f, true),
        (LOST_IDLE1, TagLoseIdle1, 2.2f, true),
    ];

    /// <summary>Combo states that last the attack's own time (`et`) instead of one pass: (hero, combo).</summary>
    public static readonly IReadOnlySet<(int Hero, int Combo)> LoopingAttacks = new HashSet<(int, int)> { (15, 1) };

    /// <summary>The idle states a menu model draws by weight (percent), and the win and lose idles.</summary>
    public static readonly IReadOnlyList<(string State, int Weight)> IdleList = [(IDLE, 70), (IDLE_1, 20), (IDLE_2, 10)];
    public static readonly IReadOnlyList<(string State, int Weight)> WinIdleList = [(WIN_IDLE, 60), (WIN_IDLE1, 40)];
    public static readonly IReadOnlyList<(string State, int Weight)> LoseIdleList = [(LOST_IDLE, 60), (LOST_IDLE1, 40)];

    /// <summary>The name of the state of a value, or null for a value the table does not know.</summary>
    public static string? StateName(int value)
    {
        foreach (var s in BattleStates) if (s.Value == value) return s.Name;
        return null;
    }

    [ProcessWide("a controller is built from the constant tables above and never changes")]
    private static readonly Dictionary<int, AnimatorController> Battle = [];
    [ProcessWide("a controller is built from the constant tables above and never changes")]
    private static readonly Dictionary<int, AnimatorController> Showcase = [];

    /// <summary>The battle controller of a hero id, built on first use and shared by all its models.</summary>
    public static AnimatorController BattleController(int heroId)
    {
        lock (Battle)
        {
            if (Battle.TryGetValue(heroId, out var c)) return c;
            c = Build("Hero" + heroId + "Battle");
            foreach (var s in BattleStates) c.AddAnyStateTransition(CharAnimState.ANIM_TYPE, s.Value, s.Name, BattleFade);
            AddBehaviours(c, heroId);
            return Battle[heroId] = c;
        }
    }

    /// <summary>The showcase controller of a hero id: the same states, played by name.</summary>
    public static AnimatorController ShowcaseController(int heroId)
    {
        lock (Showcase)
        {
            if (Showcase.TryGetValue(heroId, out var c)) return c;
            return Showcase[heroId] = Build("Hero" + heroId + "Showcase");
        }
    }

    /// <summary>Which states carry which behaviour: the attacks, the stagger, the get-ups, the roll and the ulti.</summary>
    private static void AddBehaviours(AnimatorController c, int heroId)
    {
        for (var combo = 1; combo <= 5; combo++)
            c.FindState("COMBO" + combo)!.AddStateMachineBehaviour(new CharAnimControllerSMAttack { comboState = combo, isLoop = LoopingAttacks.Contains((heroId, combo)) });
        c.FindState("COMBO_READY")!.AddStateMachineBehaviour<CharAnimControllerSMAttackReady>();
        c.FindState("DAMAGE")!.AddStateMachineBehaviour<CharAnimControllerSMDamage>();
        c.FindState("DIE_RECOVER_FRONT")!.AddStateMachineBehaviour<CharAnimControllerSMDieRecover>();
        c.FindState("DIE_RECOVER_BACK")!.AddStateMachineBehaviour<CharAnimControllerSMDieRecover>();
        c.FindState("ROLL_START")!.AddStateMachineBehaviour<CharAnimControllerSMRollStart>();
        c.FindState("ROLL_LOOP")!.AddStateMachineBehaviour<CharAnimControllerSMRollLoop>();
        c.FindState("ULTI_START")!.AddStateMachineBehaviour<CharAnimControllerUltiStart>();
        c.FindState("ULTI_LOOP")!.AddStateMachineBehaviour<CharAnimControllerUltiLoop>();
        // The ulti's end state also ends combo 1 of an ulti attack.
        c.FindState("ULTI_END")!.AddStateMachineBehaviour<CharAnimControllerUltiEnd>();
    }

    private static AnimatorController Build(string name)
    {
        var c = new AnimatorController(name) { entryState = IDLE };
        c.AddParameter(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_IDLE);
        c.AddParameter(CharAnimState.ANIM_TYPE_TMP1, 0);
        foreach (var s in BattleStates) c.AddState(s.Name, s.Length, s.Loop).tag = s.Value;
        foreach (var s in ShowcaseStates) c.AddState(s.Name, s.Length, s.Loop).tag = s.Tag;
        return c;
    }
}
