using Dropwell.Desktop.Audio;
using Dropwell.Desktop.OperatingSystem;
using Dropwell.Desktop.Rendering;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Desktop.Startup;

/// <summary>
/// What the game needs besides its window, made on a worker while MonoGame opens the window and its drawing
/// context (most of that time the game's thread waits on the display): the log, the sound backend (its device
/// opens later, see <see cref="DeferredAudio"/>), a replay's
/// recording, the saved state, the engine with its scenes registered, and the font store with the UI font open and
/// the loading word measured. The window's first frame then waits only for what needs the window. The engine's
/// screen size is set once the window's size is known.
/// </summary>
public sealed class EarlyStart
{
    public Diagnostics.RunLog logSink;
    public FolderAssetSource assets;
    public IAudioBackend audio;
    public InputRecording replay;
    public DesktopOperatingSystem os;
    public int seed;
    public ScenePreloader preloader;
    public Engine engine;
    public FontStore fonts;

    /// <param name="viewHeight">The height the game's view will likely have, for the size of the loading word.</param>
    public static Task<EarlyStart> Begin(DesktopOptions options, string dataFolder, NoticeBoard notices, int viewHeight) =>
        Task.Run(() => Make(options, dataFolder, notices, viewHeight));

    private static EarlyStart Make(DesktopOptions options, string dataFolder, NoticeBoard notices, int viewHeight)
    {
        var s = new EarlyStart();
        s.logSink = new Diagnostics.RunLog(dataFolder, options.LogToStderr);
        s.assets = new FolderAssetSource(FolderAssetSource.DefaultRoot());
        Action<string> log = s.logSink.Write;
        // the loading screen plays nothing: the sound device opens once its first frame is shown (see DesktopGame)
        var assets = s.assets;
        s.audio = new DeferredAudio(() => MonoGameAudio.Create(assets, log));
        // a replay plays in the recorded language from the recorded saved state, and keeps the player's own untouched
        s.replay = options.ReplayFile != null ? RunRecording.LoadReplay(options, log) : null;
        bool tour = options.TourFolder != null;
        // a language on the command line, or a replay's, wins over the player's choice in the settings
        s.os = new DesktopOperatingSystem(s.replay?.language ?? options.Language ?? SystemLanguages.FromEnvironment(), notices, log, ownClipboard: tour)
        {
            languageGiven = s.replay != null || options.Language != null || tour,
        };
        s.seed = s.replay?.seed ?? options.Seed ?? (tour ? Tour.Tour.Seed : Environment.TickCount);
        s.preloader = new ScenePreloader(s.audio, s.assets);
        var engineOptions = new EngineOptions
        {
            preloader = s.preloader,
            seed = s.seed,
            audio = s.audio,
            operatingSystem = s.os,
            assets = s.assets,
            logSink = s.logSink,
            // the log file has every line; memory keeps none
            keptLogLines = 0,
        };
        // a replay touches no file of the player's: neither the saved state nor the game service's file
        if (s.replay != null) s.engine = GameBootstrap.CreateEngineWithoutPlayer(engineOptions, s.replay.store);
        else if (tour) s.engine = GameBootstrap.CreateEngineWithoutPlayer(engineOptions, Tour.TourSteps.StartingState());
        else
        {
            engineOptions.store = GameStores.Create(dataFolder, RoundSetup.Values(options.Hero, options.Boost10, options.Boost20, options.Shields));
            s.engine = GameBootstrap.CreateEngine(engineOptions, dataFolder);
        }
        if (options.DailyDay is DateOnly day) Dropwell.Game.Round.DailyCalendar.For(s.engine).Fix(day);
        s.fonts = new FontStore(s.assets, log);
        int px = GlyphWarmer.PixelSize(Scenes.LoadingSceneBuilder.WordFontSize, viewHeight / RenderListRenderer.CanvasHeight);
        s.fonts.Warm(px, Core.Loading.EnglishWord + "....", Core.Loading.RussianWord + "....");
        return s;
    }
}
