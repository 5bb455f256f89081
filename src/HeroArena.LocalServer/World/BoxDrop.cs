namespace HeroArena.LocalServer.World;

/// <summary>
/// What a reward box holds, drawn by the drop table the sign-in sends (<c>bc</c>): gold always, gems and double
/// tokens by their chances, card pieces for one or two owned heroes by their chance, and now and then a hero the
/// player does not own, of a rarity by its chance; every amount multiplied by the box kind's factor.
/// </summary>
internal static class BoxDrop
{
    /// <summary>The drop table (the welcome's <c>bc</c>): chances in thousandths or ten-thousandths, amounts, kind factors.</summary>
    public const int CardChance = 300, GemChance = 6000, DoubleTokenChance = 1500;
    public static readonly int[] HeroChance = [60, 30, 10];
    public static readonly int[] KindFactor = [1, 2, 3, 5, 8, 10];
    public const int GoldMin = 20, GoldMax = 80, GemMin = 1, GemMax = 5, DoubleTokenMin = 1, DoubleTokenMax = 2, CardMin = 5, CardMax = 20;

    /// <summary>The drop table as the welcome sends it.</summary>
    public static object Config() => new
    {
        cr = CardChance, gr = GemChance, dtr = DoubleTokenChance, r1r = HeroChance[0], r2r = HeroChance[1], r3r = HeroChance[2],
        dc1 = KindFactor[0], dc2 = KindFactor[1], dc3 = KindFactor[2], dc4 = KindFactor[3], dc5 = KindFactor[4], dc6 = KindFactor[5],
        gmi = GoldMin, gma = GoldMax, gemi = GemMin, gema = GemMax, dtmi = DoubleTokenMin, dtma = DoubleTokenMax, cmi = CardMin, cma = CardMax,
    };

    /// <summary>What was drawn: gold, gems, double tokens, card pieces by hero, a new hero (0 none).</summary>
    internal sealed record Contents(int Gold, int Gems, int DoubleTokens, IReadOnlyList<(int Hero, int Count)> Cards, int NewHero);

    /// <summary>Draws a box of <paramref name="kind"/> (1-6) for a player owning <paramref name="owned"/>, with rarities by hero from <paramref name="rarity"/>.</summary>
    public static Contents Draw(int kind, IReadOnlyCollection<int> owned, Func<int, int> rarity, Random random)
    {
        int factor = KindFactor[Math.Clamp(kind, 1, KindFactor.Length) - 1];
        int gold = random.Next(GoldMin, GoldMax + 1) * factor;
        int gems = random.Next(10_000) < GemChance ? random.Next(GemMin, GemMax + 1) * factor : 0;
        int tokens = random.Next(10_000) < DoubleTokenChance ? random.Next(DoubleTokenMin, DoubleTokenMax + 1) * factor : 0;
        var cards = new List<(int, int)>();
        var heroes = owned.OrderBy(h => h).ToList();
        if (heroes.Count > 0)
        {
            int draws = random.Next(1000) < CardChance ? 2 : 1;
            for (int i = 0; i < draws; i++)
            {
                int hero = heroes[random.Next(heroes.Count)];
                if (cards.Exists(c => c.Item1 == hero)) continue;
                cards.Add((hero, random.Next(CardMin, CardMax + 1) * factor));
            }
        }
        int newHero = 0;
        var locked = Enumerable.Range(1, 16).Where(h => !owned.Contains(h)).ToList();
        for (int r = 0; r < HeroChance.Length && newHero == 0; r++)
        {
            if (random.Next(1000) >= HeroChance[r]) continue;
            var pick = locked.Where(h => rarity(h) == r + 2).ToList();
            if (pick.Count > 0) newHero = pick[random.Next(pick.Count)];
        }
        return new Contents(gold, gems, tokens, cards, newHero);
    }
}
