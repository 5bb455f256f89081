using System.Text.Json.Serialization;

namespace HeroArena.Client;

// Records of the UDP datagrams, in both directions.
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>
/// Base of the outgoing datagrams: code and the player's id. The JSON facility writes base fields first, so
/// every outgoing datagram begins with "c" and "id".
/// </summary>
public class SendBaseUDPDM
{
    /// <summary>message code</summary>
    public int c;
    /// <summary>the player's id (Globals.socketID)</summary>
    public string id = "";

    public SendBaseUDPDM() { }

    protected SendBaseUDPDM(int code, string playerId)
    {
        c = code;
        id = playerId ?? "";
    }
}

/// <summary>The UDP welcome {"c": 100, "id": id}, sent until the first datagram arrives.</summary>
public sealed class SendWellComeUDPDM : SendBaseUDPDM
{
    public SendWellComeUDPDM() : this("") { }
    public SendWellComeUDPDM(string playerId) : base(Globals.CMD_UDP_WELLCOME, playerId) { }
}

/// <summary>The move intent {"c": 110, "id": id, "a": angle, "ir": running}, sent every frame.</summary>
public sealed class SenduserMoveUDPDM : SendBaseUDPDM
{
    /// <summary>stick angle (radians)</summary>
    public float a;
    /// <summary>running</summary>
    public bool ir;

    public SenduserMoveUDPDM() : this("", 0f, false) { }

    public SenduserMoveUDPDM(string playerId, float angle, bool running) : base(Globals.CMD_UDP_USER_MOVE, playerId)
    {
        a = angle;
        ir = running;
    }
}

/// <summary>The probe {"c": 200, "id": id}; declared, nothing sends it.</summary>
public sealed class SenduserPingPongUDPDM : SendBaseUDPDM
{
    public SenduserPingPongUDPDM() : this("") { }
    public SenduserPingPongUDPDM(string playerId) : base(Globals.CMD_UDP_USER_PINGPONG, playerId) { }
}

/// <summary>
/// Every incoming datagram is read first as this record to learn its code, then as the record of that code.
/// </summary>
public class ReceiveBaseUDPDM
{
    /// <summary>message code</summary>
    public int c;
}

/// <summary>An incoming welcome; declared, not used.</summary>
public sealed class ReceiveWellComeUDPDM : ReceiveBaseUDPDM
{
    /// <summary>player id</summary>
    public string id = "";
}

/// <summary>A single incoming move; declared, not used (moves arrive as <see cref="UserMoveListDM"/>).</summary>
public sealed class ReceiveUserMoveUDPDM : ReceiveBaseUDPDM
{
    /// <summary>position x</summary>
    public float px;
    /// <summary>position y</summary>
    public float py;
    /// <summary>facing (radians)</summary>
    public float a;
    /// <summary>player index</summary>
    public int i;
    /// <summary>running</summary>
    public bool ir;
}

/// <summary>Datagram 110.</summary>
public sealed class UserMoveListDM
{
    /// <summary>one move state per player (UserMoveDM)</summary>
    public UserMoveDM[] pa = [];
    /// <summary>not on the wire: player index to move state, rebuilt by serialize</summary>
    [JsonIgnore]
    public Dictionary<int, UserMoveDM> pad = [];
    /// <summary>server frame rate, stored as the scene's avrgFps</summary>
    public float f;
    /// <summary>sequence number of the list, default 1</summary>
    public int m = 1;
    /// <summary>fill ratio of each capture area, by area index</summary>
    public float[] d = [];

    /// <summary>
    /// Empties <see cref="pad"/>, then adds every element of <see cref="pa"/> under its player index, in array order.
    /// A player index that occurs twice fails with <see cref="ArgumentException"/> on the second entry (a key is
    /// added once); the caller drops that list.
    /// </summary>
    public void serialize()
    {
        pad.Clear();
        foreach (var move in pa) pad.Add(move.i, move);
    }
}

/// <summary>One player in a move list; the battle scene also keeps one per player as its last known move.</summary>
public sealed class UserMoveDM
{
    /// <summary>position x</summary>
    public float px;
    /// <summary>position y</summary>
    public float py;
    /// <summary>player index</summary>
    public int i;
    /// <summary>facing (radians)</summary>
    public float a;
    /// <summary>speed for dead reckoning</summary>
    public float s;
    /// <summary>not read</summary>
    public bool rst;
    /// <summary>not read</summary>
    public bool ast;
    /// <summary>not read</summary>
    public bool sst;
    /// <summary>not read</summary>
    public bool re;
    /// <summary>not read</summary>
    public bool ae;
    /// <summary>not read</summary>
    public bool se;
    /// <summary>running</summary>
    public bool ir;
    /// <summary>not read</summary>
    public bool ds;
    /// <summary>not read</summary>
    public bool de;
    /// <summary>attack markers of the local player (UserAttackDM)</summary>
    public UserAttackDM[] ao = [];
}

public sealed class UserAttackDM
{
    /// <summary>marker x</summary>
    public float ax;
    /// <summary>marker y</summary>
    public float ay;
    /// <summary>marker radius</summary>
    public float r;
}

/// <summary>Datagram 123; pa defaults to a new empty FootballMoveDM.</summary>
public sealed class FootballMoveListDM
{
    /// <summary>the ball (FootballMoveDM)</summary>
    public FootballMoveDM pa = new();
    /// <summary>not read</summary>
    public float[] d = [];
}

public sealed class FootballMoveDM
{
    /// <summary>ball x</summary>
    public float px;
    /// <summary>ball y</summary>
    public float py;
    /// <summary>not read</summary>
    public int si;
    /// <summary>direction (radians)</summary>
    public float a;
    /// <summary>speed</summary>
    public float s;
}
