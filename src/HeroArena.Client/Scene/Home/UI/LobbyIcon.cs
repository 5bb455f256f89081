/*
 * Lists the icon names that the drawing switches of LobbyIcons select on. Values follow position,
 * from Gold at 0, so a name inserted midway renumbers those after it.
 */
namespace HeroArena.Client;

/// <summary>The small pictures of the home screens.</summary>
public enum LobbyIcon
{
    Gold, Gem, Token, Trophy, Hero, Shop, Quest, Daily, Friends, Clan, Chat, Menu, Card, Box, Plus, Check, Star,
    Towers, Survival, Capture, Duel, Football, Settings, Inbox, Support, Leaderboard, Party, Close,
    Back, Home, Lock, Music, Sound, Vibration, Shake, Location, Language, Controls, Document, Shield, GameService,
    Edit, Clock, Mvp, Fall, Target,
    Crown, Copy, Send, Smile, Report, Trash, Letter, Globe,
}
