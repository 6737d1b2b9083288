namespace Dropwell.Platform;

/// <summary>Draws a sprite at its object's position and lossy scale, tinted, in sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX, flipY;
    /// <summary>When set, the sprite is drawn at this size in world units instead of its own.</summary>
    public Vector2? size;

    /// <summary>The world rectangle the sprite covers now.</summary>
    public Rect bounds
    {
        get
        {
            var s = transform.lossyScale; var p = transform.position;
            var sz = size ?? (sprite?.worldSize ?? Vector2.one);
            var pv = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            var w = sz.x * MathF.Abs(s.x); var h = sz.y * MathF.Abs(s.y);
            return new Rect(p.x - w * pv.x, p.y - h * pv.y, w, h);
        }
    }
}
