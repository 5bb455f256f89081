namespace HeroArena.Client;

/// <summary>
/// The values of the hero animation integer "ANIM_TYPE": one state of the model's state machine each.
/// "ANIM_TYPE_TMP1" holds the locomotion value (0 stand, 1 run) that actions return to.
/// </summary>
public static class CharAnimState
{
    public const string ANIM_TYPE = "ANIM_TYPE";
    public const string ANIM_TYPE_TMP1 = "ANIM_TYPE_TMP1";

    public const int ANIM_IDLE = 0;
    public const int ANIM_SPRINT = 1;
    public const int ANIM_ROLL_START = 2;
    public const int ANIM_COMBO1 = 3;
    public const int ANIM_COMBO2 = 4;
    public const int ANIM_COMBO3 = 5;
    public const int ANIM_COMBO4 = 6;
    public const int ANIM_COMBO5 = 7;
    public const int ANIM_DAMAGE = 8;
    public const int ANIM_FALL = 9;
    public const int ANIM_DIE_FRONT = 10;
    public const int ANIM_DIE_RECOVER_FRONT = 11;
    public const int ANIM_DIZZY = 12;
    public const int ANIM_ULTI_START = 13;
    public const int ANIM_ULTI_LOOP = 14;
    public const int ANIM_ULTI_END = 15;
    public const int ANIM_DIE_BACK = 16;
    public const int ANIM_DIE_RECOVER_BACK = 17;
    public const int ANIM_COMBO_READY = 18;
    public const int ANIM_COMBO_READY_LOOP = 19;
    public const int ANIM_ROLL_LOOP = 20;
    public const int ANIM_IDLE_1 = 21;
    public const int ANIM_NULL = 99;

    /// <summary>Whether a value is one of the busy set: every value but 0, 1, 21 and 99.</summary>
    public static bool IsBusy(int value) => value is (>= 2 and <= 20);

    /// <summary>Whether the value names a state of the hero's state machine.</summary>
    public static bool IsKnown(int value) => value is (>= 0 and <= 21) or ANIM_NULL;
}
