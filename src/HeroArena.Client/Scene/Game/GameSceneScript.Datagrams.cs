using HeroArena.Engine;

namespace HeroArena.Client;

// The match's datagrams: every text received since the last frame, oldest first, handed over at the end of the
// frame. Move lists pass the rate gate into the queue; the other codes reach the handlers of their events.
public sealed partial class GameSceneScript
{
    /// <summary>
    /// Reads each datagram's code, then the datagram as the record of that code, and hands it on. A datagram that
    /// cannot be read, or whose handling fails, is dropped alone and logged: the ones after it in the same frame
    /// are still handled. After the batch, the loading screen goes when the gate passes and "1004" has come.
    /// </summary>
    public override void receiveUDPMessage(List<string> messages)
    {
        foreach (var text in messages)
        {
            receivedDatagrams++;
            try
            {
                receiveDatagram(text);
            }
            catch (Exception e)
            {
                Debug.LogWarning("GameScene: a datagram was dropped: " + e.Message);
            }
        }
        if (gatePasses && isLoadingShown && isStartGame)
        {
            isStartGame = false;
            activeGameController();
        }
    }

    /// <summary>Datagrams handed to the scene since it started (read or not).</summary>
    public int receivedDatagrams;

    private void receiveDatagram(string text)
    {
        if (!JsonRecords.TryReadDatagramCode(text, out var code)) return;
        switch (code)
        {
            case Globals.CMD_UDP_USER_MOVE:
                if (JsonRecords.TryRead<UserMoveListDM>(text, "udp 110", out var list)) receiveMoveList(list);
                break;
            case Globals.CMD_UDP_USER_ATTACK_START:
                if (JsonRecords.TryRead<UserActionStartDM>(text, "udp 113", out var attack)) user_attack_start_mutual(attack);
                break;
            case Globals.CMD_UDP_USER_DAMAGE_START:
                if (JsonRecords.TryRead<UserDamageStartDM>(text, "udp 117", out var hit)) user_damage_start_mutual(hit);
                break;
            case Globals.CMD_UDP_STONE_DAMAGE_START:
                if (JsonRecords.TryRead<UserStoneDamageStartDM>(text, "udp 119", out var stone)) user_stone_damage_start_mutual(stone);
                break;
            case Globals.CMD_UDP_GRASS_DAMAGE_START:
                if (JsonRecords.TryRead<UserGrassDamageStartDM>(text, "udp 120", out var grass)) user_grass_damage_start_mutual(grass);
                break;
            case Globals.CMD_UDP_OTHER_DAMAGE_START:
                if (JsonRecords.TryRead<UserOtherDamageStartDM>(text, "udp 121", out var other)) user_other_damage_start_mutual(other);
                break;
            case Globals.CMD_UDP_CHEST_UPDATE:
                if (JsonRecords.TryRead<UserChestUpdateDM>(text, "udp 122", out var chest)) user_chest_update_mutual(chest);
                break;
            case Globals.CMD_UDP_FOOTBALL_MOVE:
                if (JsonRecords.TryRead<FootballMoveListDM>(text, "udp 123", out var ball)) receiveBallList(ball);
                break;
            case Globals.CMD_UDP_WALL_DAMAGE_START:
                if (JsonRecords.TryRead<FootballWallDamageStartDM>(text, "udp 124", out var wall)) football_wall_damage(wall);
                break;
        }
    }

    /// <summary>
    /// The move-list gate. An accepted list clears the pause, counts a gap in the sequence numbers, is queued and
    /// becomes every listed hero's last move; a refused one pauses the world and is dropped. Either way the capture
    /// areas take their fill from the list and the list is counted for the rate.
    /// </summary>
    public void receiveMoveList(UserMoveListDM list)
    {
        try
        {
            list.serialize();
        }
        catch (ArgumentException)
        {
            // A player index twice in one list: the list cannot be keyed by player, so it is dropped.
            Debug.LogWarning("GameScene: a move list names a player twice and is dropped");
            return;
        }
        if (gatePasses)
        {
            ispause = false;
            firstDPS = true;
            if (messageCounter != list.m) lossCounter++;
            messageCounter = list.m + 1;
            moveList.Enqueue(list);
            foreach (var move in list.pa)
            {
                if (players.ContainsKey(move.i)) charLastMove[move.i] = move;
                else Debug.LogWarning($"GameScene: a move list names player {move.i}, who is not in the match");
            }
        }
        else
        {
            ispause = true;
        }
        if (list.d.Length > 0) setDominationRatios(list.d);
        move_count++;
    }

    /// <summary>The ball list passes the same gate, without touching the pause.</summary>
    public void receiveBallList(FootballMoveListDM ball)
    {
        if (gatePasses) lastFootBallMove = ball;
    }
}
