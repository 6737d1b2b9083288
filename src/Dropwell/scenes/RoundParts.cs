using Dropwell.Game.Input;
using Dropwell.Game.Round;
using Dropwell.UI;

namespace Dropwell.Scenes;

/// <summary>What the round builder made.</summary>
/// <param name="GameCanvas">The in-game screen with its two screen animations.</param>
/// <param name="EndGame">The end of a round and the game-over panel's work.</param>
/// <param name="Pause">The pause panel.</param>
/// <param name="Menu">The menu screen the home button returns to.</param>
/// <param name="Keys">The round's desktop keys (the Back key pauses the round).</param>
/// <param name="Buttons">What the buttons of the game-over and pause panels do.</param>
public sealed record RoundParts(GameCanvas GameCanvas, EndGame EndGame, Pause Pause, MenuCanvas Menu, RoundKeys Keys, RoundButtons Buttons);
