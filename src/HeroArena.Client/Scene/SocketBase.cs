using System.Collections;
using Stopwatch = System.Diagnostics.Stopwatch;
using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The base of every scene script. At scene start it finds the persistent connection client on the object
/// "SocketIO", opens its dispatch gate and, when the client is prepared for a server, binds all 131 event names to
/// this script's handler operations. It offers the sending operations every screen uses, the once-per-frame poll of
/// the match's datagrams, the server hop, and one virtual handler per event, whose default only writes to the debug
/// log, except "disconnect", which resets the client and returns to "LoginScene" 0.1 s later.
/// </summary>
/// <remarks>
/// Numbered events, "onconnect" and "disconnect" reach the handlers on the main loop, one numbered event per frame.
/// "open", "onopen", "error" and "close" come at once on the thread that reports them, as a rule not the main
/// loop: an override of those may only set flags, open the gate and send.
/// </remarks>
public abstract partial class SocketBase : MonoBehaviour
{
    /// <summary>The persistent connection client, shared by all scene scripts; set at every scene start.</summary>
    public static SocketIOComponent? socketIOComponent;
    internal static void ResetStatics() => socketIOComponent = null;

    /// <summary>The name of the object that holds the connection client and survives scene loads.</summary>
    public const string SocketObjectName = "SocketIO";

    /// <summary>The scene a lost link goes back to, to sign in again.</summary>
    public const string LoginSceneName = "LoginScene";

    /// <summary>Each bound event name and the handler operation it reaches, through the slot so that overrides run.</summary>
    internal static readonly IReadOnlyDictionary<string, Func<SocketBase, Action<SocketIOEvent>>> Slots =
        new Dictionary<string, Func<SocketBase, Action<SocketIOEvent>>>(StringComparer.Ordinal)
    {
        ["open"] = b => b.open,
        ["onopen"] = b => b.onopen,
        ["onconnect"] = b => b.onconnect,
        ["ping"] = b => b.onping,
        ["pongcheck"] = b => b.pongcheck,
        ["disconnect"] = b => b.disconnect,
        ["0"] = b => b.welcome_main,
        ["1"] = b => b.user_match_main,
        ["2"] = b => b.invite_friends_main,
        ["3"] = b => b.reject_accept_friends_main,
        ["4"] = b => b.change_info_main,
        ["5"] = b => b.change_state_main,
        ["6"] = b => b.create_party_main,
        ["7"] = b => b.exit_party_main,
        ["8"] = b => b.join_party_main,
        ["9"] = b => b.change_char_main,
        ["10"] = b => b.change_mode_main,
        ["11"] = b => b.match_ready_main,
        ["12"] = b => b.match_ready_cancel_main,
        ["13"] = b => b.kick_party_main,
        ["14"] = b => b.clan_list_main,
        ["15"] = b => b.clan_detail_main,
        ["16"] = b => b.clan_join_main,
        ["17"] = b => b.clan_join_request_main,
        ["19"] = b => b.clan_join_cancel_request_main,
        ["18"] = b => b.clan_join_request_owner_main,
        ["20"] = b => b.clan_join_cancel_request_owner_main,
        ["25"] = b => b.clan_exit_main,
        ["26"] = b => b.clan_create_main,
        ["27"] = b => b.clan_update_main,
        ["21"] = b => b.clan_accept_request_main,
        ["22"] = b => b.clan_reject_request_main,
        ["23"] = b => b.clan_accept_request_owner_main,
        ["24"] = b => b.clan_reject_request_owner_main,
        ["28"] = b => b.clan_kick_owner_main,
        ["29"] = b => b.clan_kick_ban_owner_main,
        ["30"] = b => b.clan_remove_kick_ban_owner_main,
        ["31"] = b => b.clan_kick_main,
        ["32"] = b => b.get_all_friends_main,
        ["35"] = b => b.get_all_party_friends_main,
        ["36"] = b => b.party_invite_main,
        ["37"] = b => b.party_chat_list_main,
        ["38"] = b => b.party_chat_msg_main,
        ["39"] = b => b.party_clan_list_main,
        ["40"] = b => b.party_clan_msg_main,
        ["43"] = b => b.try_hero_main,
        ["44"] = b => b.hero_list_main,
        ["46"] = b => b.hero_upgrade_main,
        ["47"] = b => b.get_troph_road_main,
        ["48"] = b => b.get_troph_road_claim_main,
        ["51"] = b => b.get_season_claim_main,
        ["52"] = b => b.get_season_pass_claim_main,
        ["53"] = b => b.get_season_buy_vorel_main,
        ["54"] = b => b.get_season_buy_rewards_main,
        ["55"] = b => b.get_season_quest_main,
        ["56"] = b => b.get_main_shop_item,
        ["57"] = b => b.get_main_shop_item,
        ["59"] = b => b.get_main_profile,
        ["500"] = b => b.get_disconnect_main,
        ["60"] = b => b.remove_friends_main,
        ["61"] = b => b.clan_message_main,
        ["62"] = b => b.main_message_main,
        ["63"] = b => b.main_message_count,
        ["64"] = b => b.main_social_bind,
        ["65"] = b => b.main_social_bind_control,
        ["67"] = b => b.main_social_bind_device,
        ["68"] = b => b.main_claim_gift_code,
        ["69"] = b => b.get_main_video_item,
        ["70"] = b => b.get_main_leader_board_trophy,
        ["71"] = b => b.get_main_leader_board_trophy_hero,
        ["72"] = b => b.get_main_leader_board_clan,
        ["73"] = b => b.get_main_claim_daily_reward,
        ["66"] = b => b.main_training,
        ["49"] = b => b.open_box_main,
        ["50"] = b => b.get_season_main,
        ["910"] = b => b.user_match_match,
        ["911"] = b => b.user_leave_match_match,
        ["912"] = b => b.user_start_game_match,
        ["1000"] = b => b.welcome_game,
        ["error"] = b => b.onerror,
        ["close"] = b => b.onclose,
        ["1003"] = b => b.user_start_game,
        ["1004"] = b => b.user_start_game_play,
        ["1024"] = b => b.user_ulti_start,
        ["1026"] = b => b.user_ulti_attack_start,
        ["1025"] = b => b.user_ulti_end,
        ["1200"] = b => b.user_pingpong,
        ["1201"] = b => b.user_ping,
        ["1010"] = b => b.user_move,
        ["1011"] = b => b.user_roll_start,
        ["1012"] = b => b.user_roll_end,
        ["1013"] = b => b.user_attack_start,
        ["1014"] = b => b.user_attack_end,
        ["1017"] = b => b.user_damage_start,
        ["1018"] = b => b.user_damage_end,
        ["1019"] = b => b.user_end_game,
        ["1064"] = b => b.user_end_game_start,
        ["1020"] = b => b.user_fall_game,
        ["1021"] = b => b.user_fall_down,
        ["1022"] = b => b.user_fall_dizzy,
        ["1030"] = b => b.user_fall_cover_start,
        ["1031"] = b => b.user_fall_cover_end,
        ["1027"] = b => b.user_dizzy_start,
        ["1028"] = b => b.user_cover_start,
        ["1029"] = b => b.user_cover_end,
        ["5001"] = b => b.user_test_path_find,
        ["1037"] = b => b.user_update_map,
        ["1038"] = b => b.user_update_energy,
        ["1039"] = b => b.user_update_survivor_area,
        ["1040"] = b => b.user_survivor_death,
        ["1049"] = b => b.user_two_towers_death,
        ["1050"] = b => b.user_domination_start_counter,
        ["1051"] = b => b.user_domination_stop_counter,
        ["1052"] = b => b.user_stone_damage_start,
        ["1053"] = b => b.user_other_damage_start,
        ["1054"] = b => b.user_grass_damage_start,
        ["1056"] = b => b.user_re_match,
        ["1057"] = b => b.user_leave_game,
        ["1058"] = b => b.user_rematch_start,
        ["1059"] = b => b.user_hide,
        ["1060"] = b => b.training_mode,
        ["1061"] = b => b.training_death,
        ["1063"] = b => b.duel_death,
        ["1041"] = b => b.user_chest_update,
        ["1042"] = b => b.user_spawn_booster,
        ["1043"] = b => b.user_get_booster,
        ["1044"] = b => b.user_spawn_energy,
        ["1045"] = b => b.user_get_energy,
        ["1046"] = b => b.user_take_energy,
        ["1047"] = b => b.user_update_tower_energy,
        ["1048"] = b => b.user_start_tower_attack,
    };

    /// <summary>True while <see cref="hopToServer"/> moves the link to another server.</summary>
    protected bool serverHopInProgress { get; private set; }

    // ---- start-up ------------------------------------------------------------------------------

    /// <summary>The scene start-up, before the scene's own Start. Scene scripts use Start for theirs.</summary>
    protected sealed override void Awake()
    {
        initSocket();
        var holder = GameObject.Find(SocketObjectName);
        if (holder == null) return;
        var client = holder.GetComponent<SocketIOComponent>();
        if (client == null) return;
        socketIOComponent = client;
        GameObject.DontDestroyOnLoad(holder);
        client.isUpdate = true;
        if (client.isInitiate) socketBindOn();
    }

    /// <summary>A hook called first at scene start; empty here.</summary>
    protected virtual void initSocket() { }

    /// <summary>Binds the 131 event names to this object's handler operations.</summary>
    public virtual void socketBindOn()
    {
        var client = socketIOComponent;
        if (client == null) return;
        foreach (var name in Globals.BoundEventNames) client.On(name, Slots[name](this));
    }

    /// <summary>Removes this object's bindings; other objects' bindings stay.</summary>
    public virtual void socketBindOff()
    {
        var client = socketIOComponent;
        if (client == null) return;
        foreach (var name in Globals.BoundEventNames) client.Off(name, Slots[name](this));
    }

    /// <summary>A scene object that goes leaves no binding behind.</summary>
    protected override void OnDestroy() => socketBindOff();

    // ---- sending -------------------------------------------------------------------------------

    /// <summary>Sends the event with the object as payload; dropped silently while the client is not prepared or not connected.</summary>
    public void sendSocketMessage(string mess, JsonObject obj)
    {
        if (canSend) socketIOComponent!.Emit(mess, obj);
    }

    /// <summary>Sends the event without payload; dropped silently while the client is not prepared or not connected.</summary>
    public void sendSocketMessage(string mess)
    {
        if (canSend) socketIOComponent!.Emit(mess);
    }

    /// <summary>Sends the text as one datagram of the match's UDP channel; dropped while the link is not prepared or not connected.</summary>
    public void sendSocketUDPMessage(string mess)
    {
        if (canSend) socketIOComponent!.emitUDP(mess);
    }

    /// <summary>Whether what is sent now goes out: the client is prepared and connected. A caller that builds its message every frame asks first.</summary>
    public bool canSend => socketIOComponent is { isInitiate: true } client && client.IsConnected();

    /// <summary>Hands the datagrams received since the last frame to <see cref="receiveUDPMessage"/>; scenes call it once per frame.</summary>
    public void UDPUpdate()
    {
        try
        {
            var client = socketIOComponent;
            if (client == null) return;
            var list = client.getUDPMessage();
            if (list.Count > 0) receiveUDPMessage(list);
        }
        catch (Exception e)
        {
            Debug.LogError("UDPUpdate" + e.Message);
        }
    }

    /// <summary>The datagram texts received since the last frame; empty here, the battle scene overrides it.</summary>
    public virtual void receiveUDPMessage(List<string> messages) { }

    // ---- the server hop and the disconnect road -------------------------------------------------

    /// <summary>
    /// A routine that moves the link to another server: closes the current link, waits for its "close", resets
    /// the client, prepares it for host:port (a new, empty handler table), binds this scene again and connects.
    /// The scene's "open" handler then opens the gate and sends its joining event. A new link that ends without
    /// ever opening ends the hop on <see cref="hopFailed"/>; so does one whose server takes the websocket but sends
    /// no open packet within the connection time-out (<see cref="SocketIOComponent.connectTimeout"/>, real
    /// seconds from the start of the connection): that link is closed first.
    /// </summary>
    protected IEnumerator hopToServer(string host, int port)
    {
        var client = socketIOComponent;
        if (client == null) yield break;
        serverHopInProgress = true;
        try
        {
            client.ForceClose();
            while (client.hasOpenLink) yield return null;
            connectTo(host, port);
            var linkId = client.currentLinkId;
            var started = Stopwatch.GetTimestamp();
            bool late = false;
            while (client.currentLinkId == linkId && client.isInitiate && !client.currentLinkGreeted)
            {
                if (Stopwatch.GetElapsedTime(started).TotalSeconds >= client.connectTimeout)
                {
                    late = true;
                    break;
                }
                yield return null;
            }
            if (client.currentLinkId != linkId || client.currentLinkGreeted) yield break;
            if (late)
            {
                Debug.LogWarning(client.currentLinkOpened
                    ? "the next server sent no open packet within the connection time-out"
                    : "the link to the next server did not open within the connection time-out");
                // The close is raised at once, on this thread; the failure road below resets the client in the same
                // step, so the lost link brings no "disconnect" of its own.
                client.ForceClose();
            }
            else
            {
                // A link that opened and was lost before its open packet takes the disconnect road by itself.
                if (client.currentLinkOpened) yield break;
                Debug.LogWarning("the link to the next server never opened");
            }
            serverHopInProgress = false;
            hopFailed();
        }
        finally
        {
            serverHopInProgress = false;
        }
    }

    /// <summary>
    /// A hop whose new link never opened: by default the way every lost link goes, back to the login scene. An
    /// override that does not reset the client at once also gets the "disconnect" of a link that opened too late.
    /// </summary>
    protected virtual void hopFailed() => disconnect(new SocketIOEvent("disconnect"));

    /// <summary>Handles "disconnect": resets the client and returns to the login scene 0.1 s later.</summary>
    public virtual void disconnect(SocketIOEvent ev)
    {
        socketIOComponent?.resetSocket();
        Debug.Log("disconnect");
        Invoke(nameof(disconnectcall), 0.1f);
    }

    /// <summary>Closes the link, unbinds and loads "LoginScene", which signs in again.</summary>
    public void disconnectcall()
    {
        socketIOComponent?.ForceClose();
        Debug.Log("disconnectcall");
        socketBindOff();
        SceneManager.LoadScene(LoginSceneName);
    }

    // ---- the handler operations, one per event --------------------------------------------------

    /// <summary>Handles "open".</summary>
    public virtual void open(SocketIOEvent ev) => Debug.Log("open");

    /// <summary>Handles "onopen".</summary>
    public virtual void onopen(SocketIOEvent ev) => Debug.Log("onopen");

    /// <summary>Handles "onconnect".</summary>
    public virtual void onconnect(SocketIOEvent ev) => Debug.Log("onconnect");

    /// <summary>Handles "ping".</summary>
    public virtual void onping(SocketIOEvent ev) => Debug.Log("onping");

    /// <summary>Handles "pongcheck".</summary>
    public virtual void pongcheck(SocketIOEvent ev) => Debug.Log("pongcheck");

    /// <summary>Handles "0".</summary>
    public virtual void welcome_main(SocketIOEvent ev) => Debug.Log("welcome_main");

    /// <summary>Handles "1".</summary>
    public virtual void user_match_main(SocketIOEvent ev) => Debug.Log("user_match_main");

    /// <summary>Handles "2".</summary>
    public virtual void invite_friends_main(SocketIOEvent ev) => Debug.Log("invite_friends_main");

    /// <summary>Handles "3".</summary>
    public virtual void reject_accept_friends_main(SocketIOEvent ev) => Debug.Log("reject_accept_friends_main");

    /// <summary>Handles "4".</summary>
    public virtual void change_info_main(SocketIOEvent ev) => Debug.Log("change_info_main");

    /// <summary>Handles "5".</summary>
    public virtual void change_state_main(SocketIOEvent ev) => Debug.Log("change_state_main");

    /// <summary>Handles "6".</summary>
    public virtual void create_party_main(SocketIOEvent ev) => Debug.Log("create_party_main");

    /// <summary>Handles "7".</summary>
    public virtual void exit_party_main(SocketIOEvent ev) => Debug.Log("exit_party_main");

    /// <summary>Handles "8".</summary>
    public virtual void join_party_main(SocketIOEvent ev) => Debug.Log("join_party_main");

    /// <summary>Handles "9".</summary>
    public virtual void change_char_main(SocketIOEvent ev) => Debug.Log("change_char_main");

    /// <summary>Handles "10".</summary>
    public virtual void change_mode_main(SocketIOEvent ev) => Debug.Log("change_mode_main");

    /// <summary>Handles "11".</summary>
    public virtual void match_ready_main(SocketIOEvent ev) => Debug.Log("match_ready_main");

    /// <summary>Handles "12".</summary>
    public virtual void match_ready_cancel_main(SocketIOEvent ev) => Debug.Log("match_ready_cancel_main");

    /// <summary>Handles "13".</summary>
    public virtual void kick_party_main(SocketIOEvent ev) => Debug.Log("kick_party_main");

    /// <summary>Handles "14".</summary>
    public virtual void clan_list_main(SocketIOEvent ev) => Debug.Log("clan_list_main");

    /// <summary>Handles "15".</summary>
    public virtual void clan_detail_main(SocketIOEvent ev) => Debug.Log("clan_detail_main");

    /// <summary>Handles "16".</summary>
    public virtual void clan_join_main(SocketIOEvent ev) => Debug.Log("clan_join_main");

    /// <summary>Handles "17".</summary>
    public virtual void clan_join_request_main(SocketIOEvent ev) => Debug.Log("clan_join_request_main");

    /// <summary>Handles "19".</summary>
    public virtual void clan_join_cancel_request_main(SocketIOEvent ev) => Debug.Log("clan_join_cancel_request_main");

    /// <summary>Handles "18".</summary>
    public virtual void clan_join_request_owner_main(SocketIOEvent ev) => Debug.Log("clan_join_request_owner_main");

    /// <summary>Handles "20".</summary>
    public virtual void clan_join_cancel_request_owner_main(SocketIOEvent ev) => Debug.Log("clan_join_cancel_request_owner_main");

    /// <summary>Handles "25".</summary>
    public virtual void clan_exit_main(SocketIOEvent ev) => Debug.Log("clan_exit_main");

    /// <summary>Handles "26".</summary>
    public virtual void clan_create_main(SocketIOEvent ev) => Debug.Log("clan_create_main");

    /// <summary>Handles "27".</summary>
    public virtual void clan_update_main(SocketIOEvent ev) => Debug.Log("clan_update_main");

    /// <summary>Handles "21".</summary>
    public virtual void clan_accept_request_main(SocketIOEvent ev) => Debug.Log("clan_accept_request_main");

    /// <summary>Handles "22".</summary>
    public virtual void clan_reject_request_main(SocketIOEvent ev) => Debug.Log("clan_reject_request_main");

    /// <summary>Handles "23".</summary>
    public virtual void clan_accept_request_owner_main(SocketIOEvent ev) => Debug.Log("clan_accept_request_owner_main");

    /// <summary>Handles "24".</summary>
    public virtual void clan_reject_request_owner_main(SocketIOEvent ev) => Debug.Log("clan_reject_request_owner_main");

    /// <summary>Handles "28".</summary>
    public virtual void clan_kick_owner_main(SocketIOEvent ev) => Debug.Log("clan_kick_owner_main");

    /// <summary>Handles "29".</summary>
    public virtual void clan_kick_ban_owner_main(SocketIOEvent ev) => Debug.Log("clan_kick_ban_owner_main");

    /// <summary>Handles "30".</summary>
    public virtual void clan_remove_kick_ban_owner_main(SocketIOEvent ev) => Debug.Log("clan_remove_kick_ban_owner_main");

    /// <summary>Handles "31".</summary>
    public virtual void clan_kick_main(SocketIOEvent ev) => Debug.Log("clan_kick_main");

    /// <summary>Handles "32".</summary>
    public virtual void get_all_friends_main(SocketIOEvent ev) => Debug.Log("get_all_friends_main");

    /// <summary>Handles "35".</summary>
    public virtual void get_all_party_friends_main(SocketIOEvent ev) => Debug.Log("get_all_party_friends_main");

    /// <summary>Handles "36".</summary>
    public virtual void party_invite_main(SocketIOEvent ev) => Debug.Log("party_invite_main");

    /// <summary>Handles "37".</summary>
    public virtual void party_chat_list_main(SocketIOEvent ev) => Debug.Log("party_chat_list_main");

    /// <summary>Handles "38".</summary>
    public virtual void party_chat_msg_main(SocketIOEvent ev) => Debug.Log("party_chat_msg_main");

    /// <summary>Handles "39".</summary>
    public virtual void party_clan_list_main(SocketIOEvent ev) => Debug.Log("party_clan_list_main");

    /// <summary>Handles "40".</summary>
    public virtual void party_clan_msg_main(SocketIOEvent ev) => Debug.Log("party_clan_msg_main");

    /// <summary>Handles "43".</summary>
    public virtual void try_hero_main(SocketIOEvent ev) => Debug.Log("try_hero_main");

    /// <summary>Handles "44".</summary>
    public virtual void hero_list_main(SocketIOEvent ev) => Debug.Log("hero_list_main");

    /// <summary>Handles "46".</summary>
    public virtual void hero_upgrade_main(SocketIOEvent ev) => Debug.Log("hero_upgrade_main");

    /// <summary>Handles "47".</summary>
    public virtual void get_troph_road_main(SocketIOEvent ev) => Debug.Log("get_troph_road_main");

    /// <summary>Handles "48".</summary>
    public virtual void get_troph_road_claim_main(SocketIOEvent ev) => Debug.Log("get_troph_road_claim_main");

    /// <summary>Handles "51".</summary>
    public virtual void get_season_claim_main(SocketIOEvent ev) => Debug.Log("get_season_claim_main");

    /// <summary>Handles "52".</summary>
    public virtual void get_season_pass_claim_main(SocketIOEvent ev) => Debug.Log("get_season_pass_claim_main");

    /// <summary>Handles "53".</summary>
    public virtual void get_season_buy_vorel_main(SocketIOEvent ev) => Debug.Log("get_season_buy_vorel_main");

    /// <summary>Handles "54".</summary>
    public virtual void get_season_buy_rewards_main(SocketIOEvent ev) => Debug.Log("get_season_buy_rewards_main");

    /// <summary>Handles "55".</summary>
    public virtual void get_season_quest_main(SocketIOEvent ev) => Debug.Log("get_season_quest_main");

    /// <summary>Handles "56" and "57".</summary>
    public virtual void get_main_shop_item(SocketIOEvent ev) => Debug.Log("get_main_shop_item");

    /// <summary>Handles "59".</summary>
    public virtual void get_main_profile(SocketIOEvent ev) => Debug.Log("get_main_profile");

    /// <summary>Receives no event.</summary>
    public virtual void get_main_shop_offer_item(SocketIOEvent ev) => Debug.Log("get_main_shop_offer_item");

    /// <summary>Handles "500".</summary>
    public virtual void get_disconnect_main(SocketIOEvent ev) => Debug.Log("get_disconnect_main");

    /// <summary>Handles "60".</summary>
    public virtual void remove_friends_main(SocketIOEvent ev) => Debug.Log("remove_friends_main");

    /// <summary>Handles "61".</summary>
    public virtual void clan_message_main(SocketIOEvent ev) => Debug.Log("clan_message_main");

    /// <summary>Handles "62".</summary>
    public virtual void main_message_main(SocketIOEvent ev) => Debug.Log("main_message_main");

    /// <summary>Handles "63".</summary>
    public virtual void main_message_count(SocketIOEvent ev) => Debug.Log("main_message_count");

    /// <summary>Handles "64".</summary>
    public virtual void main_social_bind(SocketIOEvent ev) => Debug.Log("main_social_bind");

    /// <summary>Receives no event.</summary>
    public virtual void main_social_reconnect(SocketIOEvent ev) => Debug.Log("main_social_reconnect");

    /// <summary>Handles "65".</summary>
    public virtual void main_social_bind_control(SocketIOEvent ev) => Debug.Log("main_social_bind_control");

    /// <summary>Handles "67".</summary>
    public virtual void main_social_bind_device(SocketIOEvent ev) => Debug.Log("main_social_bind_device");

    /// <summary>Handles "68".</summary>
    public virtual void main_claim_gift_code(SocketIOEvent ev) => Debug.Log("main_claim_gift_code");

    /// <summary>Handles "69".</summary>
    public virtual void get_main_video_item(SocketIOEvent ev) => Debug.Log("get_main_video_item");

    /// <summary>Handles "70".</summary>
    public virtual void get_main_leader_board_trophy(SocketIOEvent ev) => Debug.Log("get_main_leader_board_trophy");

    /// <summary>Handles "71".</summary>
    public virtual void get_main_leader_board_trophy_hero(SocketIOEvent ev) => Debug.Log("get_main_leader_board_trophy_hero");

    /// <summary>Handles "72".</summary>
    public virtual void get_main_leader_board_clan(SocketIOEvent ev) => Debug.Log("get_main_leader_board_clan");

    /// <summary>Handles "73".</summary>
    public virtual void get_main_claim_daily_reward(SocketIOEvent ev) => Debug.Log("get_main_claim_daily_reward");

    /// <summary>Handles "66".</summary>
    public virtual void main_training(SocketIOEvent ev) => Debug.Log("main_training");

    /// <summary>Handles "49".</summary>
    public virtual void open_box_main(SocketIOEvent ev) => Debug.Log("open_box_main");

    /// <summary>Handles "50".</summary>
    public virtual void get_season_main(SocketIOEvent ev) => Debug.Log("get_season_main");

    /// <summary>Handles "910".</summary>
    public virtual void user_match_match(SocketIOEvent ev) => Debug.Log("user_match_match");

    /// <summary>Handles "911".</summary>
    public virtual void user_leave_match_match(SocketIOEvent ev) => Debug.Log("user_leave_match_match");

    /// <summary>Handles "912".</summary>
    public virtual void user_start_game_match(SocketIOEvent ev) => Debug.Log("user_start_game_match");

    /// <summary>Handles "1000".</summary>
    public virtual void welcome_game(SocketIOEvent ev) => Debug.Log("WellCome Game");

    /// <summary>Handles "error".</summary>
    public virtual void onerror(SocketIOEvent ev) => Debug.Log("onerror" + ev);

    /// <summary>Handles "close".</summary>
    public virtual void onclose(SocketIOEvent ev)
    {
        try
        {
            Debug.Log("onclose" + ev);
        }
        catch (Exception e)
        {
            Debug.Log("onclose" + e.Message);
        }
    }

    /// <summary>Handles "1003".</summary>
    public virtual void user_start_game(SocketIOEvent ev) => Debug.Log("user_start_game" + ev);

    /// <summary>Handles "1004".</summary>
    public virtual void user_start_game_play(SocketIOEvent ev) => Debug.Log("user_start_game_play" + ev);

    /// <summary>Handles "1024".</summary>
    public virtual void user_ulti_start(SocketIOEvent ev) => Debug.Log("user_ulti_start" + ev);

    /// <summary>Handles "1026".</summary>
    public virtual void user_ulti_attack_start(SocketIOEvent ev) => Debug.Log("user_ulti_attack_start" + ev);

    /// <summary>Handles "1025".</summary>
    public virtual void user_ulti_end(SocketIOEvent ev) => Debug.Log("user_ulti_end" + ev);

    /// <summary>Handles "1200".</summary>
    public virtual void user_pingpong(SocketIOEvent ev) => Debug.Log("user_pingpong" + ev);

    /// <summary>Handles "1201".</summary>
    public virtual void user_ping(SocketIOEvent ev) { }

    /// <summary>Receives no event.</summary>
    public virtual void send_pingpong() { }

    /// <summary>Handles "1010".</summary>
    public virtual void user_move(SocketIOEvent ev) => Debug.Log("user_move" + ev);

    /// <summary>Handles "1011".</summary>
    public virtual void user_roll_start(SocketIOEvent ev) => Debug.Log("user_roll_start" + ev);

    /// <summary>Handles "1012".</summary>
    public virtual void user_roll_end(SocketIOEvent ev) => Debug.Log("user_roll_end" + ev);

    /// <summary>Handles "1013".</summary>
    public virtual void user_attack_start(SocketIOEvent ev) => Debug.Log("user_attack_start" + ev);

    /// <summary>Handles "1014".</summary>
    public virtual void user_attack_end(SocketIOEvent ev) => Debug.Log("user_attack_end" + ev);

    /// <summary>Handles "1017".</summary>
    public virtual void user_damage_start(SocketIOEvent ev) => Debug.Log("user_damage_start" + ev);

    /// <summary>Handles "1018".</summary>
    public virtual void user_damage_end(SocketIOEvent ev) => Debug.Log("user_damage_end" + ev);

    /// <summary>Handles "1019".</summary>
    public virtual void user_end_game(SocketIOEvent ev) => Debug.Log("user_end_game" + ev);

    /// <summary>Handles "1064".</summary>
    public virtual void user_end_game_start(SocketIOEvent ev) => Debug.Log("user_end_game_start" + ev);

    /// <summary>Handles "1020".</summary>
    public virtual void user_fall_game(SocketIOEvent ev) => Debug.Log("user_fall_game" + ev);

    /// <summary>Handles "1021".</summary>
    public virtual void user_fall_down(SocketIOEvent ev) => Debug.Log("user_fall_down" + ev);

    /// <summary>Handles "1022".</summary>
    public virtual void user_fall_dizzy(SocketIOEvent ev) => Debug.Log("user_fall_dizzy" + ev);

    /// <summary>Handles "1030".</summary>
    public virtual void user_fall_cover_start(SocketIOEvent ev) => Debug.Log("user_fall_cover_start" + ev);

    /// <summary>Handles "1031".</summary>
    public virtual void user_fall_cover_end(SocketIOEvent ev) => Debug.Log("user_fall_cover_end" + ev);

    /// <summary>Handles "1027".</summary>
    public virtual void user_dizzy_start(SocketIOEvent ev) => Debug.Log("user_dizzy_start" + ev);

    /// <summary>Handles "1028".</summary>
    public virtual void user_cover_start(SocketIOEvent ev) => Debug.Log("user_cover_start" + ev);

    /// <summary>Handles "1029".</summary>
    public virtual void user_cover_end(SocketIOEvent ev) => Debug.Log("user_cover_end" + ev);

    /// <summary>Handles "5001".</summary>
    public virtual void user_test_path_find(SocketIOEvent ev) => Debug.Log("user_test_path_find" + ev);

    /// <summary>Handles "1037".</summary>
    public virtual void user_update_map(SocketIOEvent ev) => Debug.Log("user_update_map" + ev);

    /// <summary>Handles "1038".</summary>
    public virtual void user_update_energy(SocketIOEvent ev) => Debug.Log("user_update_energy" + ev);

    /// <summary>Handles "1039".</summary>
    public virtual void user_update_survivor_area(SocketIOEvent ev) => Debug.Log("user_update_survivor_area" + ev);

    /// <summary>Handles "1040".</summary>
    public virtual void user_survivor_death(SocketIOEvent ev) => Debug.Log("user_survivor_death" + ev);

    /// <summary>Handles "1049".</summary>
    public virtual void user_two_towers_death(SocketIOEvent ev) => Debug.Log("user_two_towers_death" + ev);

    /// <summary>Handles "1050".</summary>
    public virtual void user_domination_start_counter(SocketIOEvent ev) => Debug.Log("user_domination_start_counter" + ev);

    /// <summary>Handles "1051".</summary>
    public virtual void user_domination_stop_counter(SocketIOEvent ev) => Debug.Log("user_domination_stop_counter" + ev);

    /// <summary>Handles "1052".</summary>
    public virtual void user_stone_damage_start(SocketIOEvent ev) => Debug.Log("user_stone_damage_start" + ev);

    /// <summary>Handles "1053".</summary>
    public virtual void user_other_damage_start(SocketIOEvent ev) => Debug.Log("user_other_damage_start" + ev);

    /// <summary>Handles "1054".</summary>
    public virtual void user_grass_damage_start(SocketIOEvent ev) => Debug.Log("user_grass_damage_start" + ev);

    /// <summary>Handles "1056".</summary>
    public virtual void user_re_match(SocketIOEvent ev) => Debug.Log("user_re_match" + ev);

    /// <summary>Handles "1057".</summary>
    public virtual void user_leave_game(SocketIOEvent ev) => Debug.Log("user_leave_game" + ev);

    /// <summary>Handles "1058".</summary>
    public virtual void user_rematch_start(SocketIOEvent ev) => Debug.Log("user_rematch_start" + ev);

    /// <summary>Handles "1059".</summary>
    public virtual void user_hide(SocketIOEvent ev) => Debug.Log("user_hide" + ev);

    /// <summary>Handles "1060".</summary>
    public virtual void training_mode(SocketIOEvent ev) => Debug.Log("training_mode" + ev);

    /// <summary>Handles "1061".</summary>
    public virtual void training_death(SocketIOEvent ev) => Debug.Log("training_death" + ev);

    /// <summary>Handles "1063".</summary>
    public virtual void duel_death(SocketIOEvent ev) => Debug.Log("duel_death" + ev);

    /// <summary>Receives no event.</summary>
    public virtual void user_exit_game(SocketIOEvent ev) => Debug.Log("user_exit_game" + ev);

    /// <summary>Handles "1041".</summary>
    public virtual void user_chest_update(SocketIOEvent ev) => Debug.Log("user_chest_update" + ev);

    /// <summary>Handles "1042".</summary>
    public virtual void user_spawn_booster(SocketIOEvent ev) => Debug.Log("user_spawn_booster" + ev);

    /// <summary>Handles "1043".</summary>
    public virtual void user_get_booster(SocketIOEvent ev) => Debug.Log("user_get_booster" + ev);

    /// <summary>Handles "1044".</summary>
    public virtual void user_spawn_energy(SocketIOEvent ev) => Debug.Log("user_spawn_energy" + ev);

    /// <summary>Handles "1045".</summary>
    public virtual void user_get_energy(SocketIOEvent ev) => Debug.Log("user_get_energy" + ev);

    /// <summary>Handles "1046".</summary>
    public virtual void user_take_energy(SocketIOEvent ev) => Debug.Log("user_take_energy" + ev);

    /// <summary>Handles "1047".</summary>
    public virtual void user_update_tower_energy(SocketIOEvent ev) => Debug.Log("user_update_tower_energy" + ev);

    /// <summary>Handles "1048".</summary>
    public virtual void user_start_tower_attack(SocketIOEvent ev) => Debug.Log("user_start_tower_attack" + ev);
}
