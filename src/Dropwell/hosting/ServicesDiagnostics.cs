using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Hosting;

/// <summary>
/// A way into the services' screens for checks, until the menu and the end of a round have their buttons:
/// the desktop's --show-service option opens one of them as those buttons will. It looks them up in the running
/// scene, as the hosts may.
/// </summary>
public static class ServicesDiagnostics
{
    public static readonly IReadOnlyList<string> Names = new[] { "leaderboard", "achievements", "video", "second-video", "banner" };

    /// <summary>Opens the named screen in the running main scene; false (with a log line) if it cannot be opened now.</summary>
    public static bool Open(Engine engine, string what)
    {
        var scene = engine.activeScene;
        var helper = scene?.FindObjectOfType<GameServiceHelper>();
        var videos = scene?.FindObjectOfType<RewardedVideoHelper>();
        if (helper == null || videos == null) { engine.debug.Log($"Services check: no services in this scene for '{what}'"); return false; }
        switch (what)
        {
            case "leaderboard": return helper.ShowLeaderboard();
            case "achievements": return helper.ShowAchievements();
            case "video":
                videos.ShowVideo(r => engine.debug.Log("Services check: second video " + r));
                return true;
            case "second-video":
                videos.secondService.Show(FallbackVideoService.Placement, r => engine.debug.Log("Services check: second video " + r));
                return true;
            case "banner":
                var banner = scene.FindObjectOfType<AchievementBanner>();
                banner?.Announce(GameServiceCatalog.Achievements[0]);
                return banner != null;
            default:
                engine.debug.Log($"Services check: nothing is called '{what}'");
                return false;
        }
    }
}
