namespace Dropwell.Services;

/// <summary>What plays a video of the local video services: the full-screen card the main scene builds.</summary>
public interface IVideoPlayer
{
    /// <summary>Whether a video is on the screen now.</summary>
    bool isPlaying { get; }

    /// <summary>Plays one video of the named service; <paramref name="closed"/> gets true when it was watched to the end.</summary>
    void Play(string serviceName, Action<bool> closed);

    /// <summary>Delivers the services' pending answers; the player calls it every frame.</summary>
    event Action Tick;
}
