/*
 * Pairs a name with either a primitive shape or a texture, one constructor for each, so only a
 * sprite whose shape is Texture carries a texture. The properties have no setters, which lets the
 * static shapes be shared between images.
 */
namespace Skirmish.Engine.UI;

/// <summary>An image's artwork: a named primitive shape, or a generated texture.</summary>
public sealed class Sprite
{
    public static readonly Sprite Rectangle = new("Rectangle", SpriteShape.Rectangle);
    public static readonly Sprite Ellipse = new("Ellipse", SpriteShape.Ellipse);
    public static readonly Sprite Triangle = new("Triangle", SpriteShape.Triangle);
    public static readonly Sprite Diamond = new("Diamond", SpriteShape.Diamond);

    public Sprite(string name, SpriteShape shape)
    {
        // Rejected here because this constructor leaves the texture null.
        if (shape == SpriteShape.Texture) throw new ArgumentException("A texture sprite needs its texture.", nameof(shape));
        this.name = name;
        this.shape = shape;
    }

    public Sprite(string name, SpriteTexture texture)
    {
        this.name = name;
        shape = SpriteShape.Texture;
        this.texture = texture;
    }

    public string name { get; }
    public SpriteShape shape { get; }
    public SpriteTexture? texture { get; }

    public override string ToString() => name;
}
