namespace Dropwell.Platform;

/// <summary>Draws the Text or Image of its object with an outline of this colour, offset by the distance.</summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0, 0, 0, 0.5f);
    /// <summary>In the rectangle's units (reference pixels before its scale).</summary>
    public Vector2 effectDistance = new(1, -1);
    /// <summary>The outline's alpha is multiplied by the drawn graphic's alpha.</summary>
    public bool useGraphicAlpha = true;
}
