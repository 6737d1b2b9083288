/*
 * Checks ray hits on touch volumes, the 3D boxes that are kept apart from the 2D colliders. Each
 * test places volumes, runs one frame so that they join the scene, and then casts rays with
 * Physics.Raycast. The tests cover the nearest hit under a layer mask, volumes that are switched
 * off, the shape after scaling, and a ray made by a camera from a screen point.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.PhysicsTests;

public class TouchRayTests
{
    /// <summary>
    /// Without a size the volume is a unit cube, so its front face lies 0.5 before its position.
    /// </summary>
    private static TouchVolume Volume(Scene s, string name, Vector3 position, int layer, Vector3? size = null)
    {
        var go = s.CreateObject(name);
        go.transform.position = position;
        go.layer = layer;
        var v = go.AddComponent<TouchVolume>();
        v.size = size ?? new Vector3(1, 1, 1);
        return v;
    }

    /// <summary>
    /// A mask has one bit per layer. With bits 5 and 7 set, "middle" at z = 2 wins over "back" at z
    /// = 4, and the nearer "front" on layer 0 is passed over. No volume is on layer 9, so that case
    /// must miss and leave the hit without an object.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, "front")]
    [InlineData(1 << 5, "middle")]
    [InlineData(1 << 7, "back")]
    [InlineData(1 << 5 | 1 << 7, "middle")]
    [InlineData(1 << 9, null)]
    public void TheNearestVolumeOnTheChosenLayersIsHit(int mask, string expected)
    {
        Engine e = null;
        e = PhysicsStage.Start(s =>
        {
            // made out of order, so the nearest is not simply the first
            Volume(s, "back", new Vector3(0, 0, 4), layer: 7);
            Volume(s, "front", new Vector3(0, 0, 0), layer: 0);
            Volume(s, "middle", new Vector3(0, 0, 2), layer: 5);
        });
        e.Frame(); // the volumes join the scene at their start step
        var ray = new Ray(new Vector3(0.2f, 0.1f, -10), new Vector3(0, 0, 1));
        var found = Physics.Raycast(e.activeScene, ray, out var hit, float.PositiveInfinity, mask);
        Assert.Equal(expected != null, found);
        Assert.Equal(expected, hit.gameObject?.name);
        if (found)
        {
            Assert.Same(hit.gameObject.transform, hit.transform);
            // For "middle" the face is at 1.5, and from z = -10 the distance is 11.5.
            float frontFace = hit.gameObject.transform.position.z - 0.5f;
            Assert.Equal(frontFace + 10, hit.distance, 4);
            Assert.Equal(new Vector3(0.2f, 0.1f, frontFace), hit.point);
        }
    }

    [Fact]
    public void DisabledAndInactiveVolumesAreNotHit()
    {
        TouchVolume front = null, middle = null;
        var e = PhysicsStage.Start(s =>
        {
            front = Volume(s, "front", new Vector3(0, 0, 0), 0);
            middle = Volume(s, "middle", new Vector3(0, 0, 2), 0);
            Volume(s, "back", new Vector3(0, 0, 4), 0);
        });
        e.Frame(); // the volumes join the scene at their start step
        var ray = new Ray(new Vector3(0, 0, -10), new Vector3(0, 0, 1));
        // No frame runs between these switches and the ray, so both must count at once. One volume
        // is disabled as a component and the other through its object, and the ray has to pass
        // both to reach "back".
        front.enabled = false;
        middle.gameObject.SetActive(false);
        Assert.True(Physics.Raycast(e.activeScene, ray, out var hit));
        Assert.Equal("back", hit.gameObject.name);
    }

    [Fact]
    public void MaxDistanceScaleAndCentreShapeTheHit()
    {
        TouchVolume v = null;
        var e = PhysicsStage.Start(s =>
        {
            var parent = s.CreateObject("parent");
            parent.transform.localScale = new Vector3(2, 2, 2);
            v = Volume(s, "button", new Vector3(0, 0, 0), 0);
            // False keeps the local values, so the parent's scale of 2 doubles both the size and
            // the centre offset.
            v.transform.SetParent(parent.transform, false);
            v.center = new Vector3(1, 0, 0);
        });
        e.Frame(); // the volumes join the scene at their start step
        // world box: centre (2, 0, 0), size 2: x from 1 to 3
        Assert.True(Physics.Raycast(e.activeScene, new Ray(new Vector3(2.9f, 0, -5), new Vector3(0, 0, 1)), out var hit));
        // The box is 2 deep, so its front face is at z = -1, 4 away from the ray's start. A limit
        // of 3.9 therefore falls just short of it.
        Assert.Equal(4f, hit.distance, 4);
        Assert.False(Physics.Raycast(e.activeScene, new Ray(new Vector3(0.9f, 0, -5), new Vector3(0, 0, 1)), out _));
        Assert.False(Physics.Raycast(e.activeScene, new Ray(new Vector3(2, 0, -5), new Vector3(0, 0, 1)), out _, 3.9f));
        // pointing away, and starting inside
        Assert.False(Physics.Raycast(e.activeScene, new Ray(new Vector3(2, 0, -5), new Vector3(0, 0, -1)), out _));
        Assert.False(Physics.Raycast(e.activeScene, new Ray(new Vector3(2, 0, 0), new Vector3(0, 0, 1)), out _));
    }

    [Fact]
    public void ARayFromTheCameraThroughAScreenPointFindsTheVolumeUnderIt()
    {
        Camera cam = null;
        var e = PhysicsStage.Start(s =>
        {
            var c = s.CreateObject("camera");
            c.tag = "MainCamera";
            c.transform.position = new Vector3(0, 0, -10);
            cam = c.AddComponent<Camera>();
            // The view has the same 9:16 shape as the 1080 by 1920 screen and spans 3.0375 to each
            // side and 5.4 up and down from the camera.
            cam.fixedViewSize = new Vector2(6.075f, 10.8f);
            Volume(s, "left", new Vector3(-2, -4, 0), 0);
            Volume(s, "right", new Vector3(2, -4, 0), 0);
        });
        e.Frame(); // the volumes join the scene at their start step
        // (2, -4) in the world is at (1080 × (2 + 3.0375) / 6.075, 1920 × (-4 + 5.4) / 10.8) on the screen
        var ray = cam.ScreenPointToRay(new Vector3(1080 * 5.0375f / 6.075f, 1920 * 1.4f / 10.8f, 0));
        Assert.True(Physics.Raycast(e.activeScene, ray, out var hit, float.PositiveInfinity, 1));
        Assert.Equal("right", hit.gameObject.name);
        // Screen point (540, 1800) is (0, 4.725) in the world, far above both volumes.
        Assert.False(Physics.Raycast(e.activeScene, cam.ScreenPointToRay(new Vector3(540, 1800, 0)), out _));
    }
}
