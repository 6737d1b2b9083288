using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>The small pieces the menu's and the tutorial's builders lay their screens out with.</summary>
internal static class UiParts
{
    public const string UiSheet = StageGeometry.Sheets.UI;
    public const string IconsSheet = StageGeometry.Sheets.Icons;
    public const string StageSheet = StageGeometry.Sheets.Stage;
    public const string HeroesSheet = StageGeometry.Sheets.Heroes;
    public const string CoinSheet = StageGeometry.Sheets.Coins;
    public const string DisplayFont = "Display.ttf";

    /// <summary>The dark ink of texts on the light panels.</summary>
    public static readonly Color Ink = new(0.2f, 0.14f, 0.32f, 1f);

    /// <summary>A root canvas of its own, drawn by its sorting order.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var go = scene.CreateObject(name, (Transform)null, ui: true);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A rectangle anchored at a point of its parent (0..1 each way), its pivot there too unless given.</summary>
    public static GameObject Rect(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = scene.CreateObject(name, parent, ui: true);
        var rt = go.rectTransform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static GameObject Stretched(Scene scene, string name, GameObject parent)
    {
        var go = scene.CreateObject(name, parent, ui: true);
        go.rectTransform.Stretch();
        return go;
    }

    public static Image Picture(Scene scene, GameObject go, string sheet, string sprite, bool sliced = false, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = scene.engine.resources.GetSprite(sheet, sprite);
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = !sliced;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A picture on a child rectangle of its own.</summary>
    public static Image Picture(Scene scene, string name, GameObject parent, string sheet, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = Rect(scene, name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        return Picture(scene, go, sheet, sprite);
    }

    public static Image Fill(GameObject go, Color color, bool raycast)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(Scene scene, string name, GameObject parent, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment,
        Color color, Vector2? anchor = null, string font = null)
    {
        var go = Rect(scene, name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = color;
        text.font = font;
        text.fontStyle = FontStyle.Bold;
        return text;
    }

    /// <summary>A pressable button: a picture, a UI button that the keys can reach, and the touch messages for its feedback.</summary>
    public static UIButton Button(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sheet, string sprite, bool sliced)
    {
        var go = Rect(scene, name, parent, anchor, position, size);
        Picture(scene, go, sheet, sprite, sliced, raycast: true);
        go.AddComponent<TouchMessages>();
        return go.AddComponent<UIButton>();
    }
}
