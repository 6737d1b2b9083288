using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>Builds the loading scene.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        CameraBuilder.Build(scene);
    }
}
