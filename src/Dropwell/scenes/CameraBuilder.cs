using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>Builds the main camera of a scene: in front of the stage, showing the fixed view, at 60 frames per second.</summary>
public static class CameraBuilder
{
    public static Camera Build(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.tag = "MainCamera";
        go.transform.position = StageGeometry.CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.fixedViewSize = StageGeometry.ViewSize;
        go.AddComponent<CameraRatioScaler>();
        return camera;
    }
}
