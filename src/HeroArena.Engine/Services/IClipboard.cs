namespace HeroArena.Engine;

/// <summary>The device's clipboard: the text a copy button puts there, for the player to paste elsewhere.</summary>
public interface IClipboard
{
    string text { get; set; }
}

/// <summary>A clipboard of this program only (no window, or the tests): it keeps what was copied last.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string text { get; set; } = "";
}
