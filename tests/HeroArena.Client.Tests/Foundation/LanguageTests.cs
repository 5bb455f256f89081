/*
 * Tests the game's texts in two parts. The first class reads the built-in tables as raw items and
 * compares them with each other and with the keys the source code asks for, so a forgotten
 * translation fails here and not on screen. The second class loads a language through initLanguage
 * and checks the choice of language, look-ups, placeholders and name helpers. The chosen language,
 * its table and the settings store are static, so that class resets them before and after each
 * test.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Foundation;

/// <summary>The language tables as shipped: key coverage, same keys and placeholders in every language.</summary>
public class LanguageTableTests
{
    private static readonly string[] Tables = [CLanguage.EnglishTable, CLanguage.SpanishTable, CLanguage.TurkishTable];

    /// <summary>
    /// Returns the items as a plain list so that repeated keys stay visible; a dictionary would
    /// hide or refuse them. A table that is not built in throws with its path.
    /// </summary>
    private static List<CLanguage.LocalizationItem> Items(string path)
    {
        ClientResources.Register();
        var text = Resources.LoadText(path) ?? throw new InvalidOperationException(path + " is not built in");
        return JsonSerializer.Deserialize<CLanguage.LocalizationData>(text)!.items;
    }

    /// <summary>Keys made by appending a number, with the numbers the game uses.</summary>
    private static readonly (string Prefix, int From, int To)[] NumberedFamilies =
    [
        (Language.HeroDescPrefix, 1, 16), (Language.HeroAttackPrefix, 1, 16), (Language.HeroUltiPrefix, 1, 16),
        (Language.HeroRarePrefix, 1, 5), (Language.HeroDropDescPrefix, 1, 5),
        (Language.BoxNamePrefix, 1, 6), (Language.OpenBoxTitlePrefix, 1, 6),
        (Language.QuestNamePrefix, 1, 17), ("TXT_CHAT_FAST_MESS", 101, 106),
    ];

    [Fact]
    public void Every_table_has_the_same_unique_keys_with_texts_and_the_same_placeholders()
    {
        var english = Items(CLanguage.EnglishTable);
        var placeholders = new Regex(@"\{\d+\}");
        foreach (var path in Tables)
        {
            var items = Items(path);
            // Uniqueness comes first: ToDictionary further down throws on a repeated key, which
            // would hide the clearer failure here.
            Assert.Equal(items.Count, items.Select(i => i.key).Distinct(StringComparer.Ordinal).Count());
            // Both sides are sorted, so a table may list its keys in another order than English
            // but may neither lack nor add one.
            Assert.Equal(english.Select(i => i.key).Order(StringComparer.Ordinal), items.Select(i => i.key).Order(StringComparer.Ordinal));
            Assert.All(items, i => Assert.False(string.IsNullOrWhiteSpace(i.value), path + " " + i.key));
            // The game's font holds Latin-1 and Latin Extended-A (Spanish and Turkish letters).
            Assert.All(items, i => Assert.True(i.value.All(c => c is >= ' ' and <= '~' or >= '\u00A0' and <= '\u017F'), path + " " + i.key + " has a letter the font lacks"));
            var byKey = items.ToDictionary(i => i.key, i => i.value, StringComparer.Ordinal);
            foreach (var e in english)
            {
                // Compares sorted lists, because a translation may reorder its placeholders: "{1}
                // {0}" matches "{0} {1}". The number of uses counts too, so "{0} {0}" does not
                // match "{0}".
                var want = placeholders.Matches(e.value).Select(m => m.Value).Order(StringComparer.Ordinal);
                var got = placeholders.Matches(byKey[e.key]).Select(m => m.Value).Order(StringComparer.Ordinal);
                Assert.True(want.SequenceEqual(got), $"{path} {e.key}: placeholders differ from English");
            }
        }
    }

    [Fact]
    public void Every_key_the_client_asks_for_is_in_every_table()
    {
        var root = RepositoryRoot();
        // Finds only complete quoted literals. A key put together inside an interpolated string
        // has no closing quote after its fixed part and is missed, so such keys must come from the
        // text file or the numbered families.
        var literal = new Regex("\"(TXT_[A-Z0-9_]+)\"");
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj also holds .cs files and is not source of the client.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file))) asked.Add(m.Groups[1].Value);
        }
        // Adds keys listed one a line, which need not appear as literals; blank lines are skipped.
        foreach (var line in File.ReadAllLines(Path.Combine(root, "tests", "HeroArena.Client.Tests", "Foundation", "RequiredTextKeys.txt")))
            if (line.Trim().Length > 0) asked.Add(line.Trim());
        // Both ends count: a range of 101 to 106 asks for six keys.
        foreach (var (prefix, from, to) in NumberedFamilies)
            for (var n = from; n <= to; n++) asked.Add(prefix + n);

        foreach (var path in Tables)
        {
            // A key that is not in the table itself still passes if the table has it followed by a
            // digit: TXT_CHAT_FAST_MESS is accepted because of TXT_CHAT_FAST_MESS101. The numbers
            // themselves are covered only by the families above.
            var keys = Items(path).Select(i => i.key).ToHashSet(StringComparer.Ordinal);
            // A literal may be a prefix that its caller completes with a number.
            var missing = asked.Where(k => !keys.Contains(k) && !keys.Any(t => t.Length > k.Length && t.StartsWith(k, StringComparison.Ordinal) && char.IsAsciiDigit(t[k.Length])));
            Assert.Empty(missing.Select(k => path + ": " + k));
        }
    }

    [Fact]
    public void Country_list_has_unique_two_letter_codes_and_names()
    {
        ClientResources.Register();
        using var doc = JsonDocument.Parse(Resources.LoadText("Data/en_country")!);
        var rows = doc.RootElement.GetProperty("c").EnumerateArray().Select(e => (Code: e.GetProperty("code").GetString()!, Name: e.GetProperty("name").GetString()!)).ToList();
        // A lower bound against a list that was cut short; the exact number is left open.
        Assert.True(rows.Count > 200);
        Assert.Equal(rows.Count, rows.Select(r => r.Code).Distinct(StringComparer.Ordinal).Count());
        Assert.All(rows, r => Assert.Matches("^[A-Z]{2}$", r.Code));
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.Name)));
        Assert.Contains(rows, r => r.Code == "TR");
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so it does
    /// not depend on the build configuration or the working directory. It throws when no parent has
    /// the file.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HeroArena.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}

/// <summary>Choosing and loading a language, look-ups and the number-to-text helpers.</summary>
[Collection("engine")]
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// These initialisers run before the constructor body replaces the store, so they hold the
    /// values Dispose has to put back.
    /// </summary>
    private readonly ISettingsStore savedStore = PlayerPrefs.Store;
    private readonly Func<string> savedSystem = CLanguage.SystemLanguage;
    private readonly MemorySettingsStore store = new();

    public LanguageTests()
    {
        PlayerPrefs.Store = store;
        // -1 and a null table are the state before any loading. Without the reset, a language left
        // by another test would decide the result.
        CLanguage.currentLanguage = -1;
        CLanguage.localizedText = null;
    }

    public void Dispose()
    {
        PlayerPrefs.Store = savedStore;
        CLanguage.SystemLanguage = savedSystem;
        CLanguage.currentLanguage = -1;
        CLanguage.localizedText = null;
    }

    /// <summary>
    /// With nothing stored, the system language picks the id, and one that is not supported, such
    /// as "ja", gives 1. A stored id wins even without a table of its own: 9 stays 9 and reads the
    /// English text.
    /// </summary>
    [Theory]
    // stored, system language, chosen id, stored afterwards, the table's word for football
    [InlineData(null, "pt", 7, 7, "Football")]
    [InlineData(null, "ja", 1, 1, "Football")]
    [InlineData(null, "tr", 6, 6, "Futbol")]
    [InlineData(null, "es", 5, 5, "Fútbol")]
    [InlineData(0, "tr", 0, 0, "Football")]
    [InlineData(9, "es", 9, 9, "Football")]
    [InlineData(6, "en", 6, 6, "Futbol")]
    public void The_language_comes_from_the_setting_or_once_from_the_system(int? stored, string system, int chosen, int storedAfter, string football)
    {
        // A null leaves the key absent from the store, which is a different case from a stored 0.
        if (stored is { } s) store.SetInt(CLanguage.SettingKey, s);
        var asked = 0;
        CLanguage.SystemLanguage = () => { asked++; return system; };

        CLanguage.initLanguage();

        Assert.Equal(chosen, CLanguage.getLanguage());
        Assert.Equal(storedAfter, store.GetInt(CLanguage.SettingKey, -1));
        // The system may be asked once, and only when nothing is stored; a player's choice must
        // not be overruled.
        Assert.Equal(stored == null ? 1 : 0, asked);
        Assert.Equal(football, CLanguage.gLT("TXT_MODE_15"));
    }

    [Fact]
    public void Switching_language_stores_it_and_replaces_the_whole_table()
    {
        CLanguage.SystemLanguage = () => "en";
        CLanguage.initLanguage();
        Assert.Equal("Football", CLanguage.gLT("TXT_MODE_15"));

        // Only records the choice. Texts keep coming from the old table until initLanguage loads
        // the new one.
        CLanguage.setLanguage(6);
        Assert.Equal("Football", CLanguage.gLT("TXT_MODE_15")); // no reload until asked
        CLanguage.initLanguage();

        Assert.Equal(6, store.GetInt(CLanguage.SettingKey));
        Assert.Equal("Futbol", CLanguage.gLT("TXT_MODE_15"));
        Assert.Equal("Kış Diyarı", Language.getSeasonName(3));
    }

    [Fact]
    public void Missing_keys_and_look_ups_before_loading_give_the_empty_text()
    {
        // No table is loaded at this point, and the look-up still answers with an empty text
        // instead of failing.
        Assert.Equal("", CLanguage.gLT("TXT_MODE_15"));
        CLanguage.SystemLanguage = () => "en";
        CLanguage.initLanguage();
        Assert.Equal("", CLanguage.gLT("TXT_NO_SUCH_KEY"));
        // Hero texts run from 1 to 16 and box names from 1 to 6, so 17 and 0 lie just outside and
        // fall under the missing-key rule.
        Assert.Equal("", Language.getHeroDesc(17));
        Assert.Equal("", Language.getBoxName(0));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_text_and_the_rest_of_the_table_loads()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            // B stands behind the repeated A, so finding it shows that the repetition is logged
            // and passed over and does not end the loading.
            CLanguage.Fill(table, "Lang/test", """{"items":[{"key":"A","value":"first"},{"key":"A","value":"second"},{"key":"B","value":"b"}]}""");
            Assert.Equal("first", table["A"]);
            Assert.Equal("b", table["B"]);
            Assert.True(log.Contains("repeats the key A"));
        }
        finally { Debug.RemoveSink(log); }
    }

    /// <summary>
    /// Only a number in braces that has an argument is replaced. Other braces stay as text, where
    /// string.Format would throw, and the 1.5 must come out with a decimal point.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1}", new object[] { 3, "x" }, "3 of x")]
    [InlineData("{0} only", new object[] { 50 }, "50 only")]
    [InlineData("{0} and {1}", new object[] { 50 }, "50 and {1}")] // a missing argument stays visible, never fails
    [InlineData("odd { brace } {x} {", new object[] { 1 }, "odd { brace } {x} {")]
    [InlineData("{1}{0}{1}", new object[] { "a", "b" }, "bab")]
    [InlineData("{0}", new object[] { 1.5f }, "1.5")]
    public void Placeholders_are_replaced_without_format_errors(string text, object[] args, string expected) =>
        Assert.Equal(expected, CLanguage.Format(text, args));

    /// <summary>
    /// The first number picks the sentence, and the second is the hero or mode named in it, if it
    /// names one: the 3 is Lily in the second row and unused in the first. Sentences exist for 1 to
    /// 17, so 18 and 0 give an empty title. A target of 1 gets no singular form.
    /// </summary>
    public static TheoryData<int, int, int, string> QuestCases => new()
    {
        { 7, 3, 50, "Win 50 matches" },
        { 2, 3, 50, "Defeat 50 enemies with Lily" },
        { 16, 12, 4, "Earn 4 trophies with Marie" },
        { 12, 5, 1, "Defeat 1 enemies in Duo Survival" },
        { 10, 1002, 3, "Win 3 matches in Two Towers" },
        { 18, 1, 1, "" },
        { 0, 1, 1, "" },
    };

    [Theory]
    [MemberData(nameof(QuestCases))]
    public void Quest_titles_put_the_target_and_the_hero_or_mode_in_place(int t1, int t2, int target, string expected)
    {
        CLanguage.SystemLanguage = () => "en";
        CLanguage.initLanguage();
        Assert.Equal(expected, Language.getQuestName(t1, t2, target));
    }

    /// <summary>
    /// Several game types share a title: 1, 3 and 1002 are all Two Towers. Types without a title
    /// give an empty text in both forms, and 1001 does not fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Two Towers", "TWO TOWERS")]
    [InlineData(3, "Two Towers", "TWO TOWERS")]
    [InlineData(1002, "Two Towers", "TWO TOWERS")]
    [InlineData(9, "Area Capture", "AREA CAPTURE")]
    [InlineData(15, "Football", "FOOTBALL")]
    [InlineData(12, "", "")]
    [InlineData(1001, "", "")]
    public void Mode_titles_by_game_type(int gameType, string name, string big)
    {
        CLanguage.SystemLanguage = () => "en";
        CLanguage.initLanguage();
        Assert.Equal(name, Language.getModeName(gameType));
        Assert.Equal(big, Language.getModeNameBig(gameType));
    }

    [Fact]
    public void Hero_names_and_kinds()
    {
        CLanguage.SystemLanguage = () => "en";
        CLanguage.initLanguage();
        Assert.Equal("Little Ninon", Language.getHeroName(5));
        Assert.Equal("", Language.getHeroName(0));
        Assert.Equal("", Language.getHeroName(17));
        // Lists the ranged heroes; the loop expects Melee for the other ids up to 16, so a new
        // hero needs an entry here if it is ranged.
        var ranged = new[] { 2, 3, 4, 5, 10, 13, 15, 16 };
        for (var hero = 1; hero <= 16; hero++)
            Assert.Equal(ranged.Contains(hero) ? "Ranged" : "Melee", Language.getHeroType(hero));
        Assert.Equal("", Language.getHeroType(17));
        // Runs through 0 to 5: 1 is melee, 2 to 4 are ranged, and the values on either side have
        // no name.
        Assert.Equal(["", "Melee", "Ranged", "Ranged", "Ranged", ""], Enumerable.Range(0, 6).Select(Language.getAttackType));
    }

    [Fact]
    public void A_fixed_label_takes_its_text_when_the_scene_starts()
    {
        // The host is given the test's own store, so the stored language stays within this test.
        using var host = new HeadlessHost(settings: store);
        CLanguage.SystemLanguage = () => "es";
        CLanguage.initLanguage();
        var go = GameObject.CreateUI("Label");
        var label = go.AddComponent<Text>();
        // The key is set and the language loaded before the first frame, because the label fetches
        // its text when it starts. The step is what makes that happen.
        go.AddComponent<LangToKey>().LANG_KEY = "TXT_LOBBY_BTN_BATTLE";
        host.Step();
        Assert.Equal("Combatir", label.text);
    }
}
