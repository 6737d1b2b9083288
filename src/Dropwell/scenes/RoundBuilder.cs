using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the round: the in-game screen, the end of a round, and the starter that begins the first round.
/// It comes last, so every other start step has run when the first round begins.
/// </summary>
public static class RoundBuilder
{
    public static EndGame Build(Scene scene, StageParts stage, PickupsParts pickups, PowerUpsParts powerUps)
    {
        var screen = scene.CreateObject("GameCanvas").AddComponent<GameCanvas>();
        screen.skillButton = pickups.SkillButton;
        screen.skillProgress = pickups.SkillProgress.gameObject;
        screen.boostButton = powerUps.BoostButton.gameObject;
        screen.shieldButton = powerUps.ShieldButton.gameObject;
        var endGame = scene.CreateObject("EndGame").AddComponent<EndGame>();
        endGame.player = stage.HeroBody;
        scene.CreateObject("RoundStarter").AddComponent<RoundStarter>();
        return endGame;
    }
}
