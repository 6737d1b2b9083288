using Dropwell.Desktop.Audio;
using Dropwell.Desktop.Rendering;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Desktop.Startup;

/// <summary>
/// Loads the main scene's pictures, sounds and fonts while the loading screen shows: pictures and sounds are
/// decoded on workers at once; each frame then uploads decoded pictures to the device, makes decoded sounds into
/// effects and opens fonts for as long as its share of the frame lasts (at least one of each that is ready), so no
/// frame of the loading screen stalls and none idles. The bar follows what is done.
/// </summary>
public sealed class ScenePreloader : IScenePreloader
{
    /// <summary>How much of a frame the loading may take on the game's thread.</summary>
    private const double MillisecondsPerFrame = 8;
    private static readonly string[] Fonts = { null, "Display.ttf" };

    /// <summary>The renderer whose pictures and fonts are loaded (made after the engine, so set once it exists).</summary>
    public RenderListRenderer renderer;
    private readonly IAudioBackend audio;
    private readonly IAssetSource assets;
    private int total, done, fontsOpened;
    private bool active, begun;
    private Engine engine;

    /// <summary>
    /// Set by the host once the first frame is on the screen: until then nothing is decoded or uploaded, so the
    /// loading screen's first frame shares the machine with nothing.
    /// </summary>
    public bool firstFrameShown;

    public ScenePreloader(IAudioBackend audio, IAssetSource assets)
    {
        this.audio = audio; this.assets = assets;
    }

    public void Begin(Engine engine, int buildIndex)
    {
        this.engine = engine;
        active = buildIndex == GameBootstrap.MainSceneIndex && renderer != null;
        begun = false;
    }

    private void Start()
    {
        begun = true;
        int before = renderer.Textures.preloadsAsked;
        renderer.Textures.Preload(StartupAssets.Pictures(engine));
        total = renderer.Textures.preloadsAsked - before + Fonts.Length;
        // the sounds are counted now and given to the sound backend once it is there (it opens after the first frame)
        soundFiles = StartupAssets.Sounds(assets).Where(p => assets.FullPath(p) is string f && File.Exists(f)).ToList();
        soundsCounted = audio is MonoGameAudio or DeferredAudio ? soundFiles.Count : 0;
        total += soundsCounted;
        QueueSounds();
        engine.debug.Log($"Loading the main scene: {total} pictures, sounds and fonts");
    }

    private List<string> soundFiles;
    private int soundsCounted;
    private bool soundsQueued;

    /// <summary>The sound backend if it is there yet (without waiting for it).</summary>
    private IAudioBackend Sound => audio is DeferredAudio d ? d.Ready : audio;

    /// <summary>Starts decoding the sounds once the backend is there; the total then holds the sounds really queued.</summary>
    private void QueueSounds()
    {
        if (soundsQueued || Sound is not IAudioBackend backend) return;
        soundsQueued = true;
        int queued = 0;
        if (backend is MonoGameAudio sound)
        {
            int before = sound.effectsDecoding;
            sound.Preload(soundFiles);
            queued = sound.effectsDecoding - before;
        }
        total += queued - soundsCounted;
    }

    public float Step()
    {
        if (!active) return 1f;
        if (!begun)
        {
            if (!firstFrameShown) return 0f;
            Start();
        }
        QueueSounds();
        if (total == 0) return 1f;
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(MillisecondsPerFrame * System.Diagnostics.Stopwatch.Frequency / 1000);
        bool TimeLeft() => System.Diagnostics.Stopwatch.GetTimestamp() < until;
        int n;
        do done += n = renderer.Textures.UploadDecoded(1); while (n > 0 && TimeLeft());
        if (Sound is MonoGameAudio sound)
            do done += n = sound.AdoptDecoded(1); while (n > 0 && TimeLeft());
        do { if (fontsOpened < Fonts.Length) { renderer.Fonts.Get(Fonts[fontsOpened++]); done++; } } while (fontsOpened < Fonts.Length && TimeLeft());
        return Math.Min(1f, (float)done / total);
    }
}
