/*
 * Times the engine's frame step and its render-list build on one scene, separately and together.
 * Setup has the scene built through Build, puts finger 0 down and never lifts it, then warms up by
 * calling Frame 120 times. All three benchmarks work on the engine, list and finger state left by
 * that, so Setup must run first.
 */
using BenchmarkDotNet.Attributes;
using Dropwell.Platform;

namespace Dropwell.Benchmarks;

/// <summary>
/// One frame of a menu-sized UI: three canvases, a scroll list of 40 tiles (image, text, outline, button)
/// under a dragging finger, a looping fade, and the render list built for drawing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private Engine engine;
    /// <summary>
    /// Reused by every build, so no timed call includes creating a new list object.
    /// </summary>
    private readonly RenderList list = new();
    private float fingerY = 400;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { assets = new FolderAssetSource(Path.GetTempPath()) });
        engine.sceneManager.Register(0, "Menu", Build);
        engine.sceneManager.LoadScene(0);
        engine.Frame();
        engine.input.FingerDown(0, new Vector2(400, fingerY));
        for (int i = 0; i < 120; i++) Frame();
    }

    private static void Build(Scene s)
    {
        for (int c = 0; c < 3; c++)
        {
            var canvas = s.CreateObject("Canvas" + c, (Transform)null, ui: true);
            canvas.AddComponent<Canvas>().sortingOrder = c;
            for (int i = 0; i < 20; i++)
            {
                var img = Rect(s, canvas, "Panel" + i, 40 * i, 60 * i, 300, 120);
                img.AddComponent<Image>();
                img.AddComponent<Text>().text = "Panel";
            }
        }
        // Found by name: this is the middle canvas of the loop above, so the two names must change
        // together.
        var shop = s.Find("Canvas1");
        var view = Rect(s, shop, "Scroll", 100, 200, 800, 1200);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = s.CreateObject("Content", view, ui: true).rectTransform;
        // Stretched along the view's top edge and hung from its own top, so a zero width delta
        // means the view's width, and the 8000 units of height run downwards.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 40 * 200);
        scroll.content = content;
        for (int i = 0; i < 40; i++)
        {
            // The y is the tile's bottom edge below the content's top: tile 0 spans -200 to 0, and
            // tile 39 ends at -8000, exactly the content's height. This holds only with the
            // top-left anchors set next, in place of Rect's bottom-left ones.
            var tile = Rect(s, content.gameObject, "Tile" + i, 0, -200 * (i + 1), 800, 200);
            tile.rectTransform.anchorMin = tile.rectTransform.anchorMax = new Vector2(0, 1);
            tile.AddComponent<Image>();
            tile.AddComponent<Outline>();
            tile.AddComponent<UIButton>().onClick.AddListener(static () => { });
            Rect(s, tile, "Price", 10, 10, 200, 60).AddComponent<Text>().text = "100";
        }
        var anim = shop.AddComponent<Animation>();
        // The first and last alpha are both 0.5, so the loop repeats without a jump.
        anim.clip = new AnimationClip("Pulse", 1f, WrapMode.Loop).Alpha("Scroll", (0f, 0.5f), (0.5f, 1f), (1f, 0.5f)).OnEnd(static () => { });
    }

    /// <summary>
    /// With anchors and pivot all at zero, x and y offset the bottom-left corner from the parent's,
    /// and w and h are the plain size.
    /// </summary>
    private static GameObject Rect(Scene s, GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = s.CreateObject(name, parent, ui: true);
        var rt = go.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y); rt.sizeDelta = new Vector2(w, h);
        return go;
    }

    /// <summary>
    /// The engine does not advance between calls, so the same state is emitted each time.
    /// </summary>
    [Benchmark]
    public int EmitOnly() => engine.BuildRenderList(list).count;

    [Benchmark]
    public void EngineOnly() { engine.Frame(); }

    [Benchmark]
    public int Frame()
    {
        // Integer division flips the direction every 60 frames: 400 climbs to 520, then returns to
        // 400, so the drag never drifts away. Setup's 120 calls are one full cycle.
        fingerY += (frame++ / 60) % 2 == 0 ? 2 : -2;
        engine.input.FingerMove(0, new Vector2(400, fingerY));
        engine.Frame();
        return engine.BuildRenderList(list).count;
    }
}
