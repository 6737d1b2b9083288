/*
 * Turns clip names into integer ids, creating one voice per name through the engine's audio
 * backend and reusing it for every later play.
 */
namespace Dropwell.Platform;

/// <summary>The native music player: loads short clips of the sound-effects folder and plays them once.</summary>
public sealed class MusicPlayer
{
    private readonly Engine engine;
    /// <summary>
    /// Index 0 holds a null filler, so the first voice gets id 1 and 0 can mean failure.
    /// </summary>
    private readonly List<IMusicVoice> voices = new() { null };
    private readonly Dictionary<string, int> ids = new();

    internal MusicPlayer(Engine engine) { this.engine = engine; }

    public int Load(string fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return 0;
        if (ids.TryGetValue(fileName, out var id)) return id;
        var v = engine.audio.CreateMusic(SoundEffectPlayer.Folder + fileName);
        // A failed name is not stored, so loading it again asks the backend again.
        if (v == null) { engine.debug.LogWarning($"Sound '{fileName}' not found"); return 0; }
        voices.Add(v);
        id = voices.Count - 1;
        ids[fileName] = id;
        return id;
    }

    public void Play(int id)
    {
        if (id <= 0 || id >= voices.Count) return;
        var v = voices[id];
        v.loop = false;
        v.Stop();
        v.Play();
    }
}
