using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the daily run: the component that seeds a round from the day and keeps the day's score, and its label
/// under the score at the top of the screen, on a canvas of its own over the game's screen (10) and under the
/// menu (15). <see cref="Link"/> gives it to the menu's buttons, the round's end and the menu's round start,
/// all made before it.
/// </summary>
public static class DailyBuilder
{
    public const int SortingOrder = 11;
    /// <summary>The label's centre below the screen's top edge: under the score, above the meteor banners' rest.</summary>
    public const float LabelTop = -235f;

    public static DailyRun Build(Scene scene, RoundRandom dice, LanguageHelper language)
    {
        var canvas = Canvas(scene, "DailyCanvas", SortingOrder);
        var daily = canvas.AddComponent<DailyRun>();
        daily.dice = dice;
        daily.language = language;
        var holder = Rect(scene, "DailyLabel", canvas, TopCentre, new Vector2(0f, LabelTop), new Vector2(1040f, 90f));
        daily.label = OutlinedText(holder, 52, TextAnchor.MiddleCenter, 3f);
        return daily;
    }

    public static void Link(DailyRun daily, MenuHandles menu, RoundParts round)
    {
        foreach (var b in menu.buttons) b.daily = daily;
        round.EndGame.daily = daily;
        round.Buttons.daily = daily;
        menu.menu.RoundStarted += daily.RoundShown;
    }
}
