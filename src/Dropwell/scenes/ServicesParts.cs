using Dropwell.Services;

namespace Dropwell.Scenes;

/// <summary>What the services builder made that the round's end and the menu link to.</summary>
/// <param name="GameService">The game-service bridge: sign-in, achievements, scores, its screens.</param>
/// <param name="Videos">The rewarded-video bridge; the round's end registers on its client at its start.</param>
/// <param name="Share">Sharing a text (the clipboard and a notice on the desktop).</param>
/// <param name="Toast">The short notice over everything.</param>
/// <param name="Screens">The game service's leaderboard and achievements screens.</param>
/// <param name="VideoCard">The card the videos play on.</param>
/// <param name="Banner">The banner that says an achievement was reached.</param>
public sealed record ServicesParts(GameServiceHelper GameService, RewardedVideoHelper Videos, ShareMessage Share, ToastMessage Toast,
    GameServiceOverlay Screens, VideoCard VideoCard, AchievementBanner Banner);
