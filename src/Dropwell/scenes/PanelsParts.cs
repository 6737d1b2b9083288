using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Scenes;

/// <summary>What the panels builder made that later builders link to.</summary>
/// <param name="BackKey">The one handler of the Back key.</param>
/// <param name="FocusNavigator">The keyboard's and pad's focus over every screen.</param>
public sealed record PanelsParts(BackKey BackKey, FocusNavigator FocusNavigator);
