/*
 * Loads the three generated sprite atlases and checks that their names match the expected id lists
 * and that no two sprites within one table look the same. Pictures are compared by a hash of their
 * pixels, which also rejects sprites that are largely transparent.
 */
using System.Security.Cryptography;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Foundation;

[Collection("engine")]
public class ProceduralSpriteTests
{
    private static string Fingerprint(Sprite s)
    {
        // A sprite is a rectangle inside a wider texture, so its pixels are copied row by row, at
        // 4 bytes each, into a tight buffer before hashing.
        var r = s.rect;
        var tex = s.texture;
        var bytes = new byte[(int)r.width * (int)r.height * 4];
        for (var y = 0; y < (int)r.height; y++)
            Array.Copy(tex.Pixels, (((int)r.y + y) * tex.width + (int)r.x) * 4, bytes, y * (int)r.width * 4, (int)r.width * 4);
        // Every fourth byte is alpha. More than a third of the pixels must be nearly opaque: for a
        // 96 by 64 flag, more than 2048 of 6144.
        Assert.True(bytes.Where((b, i) => i % 4 == 3).Count(a => a > 200) > bytes.Length / 4 / 3, s.name + " is mostly empty");
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    [Fact]
    public void Every_id_of_the_three_tables_has_a_picture_of_its_own()
    {
        ProceduralSprites.Register();
        var avatars = Resources.LoadAll<Sprite>(ProceduralSprites.AvatarAtlas);
        var clanFlags = Resources.LoadAll<Sprite>(ProceduralSprites.ClanFlagAtlas);
        var flags = Resources.LoadAll<Sprite>(ProceduralSprites.FlagAtlas);

        Assert.Equal(Enumerable.Range(1, 30).Select(i => "Avatar" + i).Append("Avatar999").Order(StringComparer.Ordinal), avatars.Select(s => s.name).Order(StringComparer.Ordinal));
        Assert.Equal(Enumerable.Range(1, 50).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal), clanFlags.Select(s => s.name).Order(StringComparer.Ordinal));
        Assert.Equal(ProceduralSprites.CountryCodes().Order(StringComparer.Ordinal), flags.Select(s => s.name).Order(StringComparer.Ordinal));
        Assert.Contains(flags, s => s.name == "TR");

        foreach (var table in new[] { avatars, clanFlags, flags })
        {
            // Uniqueness is checked per table, so the same picture in two different tables would
            // pass.
            var prints = table.Select(Fingerprint).ToList();
            Assert.Equal(prints.Count, prints.Distinct().Count());
        }
        Assert.Equal((96f, 64f), (flags[0].rect.width, flags[0].rect.height));
    }
}
