using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Services;
using static Dropwell.Scenes.Widgets;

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

        var root = Canvas(scene, "LoadingCanvas");
        root.rectTransform.Stretch();
        Fill(Stretched(scene, "Background", root), Background, raycast: true);

        var title = Label(scene, "Title", root, new Vector2(0f, 60f), new Vector2(900f, 140f), WordFontSize, TextAnchor.MiddleCenter, Word);

        var frame = Centred(scene, "ProgressFrame", root, new Vector2(0f, -80f), BarSize + new Vector2(Inset * 2, Inset * 2));
        Fill(frame, BarFrame, raycast: true);
        var image = Fill(Centred(scene, "Progress", frame, Vector2.zero, BarSize), BarFill, raycast: true);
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
}
