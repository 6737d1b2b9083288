using Dropwell.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list into the game view: world items in the camera's rectangle, canvas items on
/// the 1080 × 1920 reference screen, both y up. One sprite batch per run of items of the same space and
/// clipping; pictures are pre-multiplied, so every colour is too.
/// </summary>
public sealed class RenderListRenderer : IDisposable
{
    public const float CanvasWidth = 1080, CanvasHeight = 1920;
    /// <summary>Canvas units per sprite pixel follow the reference of 100 pixels per unit.</summary>
    public const float CanvasPixelsPerUnit = 100;

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly TextureStore textures;
    private readonly FontStore fonts;
    private readonly TextLayouts layouts = new();
    private readonly OpaqueSprites opaque;
    /// <summary>
    /// Held as a field because turning the method into a delegate at each Draw would allocate one
    /// every frame.
    /// </summary>
    private readonly Func<Sprite, bool> isOpaque;
    /// <summary>
    /// One white pixel, stretched and tinted for plain areas and for items whose picture is
    /// missing.
    /// </summary>
    private readonly Texture2D white;
    /// <summary>
    /// Without the scissor test the clip rectangle would have no effect. Culling is off because a
    /// fan's triangles wind one way for a clockwise fill and the other way for a counter-clockwise
    /// one.
    /// </summary>
    private readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly BasicEffect fanEffect;
    /// <summary>
    /// Reused by every radial fill: 7 rim points bound 6 triangles, so 18 vertices at the most.
    /// </summary>
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[(RadialFill.MaxPoints - 1) * 3];
    private readonly Platform.Vector2[] rim = new Platform.Vector2[RadialFill.MaxPoints];

    /// <summary>
    /// True between Begin and End, so that End may be called with no batch open.
    /// </summary>
    private bool inBatch;
    /// <summary>
    /// The clip of the latest Begin. Draw compares against it to avoid needless batches, and
    /// DrawRadial reopens its batch with it.
    /// </summary>
    private XRect scissor;
    private GameView view;
    /// <summary>
    /// Valid for one space at a time; SetSpace must run before anything is placed through it.
    /// </summary>
    private Mapping map;

    /// <summary>From space units to window pixels: x right, top edge down.</summary>
    private struct Mapping
    {
        /// <summary>
        /// The window position of the space's point (0, 0), and the window pixels per unit on each
        /// axis.
        /// </summary>
        public float left, top, sx, sy;
        public void Rect(in Rect r, out float x, out float y, out float w, out float h)
        {
            // The upper edge in a y-up space is yMax, and it becomes the window's y. With left 0,
            // top 960 and both scales 0.5, the rectangle (90, 180, 900, 200) lands at x 45, y 960
            // − 380 × 0.5 = 770, and is 450 × 100 pixels.
            x = left + r.x * sx; y = top - r.yMax * sy; w = r.width * sx; h = r.height * sy;
        }
    }

    /// <param name="fonts">A font store opened ahead, or null for a new one.</param>
    public RenderListRenderer(GraphicsDevice device, IAssetSource assets, Action<string> log, FontStore fonts = null)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new TextureStore(device, assets, log);
        // A store handed in belongs to the renderer from here on: Dispose disposes it just like
        // one made here.
        this.fonts = fonts ?? new FontStore(assets, log);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { XColor.White });
        // Needs the texture store made above, whose masks spare a second decoding of the same
        // picture.
        opaque = new OpaqueSprites(assets, textures.MaskOf);
        isOpaque = IsOpaque;
        // The vertex colour multiplies the texture, which tints a fan as the sprite batch tints a
        // quad.
        fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        warmLetters = WarmLetters;
    }

    /// <summary>
    /// Rasterises, for up to <paramref name="milliseconds"/>, letters of the scene's texts that have not been drawn
    /// at their size yet (drawn transparent outside the window, so nothing shows); call after the frame's drawing.
    /// </summary>
    public void WarmGlyphs(Scene scene, GameView gameView, double milliseconds)
    {
        // The same scale SetSpace gives the canvas vertically, so the sizes warmed are those
        // DrawText asks for: in a view 960 pixels high it is 0.5, and a text of size 44 is warmed
        // at 22 pixels.
        glyphs.Follow(scene, gameView.height / CanvasHeight);
        if (glyphs.left == 0) return;
        var pp = device.PresentationParameters;
        Begin(new XRect(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
        glyphs.Step(milliseconds, warmLetters);
        End();
    }

    /// <summary>
    /// Needs an open batch, as WarmGlyphs provides. When no font can be had the letters are passed
    /// over, though the warmer already counts them as done.
    /// </summary>
    private void WarmLetters(string font, int px, string letters) =>
        fonts.Get(font)?.GetFont(px).DrawText(batch, letters, new XVector2(-100_000, -100_000), XColor.Transparent);

    /// <summary>The letters of the scene's texts, drawn unseen ahead of their first showing.</summary>
    public readonly GlyphWarmer glyphs = new();
    private readonly Action<string, int, string> warmLetters;

    public FontStore Fonts => fonts;
    public TextureStore Textures => textures;

    public void Draw(RenderList list, GameView gameView, NoticeBoard notice = null)
    {
        // Set before any SetSpace, which derives the mapping from it.
        view = gameView;
        var pp = device.PresentationParameters;
        var whole = new XRect(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        device.ScissorRectangle = whole;
        var viewRect = new XRect(view.x, view.y, view.width, view.height);
        var items = list.items;
        // A negative result means no item covers the view, so everything is drawn over a cleared
        // background; otherwise drawing starts at that item and the earlier ones are skipped.
        int first = ViewCover.LastCoveringAll(list, view, isOpaque);
        if (first < 0)
        {
            // Black goes over the whole window for the bars, then the list's own clear colour is
            // painted inside the view only.
            device.Clear(XColor.Black);
            SetSpace(RenderSpace.Canvas, list);
            Begin(viewRect);
            batch.Draw(white, viewRect, Premultiplied(list.clearColor));
        }
        else
        {
            // an opaque picture covers the whole view: what lies under it is never drawn, only the bars are cleared
            Begin(whole);
            DrawBars(whole, viewRect);
        }
        RenderSpace space = RenderSpace.Canvas;
        // Makes the first item set its mapping even when its space equals the initial value above.
        bool spaceSet = false;
        for (int i = Math.Max(0, first); i < items.Count; i++)
        {
            var it = items[i];
            bool newLayer = !spaceSet || it.space != space;
            if (newLayer) { space = it.space; SetSpace(space, list); spaceSet = true; }
            var clip = viewRect;
            if (it.clipped)
            {
                map.Rect(it.clipRect, out var cx, out var cy, out var cw, out var ch);
                // The intersection keeps an item's clip from reaching into the bars beside the
                // view.
                clip = XRect.Intersect(viewRect, new XRect((int)MathF.Round(cx), (int)MathF.Round(cy), (int)MathF.Round(cw), (int)MathF.Round(ch)));
                // Skipping after SetSpace is harmless: the batch holds positions already mapped,
                // so the next item of this space needs no new batch for the mapping's sake.
                if (clip.Width <= 0 || clip.Height <= 0) continue;
            }
            // A deferred batch reaches the device only at its End, under the scissor in force
            // then, so the old batch must be ended before Begin changes the rectangle.
            if (newLayer || clip != scissor) { End(); Begin(clip); }
            if (it.kind == RenderItemKind.Text) DrawText(it);
            else DrawImage(it);
        }
        // Drawn last, so it lies above every item, and with the clip of the whole view in case the
        // last item had a narrower one.
        if (notice != null && notice.IsShowing) { SetSpace(RenderSpace.Canvas, list); if (scissor != viewRect) { End(); Begin(viewRect); } DrawNotice(notice.Text); }
        End();
    }

    /// <summary>A text as the last frame drew it: its letters' height and its rectangle, in window pixels (top-left origin).</summary>
    public readonly record struct DrawnText(string text, float pixels, int x, int y, int width, int height, string font);

    /// <summary>
    /// The texts <see cref="Draw"/> puts on the screen for this list, at their sizes and places: the ones under an
    /// opaque picture that covers the view, see-through ones and ones cut away by their clipping are left out; the
    /// notice's text is the last.
    /// </summary>
    public void TextsDrawn(RenderList list, GameView gameView, NoticeBoard notice, List<DrawnText> into)
    {
        view = gameView;
        var viewRect = new XRect(view.x, view.y, view.width, view.height);
        int first = ViewCover.LastCoveringAll(list, view, isOpaque);
        var items = list.items;
        for (int i = Math.Max(0, first); i < items.Count; i++)
        {
            var it = items[i];
            if (it.kind != RenderItemKind.Text || string.IsNullOrEmpty(it.text) || it.fontSize <= 0 || it.color.a <= 0) continue;
            SetSpace(it.space, list);
            var clip = viewRect;
            if (it.clipped)
            {
                map.Rect(it.clipRect, out var cx, out var cy, out var cw, out var ch);
                clip = XRect.Intersect(viewRect, new XRect((int)MathF.Round(cx), (int)MathF.Round(cy), (int)MathF.Round(cw), (int)MathF.Round(ch)));
            }
            map.Rect(it.rect, out var x, out var y, out var w, out var h);
            var r = new XRect((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h));
            var seen = XRect.Intersect(r, clip);
            if (seen.Width <= 0 || seen.Height <= 0) continue;
            var (px, k) = GlyphWarmer.LetterSize(it.fontSize, map.sy);
            into.Add(new DrawnText(it.text, px * k, r.X, r.Y, r.Width, r.Height, it.font ?? FontStore.DefaultFont));
        }
        if (notice != null && notice.IsShowing && noticeText.text == notice.Text)
        {
            SetSpace(RenderSpace.Canvas, list);
            map.Rect(noticeText.rect, out var x, out var y, out var w, out var h);
            var (px, k) = GlyphWarmer.LetterSize(noticeText.fontSize, map.sy);
            into.Add(new DrawnText(noticeText.text, px * k, (int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h), noticeText.font ?? FontStore.DefaultFont));
        }
    }

    private void SetSpace(RenderSpace space, RenderList list)
    {
        var r = space == RenderSpace.World ? list.worldView : new Rect(0, 0, CanvasWidth, CanvasHeight);
        // An empty world view falls back to the canvas rectangle, which keeps the divisions below
        // from dividing by zero.
        if (r.width <= 0 || r.height <= 0) r = new Rect(0, 0, CanvasWidth, CanvasHeight);
        map.sx = view.width / r.width;
        map.sy = view.height / r.height;
        map.left = view.x - r.x * map.sx;
        // For a world view from (−5, −8), 10 × 16 units, in a 540 × 960 view at (0, 0), the scales
        // are 54 and 60, left is 270 and top is 480: the world's origin falls in the middle of the
        // view.
        map.top = view.y + r.yMax * map.sy;
    }

    /// <summary>A missing picture is drawn as a plain quad of its colour, which hides what is under it too.</summary>
    private bool IsOpaque(Sprite sprite)
    {
        // The missing picture has to be tested first, since OpaqueSprites answers false when it
        // has no mask to measure.
        var tex = textures.Get(sprite.texture);
        return tex == null || opaque.IsOpaque(sprite);
    }

    /// <summary>Black where the window is not the game's view.</summary>
    private void DrawBars(XRect whole, XRect viewRect)
    {
        // The side bars take the full height and the other two only the view's width, so no bars
        // overlap. A view 608 wide at x 656 in a window 1920 wide leaves 656 pixels on either
        // side.
        if (viewRect.X > 0) batch.Draw(white, new XRect(0, 0, viewRect.X, whole.Height), XColor.Black);
        if (viewRect.Right < whole.Width) batch.Draw(white, new XRect(viewRect.Right, 0, whole.Width - viewRect.Right, whole.Height), XColor.Black);
        if (viewRect.Y > 0) batch.Draw(white, new XRect(viewRect.X, 0, viewRect.Width, viewRect.Y), XColor.Black);
        if (viewRect.Bottom < whole.Height) batch.Draw(white, new XRect(viewRect.X, viewRect.Bottom, viewRect.Width, whole.Height - viewRect.Bottom), XColor.Black);
    }

    /// <summary>
    /// The previous batch must have been ended, as a sprite batch cannot be begun twice.
    /// </summary>
    private void Begin(XRect clip)
    {
        scissor = clip;
        device.ScissorRectangle = clip;
        // Deferred sorting keeps the order of the draw calls, on which the layering depends
        // because there is no depth test. AlphaBlend expects pre-multiplied colours.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        inBatch = true;
    }

    private void End()
    {
        if (!inBatch) return;
        batch.End();
        inBatch = false;
    }

    private static XColor Premultiplied(in Platform.Color c)
    {
        float a = Mathf.Clamp01(c.a);
        // Channels are clamped before the multiplication: (1, 0.5, 0) at alpha 0.5 becomes (0.5,
        // 0.25, 0, 0.5).
        return new XColor(Mathf.Clamp01(c.r) * a, Mathf.Clamp01(c.g) * a, Mathf.Clamp01(c.b) * a, a);
    }

    // ------------------------------------------------------------------ images and sprites

    private void DrawImage(in RenderItem it)
    {
        var tex = textures.Get(it.sprite?.texture);
        map.Rect(it.rect, out var x, out var y, out var w, out var h);
        if (it.hasOutline)
        {
            // The outline's alpha is scaled by the item's own, so both fade together: 0.8 on an
            // item at 0.5 gives 0.4.
            var oc = Premultiplied(it.outlineColor.WithAlpha(it.outlineColor.a * it.color.a));
            float ox = it.outlineDistance.x * map.sx, oy = it.outlineDistance.y * map.sy;
            // The outline is four copies shifted to the diagonals, drawn first so that the picture
            // covers their middle.
            DrawImageAt(it, tex, x + ox, y - oy, w, h, oc);
            DrawImageAt(it, tex, x + ox, y + oy, w, h, oc);
            DrawImageAt(it, tex, x - ox, y - oy, w, h, oc);
            DrawImageAt(it, tex, x - ox, y + oy, w, h, oc);
        }
        DrawImageAt(it, tex, x, y, w, h, Premultiplied(it.color));
    }

    private void DrawImageAt(in RenderItem it, Texture2D tex, float x, float y, float w, float h, XColor color)
    {
        var s = it.sprite;
        // Without a picture or sprite the source is the single pixel of the white texture.
        XRect src = tex == null || s == null ? new XRect(0, 0, 1, 1) : new XRect(s.x, s.y, s.width, s.height);
        var t = tex ?? white;
        var fx = SpriteEffects.None;
        if (it.flipX) fx |= SpriteEffects.FlipHorizontally;
        if (it.flipY) fx |= SpriteEffects.FlipVertically;
        switch (it.imageType)
        {
            // A sliced image with no picture or no border falls through to the plain quad.
            case ImageType.Sliced when tex != null && s != null && s.hasBorder:
                DrawSliced(t, s, src, x, y, w, h, color, it.space, it.borderScale);
                break;
            case ImageType.Filled:
                DrawFilled(it, t, src, x, y, w, h, color);
                break;
            default:
                Quad(t, src, x, y, w, h, color, fx);
                break;
        }
    }

    private void Quad(Texture2D t, XRect src, float x, float y, float w, float h, XColor color, SpriteEffects fx = SpriteEffects.None)
    {
        // An empty source would divide by zero below; nine-part drawing counts on this check for
        // borders of zero width.
        if (src.Width <= 0 || src.Height <= 0 || w == 0 || h == 0) return;
        batch.Draw(t, new XVector2(x, y), src, color, 0, XVector2.Zero, new XVector2(w / src.Width, h / src.Height), fx, 0);
    }

    /// <summary>Nine parts: the corners keep their size, the edges stretch one way, the middle both.</summary>
    private void DrawSliced(Texture2D t, Sprite s, XRect src, float x, float y, float w, float h, XColor color, RenderSpace space, float borderScale)
    {
        // a border pixel is 1/ppu world units, or on a canvas what the image says (100/ppu unless scaled)
        float unitsPerPixel = space == RenderSpace.World ? 1 / s.pixelsPerUnit : borderScale > 0 ? borderScale : CanvasPixelsPerUnit / s.pixelsPerUnit;
        // Border sizes in window pixels: 20 texture pixels at one canvas unit each and a scale of
        // 0.5 take 10.
        float l = s.borderLeft * unitsPerPixel * map.sx, r = s.borderRight * unitsPerPixel * map.sx;
        float tp = s.borderTop * unitsPerPixel * map.sy, b = s.borderBottom * unitsPerPixel * map.sy;
        // a rectangle smaller than its borders shrinks them alike
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        // Borders of 20 and 40 in a height of 30 give k = 0.5, so they become 10 and 20 and the
        // middle row vanishes.
        if (tp + b > h && tp + b > 0) { float k = h / (tp + b); tp *= k; b *= k; }
        int sl = (int)s.borderLeft, sr = (int)s.borderRight, st = (int)s.borderTop, sb = (int)s.borderBottom;
        int smw = src.Width - sl - sr, smh = src.Height - st - sb;
        float mw = w - l - r, mh = h - tp - b;
        // columns: left, middle, right; rows: top, middle, bottom (texture rows run top-down)
        Span<int> scx = stackalloc int[] { src.X, src.X + sl, src.X + sl + smw };
        Span<int> scw = stackalloc int[] { sl, smw, sr };
        Span<int> scy = stackalloc int[] { src.Y, src.Y + st, src.Y + st + smh };
        Span<int> sch = stackalloc int[] { st, smh, sb };
        Span<float> dx = stackalloc float[] { x, x + l, x + l + mw };
        Span<float> dw = stackalloc float[] { l, mw, r };
        Span<float> dy = stackalloc float[] { y, y + tp, y + tp + mh };
        Span<float> dh = stackalloc float[] { tp, mh, b };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Quad(t, new XRect(scx[col], scy[row], scw[col], sch[row]), dx[col], dy[row], dw[col], dh[row], color);
    }

    private void DrawFilled(in RenderItem it, Texture2D t, XRect src, float x, float y, float w, float h, XColor color)
    {
        float amount = Mathf.Clamp01(it.fillAmount);
        if (amount <= 0) return;
        switch (it.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // At least one column is shown for any amount above zero.
                int sw = Math.Max(1, (int)MathF.Round(src.Width * amount));
                // The drawn width follows the whole columns taken, so the picture is not
                // stretched: 0.25 of 10 columns rounds to 2, and the part is 0.2. A source one
                // pixel wide has no columns to keep in step and uses the exact amount.
                float part = src.Width == 1 ? amount : (float)sw / src.Width;
                // Origin 1 fills from the right, taking the rightmost columns and keeping the
                // right edge fixed.
                if (it.fillOrigin == 1) Quad(t, new XRect(src.Right - sw, src.Y, sw, src.Height), x + w * (1 - part), y, w * part, h, color);
                else Quad(t, new XRect(src.X, src.Y, sw, src.Height), x, y, w * part, h, color);
                break;
            }
            case FillMethod.Vertical:
            {
                int sh = Math.Max(1, (int)MathF.Round(src.Height * amount));
                float part = src.Height == 1 ? amount : (float)sh / src.Height;
                // Origin 1 fills from the top, any other from the bottom; texture rows run
                // downwards, so the bottom part starts at Bottom − sh.
                if (it.fillOrigin == 1) Quad(t, new XRect(src.X, src.Y, src.Width, sh), x, y, w, h * part, color);
                else Quad(t, new XRect(src.X, src.Bottom - sh, src.Width, sh), x, y + h * (1 - part), w, h * part, color);
                break;
            }
            default:
                // A complete fill is the plain rectangle, which spares breaking the batch.
                if (amount >= 1) { Quad(t, src, x, y, w, h, color); break; }
                DrawRadial(it, t, src, x, y, w, h, color, amount);
                break;
        }
    }

    /// <summary>A radial fill is a fan of triangles, drawn between two batches.</summary>
    private void DrawRadial(in RenderItem it, Texture2D t, XRect src, float x, float y, float w, float h, XColor color, float amount)
    {
        int n = RadialFill.Outline(it.fillOrigin, amount, it.fillClockwise, rim);
        if (n < 2) return;
        // The fan goes to the device at once, so the quads queued before it must be flushed first
        // or they would cover it.
        End();
        float cx = x + w / 2, cy = y + h / 2;
        float u0 = (float)src.X / t.Width, v0 = (float)src.Y / t.Height, du = (float)src.Width / t.Width, dv = (float)src.Height / t.Height;
        var centre = new VertexPositionColorTexture(new XVector3(cx, cy, 0), color, new XVector2(u0 + du / 2, v0 + dv / 2));
        int count = 0;
        // Each neighbouring pair of rim points makes a triangle with the centre. A clockwise
        // quarter from the top has the points (0, 1), (1, 1) and (1, 0), hence two triangles.
        for (int i = 0; i + 1 < n; i++)
        {
            fan[count++] = centre;
            fan[count++] = Rim(rim[i], cx, cy, w, h, u0, v0, du, dv, color);
            fan[count++] = Rim(rim[i + 1], cx, cy, w, h, u0, v0, du, dv, color);
        }
        var pp = device.PresentationParameters;
        // Window pixels with y down, as the sprite batch uses; taken from the back buffer each
        // time, so it follows a resized window.
        fanEffect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, pp.BackBufferHeight, 0, 0, 1);
        fanEffect.View = Microsoft.Xna.Framework.Matrix.Identity;
        fanEffect.World = Microsoft.Xna.Framework.Matrix.Identity;
        fanEffect.Texture = t;
        // Outside a batch nothing else sets these states; they repeat those in Begin so a fan
        // blends and clips like a quad.
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, count / 3);
        }
        // Callers expect an open batch with an unchanged clip.
        Begin(scissor);
    }

    private static VertexPositionColorTexture Rim(Platform.Vector2 p, float cx, float cy, float w, float h, float u0, float v0, float du, float dv, XColor color)
    {
        float fx = (p.x + 1) / 2, fy = (p.y + 1) / 2; // 0 … 1 from the lower-left corner
        // The rim has y up while window and texture have y down, so both are flipped: the point
        // (0, 1) lands at the top middle, with v at v0.
        return new VertexPositionColorTexture(new XVector3(cx + p.x * w / 2, cy - p.y * h / 2, 0), color, new XVector2(u0 + fx * du, v0 + (1 - fy) * dv));
    }

    // ------------------------------------------------------------------ texts

    private void DrawText(in RenderItem it)
    {
        if (string.IsNullOrEmpty(it.text) || it.fontSize <= 0) return;
        var system = fonts.Get(it.font);
        if (system == null) return;
        map.Rect(it.rect, out var x, out var y, out var w, out var h);
        // letters larger than an atlas holds are rasterised at the largest size and scaled by k
        var (px, k) = GlyphWarmer.LetterSize(it.fontSize, map.sy);
        var font = system.GetFont(px);
        var layout = layouts.Get(it.text, font, (int)MathF.Ceiling(w / k));
        if (it.hasOutline)
        {
            var oc = Premultiplied(it.outlineColor.WithAlpha(it.outlineColor.a * it.color.a));
            float ox = it.outlineDistance.x * map.sx, oy = it.outlineDistance.y * map.sy;
            TextAt(it, font, k, layout, x + ox, y - oy, w, h, oc);
            TextAt(it, font, k, layout, x + ox, y + oy, w, h, oc);
            TextAt(it, font, k, layout, x - ox, y - oy, w, h, oc);
            TextAt(it, font, k, layout, x - ox, y + oy, w, h, oc);
        }
        TextAt(it, font, k, layout, x, y, w, h, Premultiplied(it.color));
    }

    /// <param name="k">How much larger than the font's letters the text is drawn (1 but for very large windows).</param>
    private void TextAt(in RenderItem it, SpriteFontBase font, float k, TextLayout layout, float x, float y, float w, float h, XColor color)
    {
        float lineHeight = font.LineHeight * k * (it.lineSpacing > 0 ? it.lineSpacing : 1);
        int n = layout.lines.Count;
        float total = (n - 1) * lineHeight + font.LineHeight * k;
        int a = (int)it.alignment;
        int column = a % 3, row = a / 3;
        float top = row switch { 0 => y, 1 => y + (h - total) / 2, _ => y + h - total };
        bool bold = it.fontStyle == FontStyle.Bold;
        float boldShift = Math.Max(1, font.LineHeight * k / 24f);
        XVector2? scale = k == 1 ? null : new XVector2(k, k);
        for (int i = 0; i < n; i++)
        {
            var line = layout.lines[i];
            if (line.Length == 0) continue;
            float lw = layout.widths[i] * k;
            float left = column switch { 0 => x, 1 => x + (w - lw) / 2, _ => x + w - lw };
            var pos = new XVector2(MathF.Round(left), MathF.Round(top + i * lineHeight));
            font.DrawText(batch, line, pos, color, scale: scale);
            if (bold) font.DrawText(batch, line, new XVector2(pos.X + boldShift, pos.Y), color, scale: scale);
        }
    }

    // ------------------------------------------------------------------ notices

    private RenderItem noticeText = new()
    {
        kind = RenderItemKind.Text, space = RenderSpace.Canvas, color = Platform.Color.white,
        rect = new Rect(90, 180, 900, 200), fontSize = 60, alignment = TextAnchor.MiddleCenter,
    };

    /// <summary>The notice's band: the text's width on the canvas, its margins, where its lowest line sits, how tall it may grow.</summary>
    private const float NoticeTextWidth = 900, NoticeMargin = 30, NoticeBottom = 180, NoticeMaxHeight = 1500;
    /// <summary>The sizes a notice may take, largest first; the least still shows 14-pixel capitals in the default window.</summary>
    public static readonly int[] NoticeFontSizes = { 60, Dropwell.Core.StageGeometry.Fonts.LeastUiSize };

    /// <summary>
    /// A notice over the game on an opaque band that grows with its lines: a long text (a path, an address) is
    /// wrapped, not cut at the view's edges, and takes a smaller font only when its lines would not fit the view.
    /// </summary>
    private void DrawNotice(string text)
    {
        float lines = 1, lineHeight = 0;
        int size = NoticeFontSizes[0];
        foreach (var candidate in NoticeFontSizes)
        {
            size = candidate;
            (lines, lineHeight) = NoticeLines(text, size);
            if (lines * lineHeight <= NoticeMaxHeight) break;
        }
        float textHeight = Math.Max(200 - 2 * NoticeMargin, lines * lineHeight);
        var band = new Rect(60, NoticeBottom - NoticeMargin, NoticeTextWidth + 2 * NoticeMargin, textHeight + 2 * NoticeMargin);
        map.Rect(band, out var x, out var y, out var w, out var h);
        batch.Draw(white, new XVector2(x, y), null, NoticeBacking, 0, XVector2.Zero, new XVector2(w, h), SpriteEffects.None, 0);
        noticeText.text = text;
        noticeText.rect = new Rect(60 + NoticeMargin, NoticeBottom, NoticeTextWidth, textHeight);
        noticeText.fontSize = size;
        DrawText(noticeText);
    }

    /// <summary>Fully opaque: a notice is read over anything, the tutorial's pictures and texts among them.</summary>
    public static readonly XColor NoticeBacking = new(16, 16, 20, 255);

    /// <summary>How many lines the notice takes at a font size, and a line's height on the canvas.</summary>
    private (float lines, float lineHeight) NoticeLines(string text, int fontSize)
    {
        var system = fonts.Get(noticeText.font);
        if (system == null || map.sy <= 0) return (1, fontSize);
        var (px, k) = GlyphWarmer.LetterSize(fontSize, map.sy);
        var font = system.GetFont(px);
        var layout = layouts.Get(text, font, (int)MathF.Ceiling(NoticeTextWidth * map.sx / k));
        return (layout.lines.Count, font.LineHeight * k / map.sy);
    }

    /// <summary>
    /// Also ends the life of a font store passed to the constructor, so its giver must not use it
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        white.Dispose();
        fanEffect.Dispose();
        batch.Dispose();
        scissored.Dispose();
    }
}
