/*
 * Checks the list of draw items the engine builds from a scene: which objects appear, in what
 * order, and with what colour, size, fill, border and outline values. Each test builds its scene
 * in the callback passed to UiScene.Run, which returns an engine that has already run one frame.
 * The test then reads the items through Draw, or through Names where only the order matters. Tests
 * that need to change an object later capture it in a local variable from inside the callback. The
 * last test instead reuses one RenderList, to measure what a rebuild allocates.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class RenderListTests
{
    /// <summary>
    /// Builds the list anew on each call, so a test sees a change to the scene at once, without
    /// running another frame.
    /// </summary>
    private static List<RenderItem> Draw(Engine e) => e.BuildRenderList().items;
    /// <summary>
    /// Joins the source names with spaces in draw order, so object names in these tests must not
    /// contain spaces themselves.
    /// </summary>
    private static string Names(Engine e) => string.Join(" ", Draw(e).Select(i => i.source.name));

    [Fact]
    public void WorldSpritesBySortingOrderThenCanvasesByOrderThenHierarchyOrder()
    {
        // The creation order differs from the expected order on purpose. Sprites come first by
        // sortingOrder, so "front" with 3 is still drawn before the canvases with 1 and 2. The two
        // canvases of order 1 keep their creation order, and UpperCanvas, though created before
        // them, comes last. Within a canvas a parent precedes its children and a whole subtree
        // precedes the next sibling: panel, title, icon, then button.
        var e = UiScene.Run(s =>
        {
            var front = s.CreateObject("front").AddComponent<SpriteRenderer>(); front.sortingOrder = 3;
            var back = s.CreateObject("back").AddComponent<SpriteRenderer>(); back.sortingOrder = -1;
            var upper = UiScene.Canvas(s, "UpperCanvas", order: 2);
            UiScene.Rect(s, "u1", upper, 0, 0, 10, 10).AddComponent<Image>();
            var lower = UiScene.Canvas(s, "LowerCanvas", order: 1);
            var panel = UiScene.Rect(s, "panel", lower, 0, 0, 500, 500);
            panel.AddComponent<Image>();
            var title = UiScene.Rect(s, "title", panel, 0, 0, 100, 50);
            title.AddComponent<Text>().text = "Title";
            UiScene.Rect(s, "icon", title, 0, 0, 10, 10).AddComponent<Image>();
            UiScene.Rect(s, "button", panel, 0, 0, 100, 50).AddComponent<Image>();
            UiScene.Rect(s, "later", lower, 0, 0, 10, 10).AddComponent<Image>();
            var same = UiScene.Canvas(s, "SameOrderLater", order: 1);
            UiScene.Rect(s, "s1", same, 0, 0, 10, 10).AddComponent<Image>();
        });
        Assert.Equal("back front panel title icon button later s1 u1", Names(e));
    }

    [Fact]
    public void InactiveDisabledAndTransparentElementsAreNotDrawn()
    {
        GameObject panel = null; Canvas second = null;
        var e = UiScene.Run(s =>
        {
            var c = UiScene.Canvas(s);
            // The panel has no graphic of its own, so its name never shows up in the result; it is
            // there to switch off its child.
            panel = UiScene.Rect(s, "panel", c, 0, 0, 100, 100);
            UiScene.Rect(s, "inPanel", panel, 0, 0, 10, 10).AddComponent<Image>();
            UiScene.Rect(s, "disabled", c, 0, 0, 10, 10).AddComponent<Image>().enabled = false;
            UiScene.Rect(s, "clear", c, 0, 0, 10, 10).AddComponent<Image>().color = Color.clear;
            UiScene.Rect(s, "empty", c, 0, 0, 10, 10).AddComponent<Text>().text = "";
            UiScene.Rect(s, "shown", c, 0, 0, 10, 10).AddComponent<Text>().text = "Score";
            var sc = UiScene.Canvas(s, "Second");
            second = sc.GetComponent<Canvas>();
            UiScene.Rect(s, "other", sc, 0, 0, 10, 10).AddComponent<Image>();
        });
        Assert.Equal("inPanel shown other", Names(e));
        // Neither change touches the drawn objects themselves: the inactive panel hides its child
        // "inPanel", and the disabled Canvas component hides "other", whose game object stays
        // active.
        panel.SetActive(false);
        second.enabled = false;
        Assert.Equal("shown", Names(e));
        Assert.Equal(new[] { "Score" }, e.BuildRenderList().VisibleTexts());
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesEveryGraphicBelowAndOutlinesFollow()
    {
        // Alphas multiply down the hierarchy: 0.8 of the text × 0.5 × 0.5 of the two groups = 0.2.
        var e = UiScene.Run(s =>
        {
            var c = UiScene.Canvas(s);
            var outer = UiScene.Rect(s, "outer", c, 0, 0, 500, 500);
            outer.AddComponent<CanvasGroup>().alpha = 0.5f;
            var inner = UiScene.Rect(s, "inner", outer, 0, 0, 200, 200);
            inner.AddComponent<CanvasGroup>().alpha = 0.5f;
            var label = UiScene.Rect(s, "label", inner, 0, 0, 100, 40);
            label.transform.localScale = new Vector3(2, 2, 1);
            var t = label.AddComponent<Text>();
            t.text = "0:10"; t.fontSize = 40; t.color = new Color(1, 1, 1, 0.8f);
            var o = label.AddComponent<Outline>();
            o.effectColor = new Color(0, 0, 0, 1); o.effectDistance = new Vector2(3, -3);
        });
        var item = Assert.Single(Draw(e));
        Assert.Equal(0.2f, item.color.a, 5);
        Assert.Equal(80f, item.fontSize, 3);             // the rectangle's scale enlarges the text
        Assert.True(item.hasOutline);
        // The outline's own alpha is 1, so 0.2 shows that it takes on the text's 0.8 as well as
        // both groups; the groups alone would give 0.25.
        Assert.Equal(0.2f, item.outlineColor.a, 5);
        Assert.Equal(new Vector2(6, -6), item.outlineDistance);
        // The pivot is the lower-left corner, so a scale of 2 turns 100 × 40 into 200 × 80 without
        // moving the origin. The outline distance doubles in the same way, from 3 to 6.
        Assert.Equal(new Rect(0, 0, 200, 80), item.rect);
    }

    [Fact]
    public void ASwitchedOffOutlineIsNotDrawn()
    {
        Outline outline = null;
        var e = UiScene.Run(s =>
        {
            var tile = UiScene.Rect(s, "tile", UiScene.Canvas(s), 0, 0, 100, 100);
            tile.AddComponent<Image>();
            outline = tile.AddComponent<Outline>();
        });
        Assert.True(Draw(e)[0].hasOutline);
        outline.enabled = false;
        Assert.False(Draw(e)[0].hasOutline);
    }

    /// <summary>
    /// The last two columns are the amount set and the amount expected in the item. Filled images
    /// pass theirs on limited to 1, so 1.5 becomes 1, while a simple image reports 1 whatever was
    /// set.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, 1.5f, 1f)]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, 0.25f, 1f)]   // only filled images are cut
    public void FilledImagesCarryTheirFill(ImageType type, FillMethod method, int origin, float amount, float drawn)
    {
        var e = UiScene.Run(s =>
        {
            var img = UiScene.Rect(s, "bar", UiScene.Canvas(s), 40, 60, 400, 50).AddComponent<Image>();
            img.type = type; img.fillMethod = method; img.fillOrigin = origin; img.fillAmount = amount; img.fillClockwise = false;
        });
        var item = Assert.Single(Draw(e));
        Assert.Equal(RenderItemKind.Image, item.kind);
        Assert.Equal(RenderSpace.Canvas, item.space);
        Assert.Equal(type, item.imageType);
        Assert.Equal(drawn, item.fillAmount);
        Assert.Equal(new Rect(40, 60, 400, 50), item.rect);   // the whole rectangle; the fill says how much of it shows
        // The method, origin and direction are checked for filled images only; the simple case
        // promises nothing about them.
        if (type == ImageType.Filled) { Assert.Equal(method, item.fillMethod); Assert.Equal(origin, item.fillOrigin); Assert.False(item.fillClockwise); }
    }

    [Fact]
    public void AnEmptyFilledImageIsNotDrawn()
    {
        // A fill of 0 leaves nothing to show, so the image yields no item at all rather than an
        // item with a zero amount.
        var e = UiScene.Run(s =>
        {
            var img = UiScene.Rect(s, "bar", UiScene.Canvas(s), 0, 0, 400, 50).AddComponent<Image>();
            img.type = ImageType.Filled; img.fillAmount = 0;
        });
        Assert.Empty(Draw(e));
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideItsRectangle()
    {
        // The 50 × 100 sprite could grow 8 times to fill the width of 400 but only 2 times to fill
        // the height of 200. The smaller factor wins and gives 100 × 200. The spare 300 px of
        // width are split evenly, so x = 100 + 150 = 250, even though the pivot is at the left.
        var e = UiScene.Run(s =>
        {
            var img = UiScene.Rect(s, "hero", UiScene.Canvas(s), 100, 100, 400, 200).AddComponent<Image>();
            img.sprite = new Sprite { name = "tall", width = 50, height = 100 };
            img.preserveAspect = true;
        });
        Assert.Equal(new Rect(250, 100, 100, 200), Draw(e)[0].rect);
    }

    /// <summary>
    /// The expected border scale is 100 / sprite pixels per unit × rectangle scale / multiplier. A
    /// sprite of 128 pixels per unit gives 100 / 128 = 0.78125, and a multiplier of 4 gives 1 / 4 =
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 1f, 1f)]
    [InlineData(128f, 1f, 1f, 100f / 128)]
    [InlineData(100f, 2f, 1f, 2f)]       // a scaled rectangle scales its borders
    [InlineData(100f, 1f, 4f, 0.25f)]
    public void SlicedImagesTellHowLargeTheBordersAre(float spritePixelsPerUnit, float scale, float multiplier, float expected)
    {
        var e = UiScene.Run(s =>
        {
            var panel = UiScene.Rect(s, "panel", UiScene.Canvas(s), 0, 0, 400, 300);
            panel.transform.localScale = new Vector3(scale, scale, 1);
            var img = panel.AddComponent<Image>();
            img.sprite = new Sprite { name = "frame", width = 64, height = 64, pixelsPerUnit = spritePixelsPerUnit, borderLeft = 20, borderRight = 20, borderTop = 20, borderBottom = 20 };
            img.type = ImageType.Sliced;
            img.pixelsPerUnitMultiplier = multiplier;
            img.preserveAspect = true;      // has no say on sliced images
        });
        var item = Assert.Single(Draw(e));
        Assert.Equal(ImageType.Sliced, item.imageType);
        Assert.Equal(expected, item.borderScale, 4);
        // If the aspect were preserved, the square sprite would shrink the 400 × 300 panel to a
        // width of 300, so the full width shows that the setting is ignored.
        Assert.Equal(400 * scale, item.rect.width, 3);
    }

    [Fact]
    public void BuildingTheRenderListAgainAllocatesNothing()
    {
        var e = UiScene.Run(s =>
        {
            // The orders are 3, 2, 1, the reverse of the creation order, so the canvases really
            // have to be sorted in the measured build.
            for (int i = 0; i < 3; i++) UiScene.Canvas(s, "c" + i, order: 3 - i);
            var c = s.Find("c0");
            for (int i = 0; i < 50; i++)
            {
                var r = UiScene.Rect(s, "r" + i, c, i, i, 10, 10);
                r.AddComponent<Image>();
                r.AddComponent<Text>().text = "label";
                r.AddComponent<Outline>();
            }
            s.CreateObject("sprite").AddComponent<SpriteRenderer>();
        });
        var list = new RenderList();
        // The first builds let the list grow to its working size and do any one-time work; only
        // the third is measured. The counter covers the current thread alone, so tests running in
        // parallel do not disturb it.
        e.BuildRenderList(list); e.BuildRenderList(list);
        var before = GC.GetAllocatedBytesForCurrentThread();
        e.BuildRenderList(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 50 objects with an image and a text each make 100 items, and the sprite makes one more.
        // An outline is part of its graphic's item and adds none, which also proves that the
        // measured build did real work.
        Assert.Equal(101, list.count);
    }
}
