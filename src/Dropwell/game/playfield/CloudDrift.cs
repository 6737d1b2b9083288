using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// A cloud behind the stage drifting slowly sideways in game time (it stops with the game), coming back in on
/// the other side once it has left the view. Only its x changes: its height is the background's.
/// </summary>
public sealed class CloudDrift : Component, IUpdate
{
    /// <summary>Stage units per second; negative drifts left.</summary>
    public float speed = 0.1f;
    /// <summary>Where the cloud is wholly out of view on either side.</summary>
    public float leftEdge = -4.7f, rightEdge = 4.7f;

    public void Update()
    {
        var p = transform.position;
        float x = p.x + speed * Time.deltaTime;
        if (speed > 0 && x > rightEdge) x = leftEdge;
        else if (speed < 0 && x < leftEdge) x = rightEdge;
        transform.position = new Vector3(x, p.y, p.z);
    }
}
