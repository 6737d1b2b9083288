using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Services;

namespace Dropwell.Hosting;

/// <summary>Makes the engine with the game's scenes registered: the one place hosts start the game from.</summary>
public static class GameBootstrap
{
    public const int LoadingSceneIndex = 0;
    public const int MainSceneIndex = 1;

    /// <param name="dataFolder">Where the game service keeps its file and "services.json" is read; null keeps both in memory.</param>
    /// <param name="serviceSettings">The outside services' settings; null reads them from the data folder.</param>
    public static Engine CreateEngine(EngineOptions options, string dataFolder = null, ServiceSettings serviceSettings = null)
    {
        var engine = new Engine(options);
        if (options.store is FileKeyValueStore file) file.AttachLog(engine.debug.Log);
        serviceSettings ??= ServiceSettings.Load(dataFolder, engine.debug.Log);
        OutsideServices.Attach(engine, new OutsideServices(serviceSettings, dataFolder, engine.debug.Log));
        engine.sceneManager.Register(LoadingSceneIndex, "Loading", scene => LoadingSceneBuilder.Build(scene));
        engine.sceneManager.Register(MainSceneIndex, "Main", MainSceneBuilder.Build);
        return engine;
    }
}
