using System.Numerics;
using System.Text.Json.Serialization;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// Records the client builds and keeps for itself; never sent or received as server replies.
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>
/// The on-screen controls layout, stored as this record's JSON text under the settings key
/// "user_control_panel" + Globals.controlPanelVersion; the positions are written as {"x", "y", "z"}.
/// </summary>
public sealed class ControlPanelDM
{
    /// <summary>0: the action buttons sit on the right (anchored to the bottom-right corner), 1: on the left</summary>
    public int direction;
    /// <summary>anchored position of the joystick (x, y used)</summary>
    public Vector3 move;
    /// <summary>anchored position of the attack button</summary>
    public Vector3 action;
    /// <summary>anchored position of the roll button</summary>
    public Vector3 roll;
    /// <summary>anchored position of the ulti button</summary>
    public Vector3 ulti;
    /// <summary>joystick size setting from 0 to 1 (0.5 the standard size)</summary>
    public float ratiomove;
    /// <summary>action buttons size setting from 0 to 1 (0.5 the standard size)</summary>
    public float ratioaction;
    /// <summary>0 free, 1 fixed, 2 locked; the battle keeps the joystick base in place for 1 and 2 alike</summary>
    public int moveType;
}

/// <summary>The shape of the country-list resource "Data/en_country": {"c": [{"name", "code"}]}.</summary>
public sealed class CountryListDM
{
    /// <summary>the countries, in the order the country pickers list them</summary>
    public CountryDM[] c = [];
}

/// <summary>One country of the country-list resource.</summary>
public sealed class CountryDM
{
    /// <summary>display name</summary>
    public string name = "";
    /// <summary>country code</summary>
    public string code = "";
}

/// <summary>One line of the reward reveal, built by the box-opening screen from a <see cref="ReceiveOpenBoxDM"/>.</summary>
public sealed class BoxRewardTypeDM
{
    /// <summary>kind of the line (OpenBoxState)</summary>
    public int type;
    /// <summary>amount</summary>
    public int value;
    /// <summary>hero id</summary>
    public int hero;
}

/// <summary>One row of two quests on the season-quest screen.</summary>
public sealed class SeasonBaseQuestDM
{
    /// <summary>first quest of the row</summary>
    public SeasonQuestDailyDM q1 = new();
    /// <summary>second quest of the row</summary>
    public SeasonQuestDailyDM q2 = new();
    /// <summary>the last row of a group</summary>
    public bool isLastLine;
}

/// <summary>
/// One floating section header of the shop's scrolling strip: its first and last anchor, their horizontal
/// positions, and the width at which it stops moving.
/// </summary>
public sealed class FloatNavigationItem
{
    /// <summary>first anchor (a layout rectangle)</summary>
    [JsonIgnore]
    public RectTransform? First;
    /// <summary>last anchor (a layout rectangle)</summary>
    [JsonIgnore]
    public RectTransform? Last;
    /// <summary>horizontal position of the first anchor</summary>
    public float FirstPos;
    /// <summary>horizontal position of the last anchor</summary>
    public float LastPos;
    /// <summary>the width at which the header stops moving</summary>
    public float freezeWidth;
}

/// <summary>A reduced hero record; nothing uses it.</summary>
public sealed class HeroListDM
{
    /// <summary>hero id</summary>
    public int cid;
    /// <summary>rarity</summary>
    public int rr;
    /// <summary>the player's progress with the hero</summary>
    public HeroDetailsDM hd = new();
    /// <summary>sort order</summary>
    public int so;
}

/// <summary>A toast entry; declared, not used.</summary>
public sealed class OpenCloseMessageDM
{
    public int type;
    public string message = "";
}

/// <summary>A player id and name; declared, not used.</summary>
public sealed class UserListDM
{
    public string id = "";
    public string n = "";
}
