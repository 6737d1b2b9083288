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
        CoreBuilder.Build(scene);
        // before the stage: the round's end registers on the video client the video helper obtains at its start
        var services = ServicesBuilder.Build(scene);
        var camera = CameraBuilder.Build(scene);
        var stage = StageBuilder.Build(scene);
        var controls = ControlsBuilder.Build(scene, stage);
        var skillButton = SkillsBuilder.Build(scene, stage, camera.gameObject);
        var pickups = PickupsBuilder.Build(scene, skillButton);
        var powerUps = PowerUpsBuilder.Build(scene, stage.Hero);
        MeteorBuilder.Build(scene);
        PanelsBuilder.Build(scene);
        // last: the first round begins once everything above has started
        RoundBuilder.Build(scene, stage, controls, pickups, powerUps, services);
    }
}
