using Dropwell.Core;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the meteor schedule and its two banners at the top of the screen, and links the schedule and the
/// stage's block spawner both ways (the schedule drops the shower's meteors, the spawner starts the schedule).
/// A banner waits just above the screen's top edge and slides down 520 units in 52 frames to rest under
/// the score; both rests are whole steps of 10 from its starting height of 50, so both slides end exactly.
/// </summary>
public static class MeteorBuilder
{
    public const float BannerSpeed = -10f;
    public const float BannerShown = -470f;
    public const float BannerHidden = MeteorAlerts.ShowFrom;
    private static readonly Vector2 BannerSize = new(900f, 180f);

    public static MeteorHelper Build(Scene scene, BlockSpawner spawner)
    {
        var helper = scene.CreateObject("MeteorHelper").AddComponent<MeteorHelper>();
        helper.blockSpawner = spawner;
        spawner.meteorHelper = helper;
        var canvasObject = scene.CreateObject("MeteorCanvas", (Transform)null, ui: true);
        canvasObject.AddComponent<Canvas>().sortingOrder = 5;
        helper.meteorWarning = Banner(scene, canvasObject, "MeteorWarning", StageGeometry.Sprites.WarningBanner).gameObject;
        var alert = Banner(scene, canvasObject, "MeteorAlert", StageGeometry.Sprites.AlertBanner);
        // the alert's count is the shower's length: its end ends the shower
        alert.endsShower = true;
        alert.meteorHelper = helper;
        helper.meteorAlert = alert.gameObject;
        return helper;
    }

    private static MeteorAlerts Banner(Scene scene, GameObject canvas, string name, string picture)
    {
        var resources = scene.engine.resources;
        var banner = scene.CreateObject(name, canvas, ui: true);
        var rt = banner.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = BannerSize;
        rt.anchoredPosition = new Vector2(0f, BannerHidden);
        var back = banner.AddComponent<Image>();
        back.sprite = resources.GetSprite(StageGeometry.Sheets.UI, picture);
        back.type = back.sprite != null && back.sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        back.raycastTarget = false;

        var icon = scene.CreateObject("Icon", banner, ui: true);
        var irt = icon.rectTransform;
        irt.anchorMin = irt.anchorMax = new Vector2(0f, 0.5f);
        irt.pivot = new Vector2(0f, 0.5f);
        irt.anchoredPosition = new Vector2(60f, 0f);
        irt.sizeDelta = new Vector2(140f, 140f);
        var image = icon.AddComponent<Image>();
        image.sprite = resources.GetSprite(StageGeometry.Sheets.Stage, StageGeometry.Sprites.Meteor);
        image.preserveAspect = true;
        image.raycastTarget = false;

        var label = scene.CreateObject("TimeLabel", banner, ui: true);
        var lrt = label.rectTransform;
        lrt.anchorMin = new Vector2(0f, 0f);
        lrt.anchorMax = new Vector2(1f, 1f);
        lrt.sizeDelta = new Vector2(-260f, 0f);
        lrt.anchoredPosition = new Vector2(130f, 0f);
        var text = Labels.OutlinedLabel(label, 110, TextAnchor.MiddleCenter, 4f);

        var alerts = banner.AddComponent<MeteorAlerts>();
        alerts.speed = BannerSpeed;
        alerts.startPos = BannerShown;
        alerts.endPos = BannerHidden;
        alerts.timeLabel = text;
        return alerts;
    }
}
