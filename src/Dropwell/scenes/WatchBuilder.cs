using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Scenes;

/// <summary>
/// Builds what keeps and shows the best rounds again: the recorder that records each round from its start and
/// keeps the ones the leaderboard takes.
/// </summary>
public static class WatchBuilder
{
    public static RoundRecorder Build(Scene scene, RoundParts round)
    {
        var recorder = scene.CreateObject("RoundRecorder").AddComponent<RoundRecorder>();
        recorder.menu = round.Menu;
        recorder.endGame = round.EndGame;
        recorder.services = OutsideServices.For(scene.engine);
        return recorder;
    }
}
