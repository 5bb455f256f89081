namespace HeroArena.Client;

// Records of the home replies: hero upgrade, rewards and claims, boxes, shop, gift codes, rewarded videos, try-out, training, account binding.
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>Event "46".</summary>
public sealed class ReceiveHeroUpgradeDM
{
    /// <summary>the upgraded hero (HeroInfoDM), replacing the hero of the same id</summary>
    public HeroInfoDM hi = new();
    /// <summary>gold total, default -1 (-1: unchanged)</summary>
    public int gg = -1;
    /// <summary>0 success; 3, 4 and 5 show "TXT_HERO_DETAILS_UPGRADE_MESS3", "TXT_HERO_DETAILS_UPGRADE_MESS4" and "TXT_HERO_DETAILS_UPGRADE_MESS5" on the hero details screen; any other value changes nothing</summary>
    public int err;
}

/// <summary>Event "48"; the reward of td is shown on the reveal screen; kind 5 adds c card pieces to the hero t2.</summary>
public sealed class ReceiveTrophyRoadClaimDM
{
    /// <summary>the claimed step (TrophyRoadDM; its key is added to MyTrophyListClaim)</summary>
    public TrophyRoadDM td = new();
    /// <summary>the hero won (kind 1), replacing the hero of the same id</summary>
    public HeroInfoDM hi = new();
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>0 success; any other value changes nothing (the trophy road is only redrawn)</summary>
    public int err;
}

/// <summary>Event "51" free reward and "52" pass reward.</summary>
public sealed class ReceiveSeasonClaimDM
{
    /// <summary>true: the claim is in the current season (the token and level fields go to MyToken, MySeasonLevel, MySeasonPassLevel); false: in the previous season (MyPrevToken, MyPrevSeasonLevel, MyPrevSeasonPassLevel)</summary>
    public bool ic;
    /// <summary>season level after the claim</summary>
    public int sl;
    /// <summary>pass level after the claim</summary>
    public int psl;
    /// <summary>tokens after the claim</summary>
    public int tk;
    /// <summary>the hero won, replacing the hero of the same id</summary>
    public HeroInfoDM hi = new();
    /// <summary>the claimed level (SeasonDM; "51" pays its free reward t1/t2/c, "52" its pass reward pt1/pt2/pc)</summary>
    public SeasonDM si = new();
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>0 success; any other value: the reply is ignored</summary>
    public int err;
}

/// <summary>Event "73".</summary>
public sealed class ReceiveDailyRewardClaimDM
{
    /// <summary>daily-reward days claimed, this claim included → MyDailyRewardClaim</summary>
    public int drcl;
    /// <summary>the claimed day (DailyRewardsDM)</summary>
    public DailyRewardsDM dr = new();
    /// <summary>the hero won</summary>
    public HeroInfoDM hi = new();
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>0 success; any other value: the reply is ignored</summary>
    public int err;
}

/// <summary>Event "53", buying the season pass with gems; defaults ge -1.</summary>
public sealed class ReceiveBuyVorelPassDM
{
    /// <summary>1: the pass is now owned</summary>
    public int ip;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>0 success; 4 not enough gems ("TXT_SEASON_PASS_NO_ENOUGH_GEM", shown when the season screen is open); any other value: ignored</summary>
    public int err;
}

/// <summary>Event "54", buying a season level with gems at that level's price gm; the request carries no payload; defaults ge -1.</summary>
public sealed class ReceiveBuySeasonRewardDM
{
    /// <summary>tokens after the purchase; above 0 → MyToken</summary>
    public int tk;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>0 success; 5 not enough gems ("TXT_SEASON_PROGRESS_NO_ENOUGH_GEM", shown when the season screen is open); any other value: ignored</summary>
    public int err;
}

/// <summary>Event "49", pushed when a box is opened, whatever its source.</summary>
public sealed class ReceiveOpenBoxDM
{
    /// <summary>box kind</summary>
    public int bx;
    /// <summary>the new hero (cid 0 or less: none)</summary>
    public HeroInfoDM hi = new();
    /// <summary>card pieces won (CardPiecesDM per hero)</summary>
    public CardPiecesDM[] cd = [];
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gold won</summary>
    public int rgg;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>gems won</summary>
    public int rge;
    /// <summary>double-token total, default -1</summary>
    public int dt = -1;
    /// <summary>double tokens won</summary>
    public int rdt;
    /// <summary>0 success; any other value: the reply is ignored</summary>
    public int err;
    /// <summary>where the box came from, as the reveal screen's origin: 0 shop, 1 trophy road, 2 season, 3 daily rewards</summary>
    public int ot;
}

/// <summary>Array cd of "49".</summary>
public sealed class CardPiecesDM
{
    /// <summary>hero id</summary>
    public int mt;
    /// <summary>card pieces</summary>
    public int c;
}

/// <summary>Event "56" shop item, "57" daily offer; one of ggr, ger, dtr, crd is positive and is shown, tested in that order.</summary>
public sealed class ReceiveShopItemDM
{
    /// <summary>0 success; 1 to 4 show "TXT_SHOP_BUY_MESS1" to "TXT_SHOP_BUY_MESS4" (the code is the last digit) when the shop is open; any other value: ignored</summary>
    public int err;
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gold received</summary>
    public int ggr;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>gems received</summary>
    public int ger;
    /// <summary>double-token total, default -1</summary>
    public int dt = -1;
    /// <summary>double tokens received</summary>
    public int dtr;
    /// <summary>card pieces received</summary>
    public int crd;
    /// <summary>hero of the card pieces</summary>
    public int cid;
    /// <summary>offer number ("57"), default -1; 0 or more updates that daily offer</summary>
    public int o = -1;
    /// <summary>offer kind of that offer</summary>
    public int t;
}

/// <summary>Event "69", a rewarded video watched; the reward is shown as for "56".</summary>
public sealed class ShopVideoReceiveDM
{
    /// <summary>0 success; any other value: the reply is ignored</summary>
    public int err;
    /// <summary>video offer number, default -1</summary>
    public int o = -1;
    /// <summary>videos watched, default -1</summary>
    public int cv = -1;
    /// <summary>1 when collected, default -1</summary>
    public int s = -1;
    /// <summary>reward kind, default -1</summary>
    public int t = -1;
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gold received</summary>
    public int ggr;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>gems received</summary>
    public int ger;
    /// <summary>double-token total, default -1</summary>
    public int dt = -1;
    /// <summary>double tokens received</summary>
    public int dtr;
    /// <summary>card pieces received</summary>
    public int crd;
    /// <summary>hero of the card pieces</summary>
    public int cid;
}

/// <summary>Event "68", a gift code redeemed.</summary>
public sealed class ShopGiftCodeReceiveDM
{
    /// <summary>the hero won</summary>
    public HeroInfoDM hi = new();
    /// <summary>the gift (ShopGiftDM)</summary>
    public ShopGiftDM cg = new();
    /// <summary>gold total, default -1</summary>
    public int gg = -1;
    /// <summary>gem total, default -1</summary>
    public int ge = -1;
    /// <summary>0 success; 1 "TXT_SHOP_GIFT_CODE_POPUP_MESS3" and 2 "TXT_SHOP_GIFT_CODE_POPUP_MESS4" on the gift-code form, which is enabled again for every reply; any other value: no message</summary>
    public int err;
}

/// <summary>Key cg of "68".</summary>
public sealed class ShopGiftDM
{
    /// <summary>reward kind (as TrophyRoadDM.t1)</summary>
    public int t1;
    /// <summary>hero id or box kind</summary>
    public int t2;
    /// <summary>amount</summary>
    public int c;
}

/// <summary>Event "43", the hero try-out: the game server to hop to (the home hub copies it into the store and connects, as the matchmaking scene does with "912"); err other than 0 shows "TXT_SETTINGS_GAME_SERVICE_NOT_FOUND" and closes the loading screen.</summary>
public sealed class TryHeroReceiveDM : GameServerAddressDM;

/// <summary>Event "66", the training match: the game server to hop to; err other than 0 shows "TXT_TRAINING_GAME_SERVICE_NOT_FOUND" on the training screen, whose start button comes back.</summary>
public sealed class TrainingReceiveDM : GameServerAddressDM;

/// <summary>Event "64", bind this account to the platform game-service id: err 0 success, 1 "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND", 2 "TXT_SETTINGS_ACCOUNT_BIND_USER_ALR_BIND", other values ignored.</summary>
public sealed class SocialBindReceiveDM
{
    /// <summary>0 success; 1 user not found; 2 already bound</summary>
    public int err;
}

/// <summary>Event "67", switch this device to the account already bound to the game-service id: err 0 success, any other value "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND".</summary>
public sealed class SocialBindDeviceReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
}

/// <summary>Event "65": whether the game-service id is already bound to an account.</summary>
public sealed class SocialBindControlReceiveDM
{
    /// <summary>0 success; any other value "TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND"</summary>
    public int err;
    /// <summary>nickname of the account bound to the game-service id</summary>
    public string n = "";
    /// <summary>its level; 0 when no account is bound to it (the screen then offers to bind with "TXT_SETTINGS_ACCOUNT_BIND_MESS"; otherwise it asks to switch with "TXT_SETTINGS_ACCOUNT_BIND_CONF", formatted with n and lv)</summary>
    public int lv;
}
