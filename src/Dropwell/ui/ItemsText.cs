namespace Dropwell.UI;

/// <summary>A hero's name and description in the hero shop.</summary>
public sealed record ItemsText(string title, string desc);
