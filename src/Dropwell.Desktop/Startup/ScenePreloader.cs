using Dropwell.Desktop.Audio;
using Dropwell.Desktop.Rendering;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Desktop.Startup;

/// <summary>
/// Loads the main scene's pictures, sounds and fonts while the loading screen shows: pictures and sounds are
/// decoded on workers at once; each frame then uploads one picture to the device, makes a few decoded sounds into
/// effects and opens one font, so no frame of the loading screen stalls. The bar follows what is done.
/// </summary>
public sealed class ScenePreloader : IScenePreloader
{
    private const int PicturesPerFrame = 1, SoundsPerFrame = 6;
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
        if (audio is MonoGameAudio sound)
        {
            sound.Preload(StartupAssets.Sounds(assets));
            total += sound.effectsDecoding;
        }
        engine.debug.Log($"Loading the main scene: {total} pictures, sounds and fonts");
    }

    public float Step()
    {
        if (!active) return 1f;
        if (!begun)
        {
            if (!firstFrameShown) return 0f;
            Start();
        }
        if (total == 0) return 1f;
        done += renderer.Textures.UploadDecoded(PicturesPerFrame);
        if (audio is MonoGameAudio sound) done += sound.AdoptDecoded(SoundsPerFrame);
        if (fontsOpened < Fonts.Length) { renderer.Fonts.Get(Fonts[fontsOpened++]); done++; }
        return Math.Min(1f, (float)done / total);
    }
}
