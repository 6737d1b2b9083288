using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Hosting;

/// <summary>Makes the engine with the game's scenes registered: the one place hosts start the game from.</summary>
public static class GameBootstrap
{
    public const int LoadingSceneIndex = 0;
    public const int MainSceneIndex = 1;

    public static Engine CreateEngine(EngineOptions options)
    {
        var engine = new Engine(options);
        if (options.store is FileKeyValueStore file) file.AttachLog(engine.debug.Log);
        engine.sceneManager.Register(LoadingSceneIndex, "Loading", LoadingSceneBuilder.Build);
        engine.sceneManager.Register(MainSceneIndex, "Main", MainSceneBuilder.Build);
        return engine;
    }
}
