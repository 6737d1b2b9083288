/*
 * Builds small physics scenes for the tests and records what their triggers report. Start runs the
 * caller's delegate while the scene loads, so locals set there are ready when it returns, but no
 * frame has run yet and the colliders are not in the physics world. A test uses Box and then Body
 * inside that delegate, and Frames to move time on.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.PhysicsTests;

/// <summary>A bare engine with one scene built by the test, for driving the physics world frame by frame.</summary>
internal static class PhysicsStage
{
    public static Engine Start(Action<Scene> build)
    {
        var e = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        e.sceneManager.Register(0, "Physics", build);
        e.sceneManager.LoadScene(0);
        return e;
    }

    public static GameObject Box(Scene s, string name, float x, float y, float w, float h, bool trigger = false, Transform parent = null)
    {
        var go = s.CreateObject(name, parent);
        // Sets the world position after parenting, so x and y are world coordinates under a parent
        // too.
        go.transform.position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.isTrigger = trigger;
        return go;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type, Vector2 velocity = default, float gravityScale = 1)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.velocity = velocity;
        rb.gravityScale = gravityScale;
        return rb;
    }

    public static void Frames(this Engine e, int count)
    {
        for (int i = 0; i < count; i++) e.Frame();
    }
}

/// <summary>Writes every trigger report of its object as "enter other" / "exit other".</summary>
internal sealed class TriggerJournal : Component, ITriggerEnter2D, ITriggerExit2D
{
    public List<string> lines = new();
    /// <summary>
    /// Grows in step with lines, for entries and exits alike: others[1] is the collider behind
    /// lines[1].
    /// </summary>
    public List<Collider2D> others = new();
    public void OnTriggerEnter2D(Collider2D other) { lines.Add("enter " + other.name); others.Add(other); }
    public void OnTriggerExit2D(Collider2D other) { lines.Add("exit " + other.name); others.Add(other); }
}
