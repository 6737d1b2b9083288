namespace Dropwell.Platform;

/// <summary>A music clip of the music folder on a scene object: play, pause, stop, loop.</summary>
public sealed class MusicSource : Component
{
    public const string Folder = "Music/";
    /// <summary>File name in the music folder.</summary>
    public string clip;
    public bool loop = true;
    public float volume = 1;
    private IMusicVoice voice;

    public bool isPlaying => voice?.isPlaying ?? false;

    private IMusicVoice Voice()
    {
        if (voice == null && !string.IsNullOrEmpty(clip))
        {
            voice = engine.audio.CreateMusic(Folder + clip);
            if (voice == null) { Debug.LogWarning($"Music '{clip}' not found"); clip = null; }
        }
        return voice;
    }

    public void Play()
    {
        var v = Voice(); if (v == null) return;
        v.loop = loop; v.volume = volume; v.Play();
    }

    public void Pause() => voice?.Pause();
    public void Stop() => voice?.Stop();

    protected internal override void OnDestroy()
    {
        // the voice holds the whole decoded piece: it goes with its source
        voice?.Release();
        voice = null;
    }
}
