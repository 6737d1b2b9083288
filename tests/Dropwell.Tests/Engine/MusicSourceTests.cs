/*
 * Follows a music source from play to destruction through a recording audio host, whose event list
 * shows what the engine asked of it.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

/// <summary>A music source's voice lives as long as the source: destroying the object releases it.</summary>
public class MusicSourceTests
{
    [Fact]
    public void DestroyingTheSourceReleasesItsVoiceOnce()
    {
        var audio = new RecordingAudio();
        var e = new Engine(new EngineOptions { strict = true, audio = audio, assets = new FolderAssetSource(Path.GetTempPath()) });
        MusicSource source = null;
        e.sceneManager.Register(0, "Music", s =>
        {
            source = s.CreateObject("music").AddComponent<MusicSource>();
            source.clip = "Theme.ogg";
        });
        e.sceneManager.LoadScene(0);
        e.Frame();
        source.Play();
        e.Frame();
        Assert.Equal(new[] { "play Theme.ogg" }, audio.musicEvents);

        // Takes effect at the end of the next frame, so the release is looked for only after
        // another Frame.
        source.Destroy(source.gameObject);
        e.Frame();
        Assert.Equal(new[] { "play Theme.ogg", "release Theme.ogg" }, audio.musicEvents);
        Assert.False(source.isPlaying);

        // A further frame must add no event, which shows the voice is released once and not on
        // each frame after the destruction.
        e.Frame();
        Assert.Equal(2, audio.musicEvents.Count);
    }
}
