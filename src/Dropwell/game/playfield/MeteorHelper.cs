using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>The schedule of meteor showers.</summary>
public sealed class MeteorHelper : Component
{
    public bool isMeteorTime;
    public bool firstTime = true;

    public void StartTimer(string type) { }

    public void ResetValues() { }
}
