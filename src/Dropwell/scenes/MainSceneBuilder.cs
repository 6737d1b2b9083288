using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the main scene: one builder per area, in the start order the game needs. Each builder makes what it
/// configures and returns the handles that later builders link to; none finds another's objects. A new area
/// is one more line here, after the builders whose handles it takes.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var language = CoreBuilder.Build(scene).GetComponent<LanguageHelper>();
        // the one owner of the game's time scale: the pause, the game over, the services' screens and the King's skill tell it
        var clock = new RoundClock(scene.engine.time);
        // before the stage: the round's end registers on the video client the video helper obtains at its start
        var services = ServicesBuilder.Build(scene, clock);
        var camera = CameraBuilder.Build(scene);
        var stage = StageBuilder.Build(scene);
        var controls = ControlsBuilder.Build(scene, stage, language);
        var skillButton = SkillsBuilder.Build(scene, stage, camera.gameObject, clock);
        var pickups = PickupsBuilder.Build(scene, skillButton);
        var powerUps = PowerUpsBuilder.Build(scene, stage.Hero);
        var powerKeys = PowerKeysBuilder.Build(scene, skillButton, powerUps, controls.Controls);
        MeteorBuilder.Build(scene);
        var panels = PanelsBuilder.Build(scene);
        // the tutorial starts before the menu, whose start step opens it at the first start
        var tutorial = TutorialBuilder.Build(scene);
        var menu = MenuBuilder.Build(scene, tutorial);
        // over the menu; the chosen background also shows behind the tutorial
        var shops = ShopsBuilder.Build(scene, stage, tutorial.tutorialAlert, tutorial.pictures);
        // the round's screen hides the menu, the tutorial and the shops during play
        var round = RoundBuilder.Build(scene, stage, controls, pickups, powerUps, menu, tutorial, shops, services, clock, panels, language);
        // the power-up keys rest while the round is paused or over
        powerKeys.endGame = round.EndGame;
        powerKeys.pause = round.Pause;
    }
}
