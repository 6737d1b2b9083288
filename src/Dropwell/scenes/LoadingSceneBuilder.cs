using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the loading scene: the camera, the game service's helper (the sign-in's answer arrives through it) and
/// the loading screen, a dark sheet with the loading word and the progress bar. It draws no picture, so its first
/// frame needs nothing loaded but the word's letters.
/// </summary>
public static class LoadingSceneBuilder
{
    public static readonly Color Background = new(0.09f, 0.11f, 0.2f, 1f);
    public static readonly Color BarFrame = new(1f, 1f, 1f, 0.18f);
    public static readonly Color BarFill = new(1f, 0.78f, 0.18f, 1f);
    public static readonly Color Word = new(1f, 1f, 1f, 1f);
    private static readonly Vector2 BarSize = new(640f, 36f);
    /// <summary>The loading word's size on the canvas (the desktop opens its font at that size ahead).</summary>
    public const int WordFontSize = 84;
    private const float Inset = 6f;

    public static Loading Build(Scene scene)
    {
        CameraBuilder.Build(scene);
        var services = scene.CreateObject("GameServiceHelper").AddComponent<GameServiceHelper>();
        services.signInAtStart = false;
        services.services = OutsideServices.For(scene.engine);

        var root = scene.CreateObject("LoadingCanvas", (Transform)null, ui: true);
        root.AddComponent<Canvas>();
        root.rectTransform.Stretch();
        var sheet = Child(scene, root, "Background", Vector2.zero, Vector2.zero);
        sheet.rectTransform.Stretch();
        sheet.AddComponent<Image>().color = Background;

        var titleObject = Child(scene, root, "Title", new Vector2(0f, 60f), new Vector2(900f, 140f));
        var title = titleObject.AddComponent<Text>();
        title.fontSize = WordFontSize;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Word;

        var frame = Child(scene, root, "ProgressFrame", new Vector2(0f, -80f), BarSize + new Vector2(Inset * 2, Inset * 2));
        frame.AddComponent<Image>().color = BarFrame;
        var bar = Child(scene, frame, "Progress", Vector2.zero, BarSize);
        var image = bar.AddComponent<Image>();
        image.color = BarFill;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = 0;
        image.fillAmount = 0;

        var loading = scene.CreateObject("Loading").AddComponent<Loading>();
        loading.sceneID = GameBootstrap.MainSceneIndex;
        loading.image = image;
        loading.title = title;
        loading.gameService = services;
        return loading;
    }

    private static GameObject Child(Scene scene, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent, ui: true);
        var r = go.rectTransform;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return go;
    }
}
