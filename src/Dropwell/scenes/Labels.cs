using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>The game's bold white label with a soft dark outline (score, coin count, banner countdowns).</summary>
internal static class Labels
{
    public static Text OutlinedLabel(GameObject go, int fontSize, TextAnchor alignment, float outlineDistance, string initial = "")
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
}
