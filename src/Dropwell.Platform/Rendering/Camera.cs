namespace Dropwell.Platform;

public struct Ray
{
    public Vector3 origin, direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = direction; }
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// An orthographic camera looking along +z. It shows <see cref="orthographicSize"/> world units above and
/// below its position and as much across as the screen's shape gives, unless a fixed view replaces that projection.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5.4f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.15f, 1);
    /// <summary>When set, the camera shows exactly this many world units across and up, whatever the screen's shape.</summary>
    public Vector2? fixedViewSize;

    public float aspect => Screen.height == 0 ? 1 : (float)Screen.width / Screen.height;

    /// <summary>The world rectangle on screen.</summary>
    public Rect viewRect
    {
        get
        {
            var p = transform.position;
            Vector2 size = fixedViewSize ?? new Vector2(orthographicSize * 2 * aspect, orthographicSize * 2);
            return new Rect(p.x - size.x / 2, p.y - size.y / 2, size.x, size.y);
        }
    }

    /// <summary>The camera tagged "MainCamera" of the active scene, else its first camera.</summary>
    public static Camera Main(Scene scene)
    {
        if (scene == null) return null;
        var cameras = scene.cameras.members;
        foreach (var c in cameras) if (c.gameObject.tag == "MainCamera" && c.isActiveAndEnabled) return c;
        foreach (var c in cameras) if (c.isActiveAndEnabled) return c;
        return null;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = viewRect;
        return new Vector3(v.x + screen.x / Screen.width * v.width, v.y + screen.y / Screen.height * v.height, transform.position.z + screen.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = viewRect;
        return new Vector3((world.x - v.x) / v.width * Screen.width, (world.y - v.y) / v.height * Screen.height, world.z - transform.position.z);
    }

    public Ray ScreenPointToRay(Vector3 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
        return new Ray(new Vector3(w.x, w.y, transform.position.z), new Vector3(0, 0, 1));
    }
}
