using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>Runs the game at 60 frames per second and shows the same 6.075 × 10.8 part of the stage on every screen.</summary>
public sealed class CameraAspectRatioScaler : Component
{
    public const float Left = -3.0375f, Right = 3.0375f, Bottom = -5.4f, Top = 5.4f;

    protected override void Awake() => Application.targetFrameRate = 60;

    protected override void Start()
    {
        var cam = Camera.Main(scene);
        if (cam != null) cam.fixedViewSize = new Vector2(Right - Left, Top - Bottom);
    }
}
