using Dropwell.Game.Input;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>What the controls builder made that later builders link to.</summary>
/// <param name="Controls">The switch of the on-screen buttons, the joystick and the keys.</param>
/// <param name="TouchInput">The touch router.</param>
/// <param name="Canvas">The controls' canvas (joystick, hints, pause button).</param>
/// <param name="PauseButton">The pause button at the top left.</param>
/// <param name="Hints">The control hints, with their animation player ("ControlHelpIn", "ControlHelpOut").</param>
/// <param name="Bindings">The play keys as the player bound them.</param>
public sealed record ControlsParts(Controls Controls, TouchInput TouchInput, GameObject Canvas, GameObject PauseButton, ControlHelp Hints,
    KeyBindings Bindings);
