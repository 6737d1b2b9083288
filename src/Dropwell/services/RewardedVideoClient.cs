namespace Dropwell.Services;

/// <summary>
/// The primary video service's rewarded-video client, one per game. It holds at most one loaded video; a load
/// is answered on the next frame (a failure by <see cref="OnAdFailedToLoad"/>, a success silently). Showing a
/// loaded video plays it on the card: <see cref="OnAdOpening"/> first, then, when the card closes,
/// <see cref="Rewarded"/> if it was watched to the end and <see cref="OnAdClosed"/>. Its switch in the
/// service settings makes every load fail, or makes no video ever arrive.
/// </summary>
public sealed class RewardedVideoClient
{
    public const string ServiceName = "primary";

    private readonly ServiceSettings settings;
    private readonly Action<string> log;
    private IVideoPlayer player;
    private bool loaded, loading;
    private string loadingUnit;

    public event EventHandler<VideoLoadFailedEventArgs> OnAdFailedToLoad;
    public event EventHandler OnAdOpening;
    public event EventHandler OnAdClosed;
    public event EventHandler<VideoReward> Rewarded;

    public string appId { get; private set; }
    /// <summary>Loads asked for so far (a figure for checks).</summary>
    public int loadsAsked { get; private set; }

    public RewardedVideoClient(ServiceSettings settings, Action<string> log)
    {
        this.settings = settings;
        this.log = log ?? (_ => { });
    }

    public void Initialize(string applicationId) => appId = applicationId;

    /// <summary>The card the videos play on; the main scene's card registers itself.</summary>
    public IVideoPlayer Player
    {
        get => player;
        set
        {
            if (player != null) player.Tick -= Pump;
            player = value;
            if (player != null) player.Tick += Pump;
        }
    }

    public void LoadAd(VideoRequest request, string unitId)
    {
        loadsAsked++;
        if (loaded) return; // the loaded one waits to be shown
        loading = true;
        loadingUnit = unitId;
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return; // nothing to show, and no event follows
        if (player == null || player.isPlaying) { log("Video: no card to play the video on"); return; }
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        player.Play(ServiceName, watched =>
        {
            if (watched) Rewarded?.Invoke(this, new VideoReward());
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>Answers the pending load, once a frame.</summary>
    public void Pump()
    {
        if (!loading) return;
        switch (settings.primaryVideo)
        {
            case VideoServiceMode.Works:
                loading = false;
                loaded = true;
                break;
            case VideoServiceMode.Fails:
                loading = false;
                var why = string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(loadingUnit) ? "the service is not set up" : "the service is switched to fail";
                OnAdFailedToLoad?.Invoke(this, new VideoLoadFailedEventArgs { message = why });
                break;
            case VideoServiceMode.NoVideo:
                break; // the answer never comes
        }
    }
}
