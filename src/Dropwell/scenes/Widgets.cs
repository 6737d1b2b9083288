using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;

namespace Dropwell.Scenes;

/// <summary>
/// The pieces every builder lays its screens out with: canvases and rectangles, pictures and fills, texts, and
/// buttons. Each piece is made one way here; a builder only says where it goes and how it looks.
/// </summary>
internal static class Widgets
{
    /// <summary>Anchor points of a parent's rectangle (0..1 each way).</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1f), BottomCentre = new(0.5f, 0f),
        MiddleLeft = new(0f, 0.5f), MiddleRight = new(1f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    /// <summary>The green an action button shows where the sheet lacks its picture.</summary>
    public static readonly Color ButtonStandIn = new(0.3f, 0.75f, 0.3f, 1f);

    // ------------------------------------------------------------------ rectangles

    /// <summary>A root canvas of its own, drawn by its sorting order.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortingOrder = 0)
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
        rt.pivot = pivot ?? Centre;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A rectangle placed from its parent's centre.</summary>
    public static GameObject Centred(Scene scene, string name, GameObject parent, Vector2 position, Vector2 size) =>
        Rect(scene, name, parent, Centre, position, size);

    /// <summary>A rectangle that fills its parent.</summary>
    public static GameObject Stretched(Scene scene, string name, GameObject parent)
    {
        var go = scene.CreateObject(name, parent, ui: true);
        go.rectTransform.Stretch();
        return go;
    }

    // ------------------------------------------------------------------ pictures and fills

    /// <summary>
    /// A picture of a sheet on an object: whole with its shape kept, or <paramref name="sliced"/> over the rectangle
    /// by its borders; it takes touches only with <paramref name="raycast"/>.
    /// </summary>
    public static Image Picture(Scene scene, GameObject go, string sheet, string sprite, bool sliced = false, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = scene.engine.resources.GetSprite(sheet, sprite);
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = !sliced;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A whole picture on a child rectangle of its own.</summary>
    public static Image Picture(Scene scene, string name, GameObject parent, string sheet, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = Rect(scene, name, parent, anchor ?? Centre, position, size);
        return Picture(scene, go, sheet, sprite);
    }

    /// <summary>A square picture of the icon sheet on a child rectangle of its own.</summary>
    public static Image Icon(Scene scene, string name, GameObject parent, string sprite, Vector2 position, float size, Vector2? anchor = null) =>
        Picture(scene, name, parent, Sheets.Icons, sprite, position, new Vector2(size, size), anchor);

    /// <summary>
    /// A panel's or a button's back: sliced where the picture has borders, drawn as it is; where the sheet lacks the
    /// picture, a plain quad of <paramref name="standIn"/> (white if none is given).
    /// </summary>
    public static Image Backing(Scene scene, GameObject go, string sheet, string sprite, Color? standIn = null, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = scene.engine.resources.GetSprite(sheet, sprite);
        image.type = image.sprite != null && image.sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        image.color = image.sprite != null ? Color.white : standIn ?? Color.white;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A tinted sheet of the UI sheet: its rounded panel (sliced, corners at half size) or its white square.</summary>
    public static Image SheetFill(Scene scene, GameObject go, Color color, bool rounded)
    {
        var image = go.AddComponent<Image>();
        image.sprite = scene.engine.resources.GetSprite(Sheets.UI, rounded ? "Panel" : "White");
        image.type = rounded && image.sprite != null && image.sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        image.pixelsPerUnitMultiplier = rounded ? 2 : 1;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain quad of one colour; with <paramref name="raycast"/> it keeps touches from what lies under it.</summary>
    public static Image Fill(GameObject go, Color color, bool raycast)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    // ------------------------------------------------------------------ texts

    /// <summary>A bold text on an object.</summary>
    public static Text BoldText(GameObject go, int fontSize, TextAnchor alignment, Color color)
    {
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = color;
        text.fontStyle = FontStyle.Bold;
        return text;
    }

    /// <summary>A bold text on a child rectangle of its own, anchored at the parent's centre unless given.</summary>
    public static Text Label(Scene scene, string name, GameObject parent, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment,
        Color color, Vector2? anchor = null, string font = null, Vector2? pivot = null)
    {
        var go = Rect(scene, name, parent, anchor ?? Centre, position, size, pivot);
        var text = BoldText(go, fontSize, alignment, color);
        text.font = font;
        return text;
    }

    /// <summary>The game's bold white text with a soft dark outline (score, coin count, banner countdowns).</summary>
    public static Text OutlinedText(GameObject go, int fontSize, TextAnchor alignment, float outlineDistance, string initial = "")
    {
        var text = go.AddComponent<Text>();
        text.text = initial;
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.alignment = alignment;
        text.color = Color.white;
        var outline = go.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.6f);
        outline.effectDistance = new Vector2(outlineDistance, -outlineDistance);
        return text;
    }

    /// <summary>An outlined text, centred, on a child rectangle placed from the parent's centre.</summary>
    public static Text OutlinedLabel(Scene scene, string name, GameObject parent, Vector2 position, Vector2 size, int fontSize, Color color,
        string font = null, float outlineDistance = 4f, string initial = "")
    {
        var go = Centred(scene, name, parent, position, size);
        var text = OutlinedText(go, fontSize, TextAnchor.MiddleCenter, outlineDistance, initial);
        text.color = color;
        text.font = font;
        return text;
    }

    // ------------------------------------------------------------------ buttons

    /// <summary>A pressable button: a picture, a UI button that the keys can reach, and the touch messages for its feedback.</summary>
    public static UIButton Button(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sheet, string sprite, bool sliced)
    {
        var go = Rect(scene, name, parent, anchor, position, size);
        Picture(scene, go, sheet, sprite, sliced, raycast: true);
        go.AddComponent<TouchMessages>();
        return go.AddComponent<UIButton>();
    }

    /// <summary>A button on a backing of the UI sheet, placed from the parent's centre; its click runs <paramref name="onClick"/>.</summary>
    public static GameObject ActionButton(Scene scene, string name, GameObject parent, Vector2 position, Vector2 size, string background, Action onClick)
    {
        var go = Centred(scene, name, parent, position, size);
        Backing(scene, go, Sheets.UI, background, ButtonStandIn, raycast: true);
        go.AddComponent<UIButton>().onClick.AddListener(onClick);
        return go;
    }

    /// <summary>A square action button with an icon a little above its middle.</summary>
    public static GameObject IconButton(Scene scene, string name, GameObject parent, Vector2 position, float size, string background, string icon, Action onClick)
    {
        var go = ActionButton(scene, name, parent, position, new Vector2(size, size), background, onClick);
        Icon(scene, "Icon", go, icon, new Vector2(0f, size * 0.03f), size * 0.62f);
        return go;
    }
}
