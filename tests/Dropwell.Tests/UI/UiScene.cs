using Dropwell.Platform;
using Dropwell.Tests.Hosting;

namespace Dropwell.Tests.UI;

/// <summary>A bare engine with one test scene, and shorthands for building UI in it.</summary>
internal static class UiScene
{
    public static Engine Run(Action<Scene> build, int screenWidth = 1080, int screenHeight = 1920, bool strict = true)
    {
        var e = new Engine(new EngineOptions
        {
            strict = strict,
            assets = new FolderAssetSource(Path.GetTempPath()),
            screenWidth = screenWidth,
            screenHeight = screenHeight,
        });
        e.sceneManager.Register(0, "Test", build);
        e.sceneManager.LoadScene(0);
        e.Frame();
        return e;
    }

    public static GameObject Canvas(Scene s, string name = "Canvas", int order = 0)
    {
        // The cast picks the overload that takes a Transform; a plain null would also fit the one
        // that takes a GameObject.
        var go = s.CreateObject(name, (Transform)null, ui: true);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>A rectangle of the given size whose lower-left corner sits at (x, y) of its parent's lower-left corner.</summary>
    public static GameObject Rect(Scene s, string name, GameObject parent, float x, float y, float w, float h)
    {
        var go = s.CreateObject(name, parent, ui: true);
        var rt = go.rectTransform;
        // With both anchors on one point, sizeDelta is the full size and anchoredPosition is the
        // offset of the lower-left corner.
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return go;
    }

    public static UIButton Button(Scene s, string name, GameObject parent, float x, float y, float w, float h, List<string> clicks)
    {
        var go = Rect(s, name, parent, x, y, w, h);
        go.AddComponent<Image>();
        var b = go.AddComponent<UIButton>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>A tap at a point of the screen (pixels), as <see cref="Fingers.TapAt"/> gives it.</summary>
    public static void Tap(Engine e, float x, float y, int finger = 0) => new Fingers(e).TapAt(new Vector2(x, y), finger);
}
