using Dropwell.Game.Playfield;
using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the meteor schedule and its two banners at the top of the screen, and links the schedule and the
/// stage's block spawner both ways (the schedule drops the shower's meteors, the spawner starts the schedule).
/// A banner waits just above the screen's top edge and slides down 520 units in 52 frames to rest under
/// the score; both rests are whole steps of 10 from its starting height of 50, so both slides end exactly.
/// </summary>
public static class MeteorBuilder
{
    /// <summary>
    /// Negative because the banner's y falls as it comes down. The two rests below must stay a
    /// whole number of these steps apart, so check all three values when changing one.
    /// </summary>
    public const float BannerSpeed = -10f;
    public const float BannerShown = -470f;
    public const float BannerHidden = MeteorAlerts.ShowFrom;
    private static readonly Vector2 BannerSize = new(900f, 180f);

    public static MeteorHelper Build(Scene scene, BlockSpawner spawner)
    {
        var helper = scene.CreateObject("MeteorHelper").AddComponent<MeteorHelper>();
        helper.blockSpawner = spawner;
        spawner.meteorHelper = helper;
        var canvasObject = Canvas(scene, "MeteorCanvas", 5);
        helper.meteorWarning = Banner(scene, canvasObject, "MeteorWarning", Sprites.WarningBanner).gameObject;
        var alert = Banner(scene, canvasObject, "MeteorAlert", Sprites.AlertBanner);
        // the alert's count is the shower's length: its end ends the shower
        alert.endsShower = true;
        alert.meteorHelper = helper;
        helper.meteorAlert = alert.gameObject;
        return helper;
    }

    private static MeteorAlerts Banner(Scene scene, GameObject canvas, string name, string picture)
    {
        var banner = Rect(scene, name, canvas, TopCentre, new Vector2(0f, BannerHidden), BannerSize, BottomCentre);
        Backing(scene, banner, Sheets.UI, picture);

        var icon = Rect(scene, "Icon", banner, MiddleLeft, new Vector2(60f, 0f), new Vector2(140f, 140f), MiddleLeft);
        Picture(scene, icon, Sheets.Stage, Sprites.Meteor);

        var label = scene.CreateObject("TimeLabel", banner, ui: true);
        var lrt = label.rectTransform;
        lrt.anchorMin = new Vector2(0f, 0f);
        lrt.anchorMax = new Vector2(1f, 1f);
        lrt.sizeDelta = new Vector2(-260f, 0f);
        lrt.anchoredPosition = new Vector2(130f, 0f);
        var text = OutlinedText(label, 110, TextAnchor.MiddleCenter, 4f);

        var alerts = banner.AddComponent<MeteorAlerts>();
        alerts.speed = BannerSpeed;
        alerts.startPos = BannerShown;
        alerts.endPos = BannerHidden;
        alerts.timeLabel = text;
        return alerts;
    }
}
