namespace Dropwell.Platform;

/// <summary>Cuts everything below its object to its rectangle (drawing and touches).</summary>
public sealed class RectMask2D : Component
{
}
