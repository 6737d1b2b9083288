using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>Builds the main scene: every area of the game, in the start order the game needs.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        CoreBuilder.Build(scene);
        var cam = scene.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().fixedViewSize = new Vector2(6.075f, 10.8f);
        StageBuilder.Build(scene);
        ControlsBuilder.Build(scene);
        PickupsBuilder.Build(scene);
        MeteorBuilder.Build(scene);
        PanelsBuilder.Build(scene);
        var tutorial = TutorialBuilder.Build(scene);
        MenuBuilder.Build(scene, tutorial);
    }
}
