namespace HeroArena.Engine;

/// <summary>A picture for the UI: a region of a texture with a name ("Avatar3", "flag_tr").</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name, Rect? rect = null)
    {
        this.texture = texture;
        this.name = name;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
    }

    public Texture2D texture { get; }
    public string name { get; }
    /// <summary>The region in texture pixels (x, y from the top-left).</summary>
    public Rect rect { get; }
    public override string ToString() => name;
}
