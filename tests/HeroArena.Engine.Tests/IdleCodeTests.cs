/*
 * Feeds Memory.CleanFileMappings text in the layout of Linux's smaps and checks which mappings it
 * picks. Block writes one entry from a header line and a few counters, Mappings pairs entries with
 * the expected verdict, and the test places each between two library mappings that always qualify.
 */
using HeroArena.Engine.Raylib;

namespace HeroArena.Engine.Tests;

/// <summary>Only mappings whose every page is an unchanged copy of a native library may have their pages let go of.</summary>
public sealed class IdleCodeTests
{
    /// <summary>
    /// The defaults describe an untouched mapping with 120 kB resident. A case raises just the
    /// counter it is about, so a rejection can be traced to that counter or to the header.
    /// </summary>
    private static string Block(string header, int rss = 120, int privateDirty = 0, int sharedDirty = 0, int anonymous = 0, int locked = 0) =>
        $"{header}\nSize:               2048 kB\nRss:                {rss} kB\nShared_Clean:        {rss} kB\n" +
        $"Shared_Dirty:         {sharedDirty} kB\nPrivate_Dirty:        {privateDirty} kB\nAnonymous:            {anonymous} kB\n" +
        $"Swap:                  0 kB\nLocked:               {locked} kB\nVmFlags: rd ex mr mw me\n";

    /// <summary>
    /// Rejections come from two sources. Some headers rule a mapping out alone: a writable mode, a
    /// path that is no native library, a deleted file, no file at all. The others have an
    /// acceptable header and fail on a counter, where even 4 kB dirty is enough. A version suffix
    /// such as ".so.1" still counts as a library.
    /// </summary>
    public static TheoryData<string, string, bool> Mappings => new()
    {
        { "library code", Block("7f0000000000-7f0000200000 r-xp 00010000 08:01 4242 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1"), true },
        { "library constants", Block("7f0000000000-7f0000200000 r--p 00000000 08:01 4242 /usr/lib/libz.so.1"), true },
        { "a path with spaces", Block("7f0000000000-7f0000200000 r--s 00000000 08:01 4242 /opt/game data/libgame.so"), true },
        { "a managed assembly", Block("7f0000000000-7f0000200000 r-xp 00000000 08:01 4242 /usr/share/dotnet/shared/System.Private.CoreLib.dll"), false },
        { "a font", Block("7f0000000000-7f0000200000 r--s 00000000 08:01 4242 /usr/share/fonts/font.ttf"), false },
        { "relocated constants", Block("7f0000000000-7f0000200000 r--p 00000000 08:01 4242 /usr/lib/libz.so.1", privateDirty: 8, anonymous: 8), false },
        { "shared and dirty", Block("7f0000000000-7f0000200000 r--s 00000000 08:01 4242 /tmp/libshared.so", sharedDirty: 4), false },
        { "writable data", Block("7f0000000000-7f0000200000 rw-p 00000000 08:01 4242 /usr/lib/libz.so.1"), false },
        { "locked pages", Block("7f0000000000-7f0000200000 r-xp 00000000 08:01 4242 /usr/lib/libz.so.1", locked: 120), false },
        { "nothing resident", Block("7f0000000000-7f0000200000 r-xp 00000000 08:01 4242 /usr/lib/libz.so.1", rss: 0), false },
        { "anonymous", Block("7f0000000000-7f0000200000 r-xp 00000000 00:00 0 "), false },
        { "jitted code", Block("7f0000000000-7f0000200000 r-xs 00000000 00:01 77 /memfd:doublemapper (deleted)"), false },
        { "a deleted file", Block("7f0000000000-7f0000200000 r-xp 00000000 08:01 4242 /tmp/old.so (deleted)"), false },
        { "a device", Block("7f0000000000-7f0000200000 r--s 00000000 00:05 99 /dev/dri/card0"), false },
        { "the kernel's page", Block("7fff00000000-7fff00002000 r-xp 00000000 00:00 0 [vdso]"), false },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void A_mapping_is_let_go_of_only_when_nothing_can_have_changed_its_pages(string what, string block, bool trimmed)
    {
        // Between two mappings that qualify, so that the one looked at cannot lend or borrow their fields.
        var code = Block("7e0000000000-7e0000001000 r-xp 00000000 08:01 1 /usr/lib/a.so", rss: 4);
        // The text ends in a line break, so the split leaves an empty last line that the parser
        // must accept.
        var found = Memory.CleanFileMappings((code + block + code).Split('\n')).ToList();
        Assert.True(found.Count == (trimmed ? 3 : 2), what);
        // Results follow the input's order, so index 1 is the middle mapping, with the header's
        // address range and the Rss in kB.
        if (trimmed) Assert.Equal(new Memory.Mapping(0x7f0000000000, 0x7f0000200000, 120), found[1]);
    }
}
