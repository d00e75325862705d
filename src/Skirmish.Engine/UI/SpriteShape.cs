namespace Skirmish.Engine.UI;

/// <summary>How a sprite is drawn: a primitive shape filling the rectangle, or a generated texture.</summary>
public enum SpriteShape
{
    Rectangle,
    Ellipse,
    Triangle,
    Diamond,
    Texture,
}
