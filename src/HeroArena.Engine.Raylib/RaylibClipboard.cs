using Raylib_cs;

namespace HeroArena.Engine.Raylib;

/// <summary>The window system's clipboard, through the window (main loop only).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string text
    {
        get => Raylib_cs.Raylib.GetClipboardText_() ?? "";
        set => Raylib_cs.Raylib.SetClipboardText(value ?? "");
    }
}
