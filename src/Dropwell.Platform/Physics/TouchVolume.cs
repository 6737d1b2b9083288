namespace Dropwell.Platform;

/// <summary>
/// A 3D box that touches find: a ray from the camera through a screen point hits it (see <see cref="Physics.Raycast"/>).
/// It sits at its object's world position plus <see cref="center"/> scaled like the object, on the object's layer.
/// The 2D physics world plays no part.
/// </summary>
public sealed class TouchVolume : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    /// <summary>The world corners of the box now.</summary>
    public void GetWorldBox(out Vector3 min, out Vector3 max)
    {
        var t = transform;
        var p = t.position;
        var s = t.lossyScale;
        var c = new Vector3(p.x + center.x * s.x, p.y + center.y * s.y, p.z + center.z * s.z);
        var h = new Vector3(MathF.Abs(size.x * s.x) / 2, MathF.Abs(size.y * s.y) / 2, MathF.Abs(size.z * s.z) / 2);
        min = c - h;
        max = c + h;
    }
}
