using HeroArena.LocalServer.Game;

namespace HeroArena.LocalServer.World;

// The training match counts as played once it ends for the player (also when skipped): the next sign-in goes on to
// the first nickname.
internal sealed partial class MatchRewards
{
    public void TrainingPlayed(MatchHero hero)
    {
        if (hero.UserId is null || !world.TryGetPlayer(hero.UserId, out var p)) return;
        lock (p.Gate)
        {
            if (p.TutorialPass == 1) return;
            p.TutorialPass = 1;
        }
        world.Save(p);
    }
}
