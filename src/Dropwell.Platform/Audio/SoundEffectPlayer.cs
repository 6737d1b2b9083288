namespace Dropwell.Platform;

/// <summary>
/// The native sound-effect player: load a file of the sound-effects folder to get an id
/// (0 = none, plays nothing), play it by id on the stream pool.
/// </summary>
public sealed class SoundEffectPlayer
{
    public const string Folder = "Sounds/";
    private readonly Engine engine;
    private readonly Dictionary<string, int> idsByFile = new();
    private readonly List<string> files = new() { null };

    internal SoundEffectPlayer(Engine engine) { this.engine = engine; }

    /// <summary>Makes the pool of streams every effect shares.</summary>
    public void CreatePool(int streams) => engine.audio.SetStreamCount(streams);

    /// <summary>Loads a file of the sound-effects folder; the same file keeps its id. 0 when it cannot be loaded.</summary>
    public int Load(string fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return 0;
        if (idsByFile.TryGetValue(fileName, out var id)) return id;
        var path = Folder + fileName;
        if (!engine.audio.LoadEffect(path))
        {
            engine.debug.LogWarning($"Sound '{fileName}' not found");
            return 0;
        }
        files.Add(path);
        id = files.Count - 1;
        idsByFile[fileName] = id;
        return id;
    }

    /// <summary>Plays a loaded sound; id 0 or an unknown id plays nothing.</summary>
    public void Play(int soundId, float leftVolume = 1, float rightVolume = 1, int priority = 1, int loop = 0, float rate = 1)
    {
        if (soundId <= 0 || soundId >= files.Count) return;
        engine.audio.PlayEffect(files[soundId], leftVolume, rightVolume, priority, loop, rate);
    }
}
