namespace HeroArena.LocalServer.World;

/// <summary>
/// The world's tables, as steps: a database at schema version n has run the first n. A change to the world is a new
/// step at the end (never an edit of a step that has shipped), so that every existing world is brought up to date.
/// </summary>
internal static class WorldSchema
{
    public static readonly IReadOnlyList<string> Steps =
    [
        // 1: players, their heroes, quest progress and the matches they played.
        """
        CREATE TABLE players (
            user_id TEXT PRIMARY KEY,
            device_id TEXT NOT NULL,
            public_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            country TEXT NOT NULL,
            avatar INTEGER NOT NULL,
            exp INTEGER NOT NULL,
            gold INTEGER NOT NULL,
            gems INTEGER NOT NULL,
            trophies INTEGER NOT NULL,
            tokens INTEGER NOT NULL,
            double_tokens INTEGER NOT NULL,
            lobby_hero INTEGER NOT NULL,
            mode INTEGER NOT NULL,
            created_ms INTEGER NOT NULL,
            seen_ms INTEGER NOT NULL
        );
        CREATE TABLE player_heroes (
            user_id TEXT NOT NULL REFERENCES players(user_id) ON DELETE CASCADE,
            hero_id INTEGER NOT NULL,
            level INTEGER NOT NULL,
            trophies INTEGER NOT NULL,
            card_pieces INTEGER NOT NULL,
            PRIMARY KEY (user_id, hero_id)
        );
        CREATE TABLE quest_progress (
            user_id TEXT NOT NULL REFERENCES players(user_id) ON DELETE CASCADE,
            track TEXT NOT NULL,
            slot INTEGER NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (user_id, track, slot)
        );
        CREATE TABLE matches (
            game_id TEXT PRIMARY KEY,
            game_type INTEGER NOT NULL,
            map TEXT NOT NULL,
            seed INTEGER NOT NULL,
            winner_team INTEGER NOT NULL,
            ended_ms INTEGER NOT NULL
        );
        CREATE TABLE match_players (
            game_id TEXT NOT NULL REFERENCES matches(game_id) ON DELETE CASCADE,
            player_index INTEGER NOT NULL,
            user_id TEXT,
            hero_id INTEGER NOT NULL,
            team INTEGER NOT NULL,
            place INTEGER NOT NULL,
            kills INTEGER NOT NULL,
            damage INTEGER NOT NULL,
            trophies INTEGER NOT NULL,
            tokens INTEGER NOT NULL,
            exp INTEGER NOT NULL,
            PRIMARY KEY (game_id, player_index)
        );
        """,
        // 2: what the home screens keep of a player (first steps, game-service binding, nickname changes), and the
        // best player of each match.
        """
        CREATE TABLE player_home (
            user_id TEXT PRIMARY KEY REFERENCES players(user_id) ON DELETE CASCADE,
            tutorial_pass INTEGER NOT NULL,
            nickname_pass INTEGER NOT NULL,
            social_id TEXT NOT NULL,
            nick_changed_ms INTEGER NOT NULL,
            age INTEGER NOT NULL,
            highest_trophies INTEGER NOT NULL
        );
        CREATE UNIQUE INDEX player_home_social ON player_home (social_id) WHERE social_id <> '';
        ALTER TABLE match_players ADD COLUMN mvp INTEGER NOT NULL DEFAULT 0;
        """,
        // 3: the players' social life: friendships (a row each way) and requests, inbox messages, clans with their
        // members and chat, and the accounts a lively world has welcomed. Demo players take part under their ids, so
        // none of these refers to the accounts. Public ids become ten characters, the length players type them in.
        """
        CREATE TABLE friends (
            user_id TEXT NOT NULL,
            friend_id TEXT NOT NULL,
            since_ms INTEGER NOT NULL,
            PRIMARY KEY (user_id, friend_id)
        );
        CREATE TABLE friend_requests (
            from_id TEXT NOT NULL,
            to_id TEXT NOT NULL,
            sent_ms INTEGER NOT NULL,
            PRIMARY KEY (from_id, to_id)
        );
        CREATE TABLE inbox (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id TEXT NOT NULL,
            kind INTEGER NOT NULL,
            text TEXT NOT NULL,
            clan_name TEXT NOT NULL,
            clan_flag INTEGER NOT NULL,
            sent_ms INTEGER NOT NULL,
            read INTEGER NOT NULL
        );
        CREATE INDEX inbox_user ON inbox (user_id, id);
        CREATE TABLE clans (
            code TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            flag INTEGER NOT NULL,
            owner_id TEXT NOT NULL,
            created_ms INTEGER NOT NULL
        );
        CREATE TABLE clan_members (
            code TEXT NOT NULL REFERENCES clans(code) ON DELETE CASCADE,
            user_id TEXT NOT NULL UNIQUE,
            joined_ms INTEGER NOT NULL,
            PRIMARY KEY (code, user_id)
        );
        CREATE TABLE clan_chat (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            code TEXT NOT NULL REFERENCES clans(code) ON DELETE CASCADE,
            user_id TEXT NOT NULL,
            name TEXT NOT NULL,
            avatar INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            text TEXT NOT NULL,
            sent_ms INTEGER NOT NULL
        );
        CREATE INDEX clan_chat_code ON clan_chat (code, id);
        CREATE TABLE social_welcomed (user_id TEXT PRIMARY KEY);
        UPDATE players SET public_id = 'HA' || substr('00000000' || (rowid + 1000), -8) WHERE length(public_id) < 10;
        """,
        // 4: the shop's daily offers bought and video rewards watched, by day, and the gift codes used.
        """
        CREATE TABLE shop_daily (
            user_id TEXT NOT NULL REFERENCES players(user_id) ON DELETE CASCADE,
            day INTEGER NOT NULL,
            kind TEXT NOT NULL,
            slot INTEGER NOT NULL,
            views INTEGER NOT NULL,
            claimed INTEGER NOT NULL,
            PRIMARY KEY (user_id, day, kind, slot)
        );
        CREATE TABLE gift_codes_used (
            user_id TEXT NOT NULL REFERENCES players(user_id) ON DELETE CASCADE,
            code TEXT NOT NULL,
            PRIMARY KEY (user_id, code)
        );
        """,
        // 5: what a clan's form sets (description, family flag, minimum trophies, join state, country), the join
        // requests (one at a time per player), the bans, the last answer each player had about a request or a
        // removal, and the owners' broadcasts (a daily number).
        """
        ALTER TABLE clans ADD COLUMN description TEXT NOT NULL DEFAULT '';
        ALTER TABLE clans ADD COLUMN family INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE clans ADD COLUMN min_trophies INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE clans ADD COLUMN join_state INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE clans ADD COLUMN country TEXT NOT NULL DEFAULT '';
        CREATE TABLE clan_requests (
            code TEXT NOT NULL REFERENCES clans(code) ON DELETE CASCADE,
            user_id TEXT NOT NULL UNIQUE,
            sent_ms INTEGER NOT NULL,
            PRIMARY KEY (code, user_id)
        );
        CREATE TABLE clan_bans (
            code TEXT NOT NULL REFERENCES clans(code) ON DELETE CASCADE,
            user_id TEXT NOT NULL,
            banned_ms INTEGER NOT NULL,
            PRIMARY KEY (code, user_id)
        );
        CREATE TABLE clan_notices (
            user_id TEXT PRIMARY KEY,
            accepted TEXT NOT NULL,
            rejected TEXT NOT NULL,
            kicked TEXT NOT NULL
        );
        CREATE TABLE clan_broadcasts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            code TEXT NOT NULL,
            user_id TEXT NOT NULL,
            sent_ms INTEGER NOT NULL
        );
        CREATE INDEX clan_broadcasts_user ON clan_broadcasts (user_id, sent_ms);
        """,
        // 6: a player's progress on the reward tracks: the trophy-road milestones claimed, the season's levels and
        // pass, the daily rewards' cycle.
        """
        CREATE TABLE player_progress (
            user_id TEXT PRIMARY KEY REFERENCES players(user_id) ON DELETE CASCADE,
            season_level INTEGER NOT NULL,
            pass_level INTEGER NOT NULL,
            has_pass INTEGER NOT NULL,
            daily_claimed INTEGER NOT NULL,
            daily_start_ms INTEGER NOT NULL
        );
        CREATE TABLE trophy_claims (
            user_id TEXT NOT NULL REFERENCES players(user_id) ON DELETE CASCADE,
            milestone INTEGER NOT NULL,
            PRIMARY KEY (user_id, milestone)
        );
        """,
    ];
}
