using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The texts the outside services show: the game service's notice and screens, the share notice and the video
/// card, in English and Russian. They are the services' own, not slots of the language files; the player's
/// language is the one the language component chose at the start ("Language" in the saved state).
/// </summary>
public sealed class ServiceTexts
{
    public bool russian { get; private init; }
    public string serviceUnavailable { get; private init; }
    public string shareCopied { get; private init; }
    public string leaderboardTitle { get; private init; }
    public string achievementsTitle { get; private init; }
    public string scoreColumn { get; private init; }
    public string dateColumn { get; private init; }
    /// <summary>The mark beside this round's entry on the leaderboard.</summary>
    public string thisRound { get; private init; }
    /// <summary>Shown under the best ten when this round's score did not get into them.</summary>
    public string thisRoundOutside { get; private init; }
    public string noScores { get; private init; }
    public string reachedOn { get; private init; }
    public string notReached { get; private init; }
    public string bannerTitle { get; private init; }
    public string videoLabel { get; private init; }
    public string videoTitle { get; private init; }
    public string videoRewardEarned { get; private init; }
    public IReadOnlyList<string> videoTips { get; private init; }
    /// <summary>The leaderboard's two tabs: the best ten, and the daily runs of the last 30 days.</summary>
    public string bestTab { get; private init; }
    public string dailyTab { get; private init; }
    public string noDailyScores { get; private init; }
    public string dailyTitle { get; private init; }
    /// <summary>The leaderboard row's button that plays its round again, and the mark of a round another version recorded.</summary>
    public string watch { get; private init; }
    public string otherVersion { get; private init; }
    /// <summary>The playback bar: its buttons and the line over them (the score as it stands).</summary>
    public string watchPause { get; private init; }
    public string watchResume { get; private init; }
    public string watchSkip { get; private init; }
    public string watchPlaying { get; private init; }
    public string watchPaused { get; private init; }
    public string watchOver { get; private init; }

    public static readonly ServiceTexts English = new()
    {
        russian = false,
        serviceUnavailable = "Unfortunately the game service is unavailable now. Please retry later.",
        shareCopied = "Copied to the clipboard: paste it wherever you want to share it.",
        leaderboardTitle = "Best scores",
        achievementsTitle = "Achievements",
        scoreColumn = "Score",
        dateColumn = "Date",
        thisRound = "this round",
        thisRoundOutside = "This round: {0}",
        noScores = "No scores yet. Play a round!",
        reachedOn = "Reached {0}",
        notReached = "Not reached yet",
        bannerTitle = "Achievement reached",
        videoLabel = "Video",
        videoTitle = "Dropwell tips",
        videoRewardEarned = "Reward earned!",
        bestTab = "Best",
        dailyTab = "Daily",
        noDailyScores = "No daily runs yet. Play today's from the menu!",
        dailyTitle = "Daily runs",
        videoTips = new[]
        {
            "Six landings in the bottom row clear it.",
            "Jump onto the blocks: a block on your head ends the round.",
            "Blocks fall where you stand. Lead them!",
            "A warning banner counts down to every meteor shower.",
            "Skill coins charge your hero's skill.",
        },
        watch = "Watch",
        otherVersion = "another version",
        watchPause = "Pause",
        watchResume = "Resume",
        watchSkip = "To the end",
        watchPlaying = "Replay · score {0}",
        watchPaused = "Paused · score {0}",
        watchOver = "Round over · score {0}",
    };

    public static readonly ServiceTexts Russian = new()
    {
        russian = true,
        serviceUnavailable = "К сожалению, игровой сервис сейчас недоступен. Пожалуйста, повторите попытку позже.",
        shareCopied = "Скопировано в буфер обмена: вставьте туда, где хотите поделиться.",
        leaderboardTitle = "Лучшие результаты",
        achievementsTitle = "Достижения",
        scoreColumn = "Очки",
        dateColumn = "Дата",
        thisRound = "этот раунд",
        thisRoundOutside = "Этот раунд: {0}",
        noScores = "Результатов пока нет. Сыграйте раунд!",
        reachedOn = "Получено {0}",
        notReached = "Ещё не получено",
        bannerTitle = "Достижение получено",
        videoLabel = "Видео",
        videoTitle = "Советы Dropwell",
        videoRewardEarned = "Награда получена!",
        bestTab = "Лучшие",
        dailyTab = "Забег дня",
        noDailyScores = "Забегов дня пока нет. Сыграйте сегодняшний из меню!",
        dailyTitle = "Забеги дня",
        videoTips = new[]
        {
            "Шесть приземлений в нижнем ряду очищают его.",
            "Прыгайте на блоки: блок на голову заканчивает раунд.",
            "Блоки падают туда, где вы стоите. Ведите их!",
            "Перед каждым метеоритным дождём идёт обратный отсчёт.",
            "Монеты умения заряжают умение героя.",
        },
        watch = "Смотреть",
        otherVersion = "другая версия",
        watchPause = "Пауза",
        watchResume = "Дальше",
        watchSkip = "В конец",
        watchPlaying = "Повтор · очки {0}",
        watchPaused = "Пауза · очки {0}",
        watchOver = "Раунд окончен · очки {0}",
    };

    /// <summary>The texts in the language the game's language component chose (English where there is none, as on the loading screen).</summary>
    public static ServiceTexts For(LanguageHelper language) => language?.code == LanguageHelper.Russian ? Russian : English;
}
