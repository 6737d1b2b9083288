using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>Runs the game at 60 frames per second and shows the same 6.075 × 10.8 part of the stage on every screen.</summary>
public sealed class CameraRatioScaler : Component
{
    protected override void Awake() => Application.targetFrameRate = 60;

    protected override void Start()
    {
        var cam = Camera.Main(scene);
        if (cam != null) cam.fixedViewSize = StageGeometry.ViewSize;
    }
}
