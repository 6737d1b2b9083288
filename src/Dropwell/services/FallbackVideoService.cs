namespace Dropwell.Services;

/// <summary>
/// The second video service, asked by placement name. A video is ready whenever the card exists (unless the
/// service is switched to have none); a show ends Finished when watched to the end, Skipped when closed before,
/// or Failed (at once) when the service is switched to fail.
/// </summary>
public sealed class FallbackVideoService
{
    public const string Placement = "rewardedVideo";
    public const string ServiceName = "second";

    private readonly ServiceSettings settings;
    private readonly Action<string> log;

    /// <summary>The card the videos play on; the main scene's card registers itself.</summary>
    public IVideoPlayer Player;

    public FallbackVideoService(ServiceSettings settings, Action<string> log)
    {
        this.settings = settings;
        this.log = log ?? (_ => { });
    }

    public bool IsReady(string placement) =>
        placement == Placement && settings.secondVideo != VideoServiceMode.NoVideo && Player != null && !Player.isPlaying;

    public void Show(string placement, Action<ShowResult> resultCallback)
    {
        if (settings.secondVideo == VideoServiceMode.Fails || !IsReady(placement))
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        Player.Play(ServiceName, watched => resultCallback?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped));
    }
}
