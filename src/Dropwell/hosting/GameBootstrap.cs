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

    /// <summary>
    /// The engine of a game that plays without the player (a replay, and any mode of that kind): its saved state in
    /// memory, made from <paramref name="store"/>, its game service in memory and the default service settings, so
    /// no file of the player's is read or written. <see cref="EngineOptions.store"/> is set here.
    /// </summary>
    /// <param name="serviceSettings">The services' settings (the defaults when null).</param>
    public static Engine CreateEngineWithoutPlayer(EngineOptions options, IEnumerable<KeyValuePair<string, object>> store,
        ServiceSettings serviceSettings = null)
    {
        options.store = new MemoryStore(store);
        return CreateEngine(options, dataFolder: null, serviceSettings ?? new ServiceSettings());
    }
}
