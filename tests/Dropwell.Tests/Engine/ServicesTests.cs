/*
 * Drives real engines frame by frame and checks their services from outside: fault handling,
 * background scene loads, assets, random numbers, touches and keys. Tests that need an engine get
 * it from NewEngine, which has scene A loaded already; the file and random tests build their
 * objects directly. Input is reported to the engine first and read only after the next Frame, so
 * the order of reports, frames and readings is what the input tests check. Strict engines are used
 * where an exception inside the engine should fail the test.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

public class ServicesTests
{
    internal sealed class Thrower : Component, IUpdate
    {
        public int updates;
        /// <summary>
        /// The count goes up before the throw, so it includes updates that failed.
        /// </summary>
        public void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    internal sealed class Counter : Component, IUpdate
    {
        public int updates;
        public void Update() => updates++;
    }

    /// <summary>
    /// Registers the caller's builder as scene 0 and a scene with one marker object as scene 1,
    /// then loads scene 0, so the caller gets an engine with an active scene. A null assetsRoot
    /// falls back to the temp folder.
    /// </summary>
    private static Engine NewEngine(bool strict, Action<Scene> build, string assetsRoot = null)
    {
        var e = new Engine(new EngineOptions { strict = strict, assets = new FolderAssetSource(assetsRoot ?? Path.GetTempPath()) });
        e.sceneManager.Register(0, "A", build);
        e.sceneManager.Register(1, "B", s => s.CreateObject("in B"));
        e.sceneManager.LoadScene(0);
        return e;
    }

    [Fact]
    public void AFaultingHandlerIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        Thrower t = null; Counter c = null;
        var e = NewEngine(false, s =>
        {
            t = s.CreateObject("Faulty").AddComponent<Thrower>();
            c = s.CreateObject("Healthy").AddComponent<Counter>();
        });
        // Healthy is created after Faulty, so its two updates show that the frame goes on past the
        // fault. Two "boom" lines from two frames show that the faulty component is called again
        // and logged each time.
        e.Frame(); e.Frame();
        Assert.Equal(2, c.updates);
        var faults = e.debug.lines.Where(l => l.Contains("boom")).ToList();
        Assert.Equal(2, faults.Count);
        var line = faults[0];
        Assert.Contains("'Faulty'", line);
        Assert.Contains("Thrower", line);
        Assert.Contains(" at ", line); // the stack
    }

    [Fact]
    public void StrictEnginesRethrow()
    {
        var e = NewEngine(true, s => s.CreateObject("Faulty").AddComponent<Thrower>());
        // Assert.Throws wants this exact type, so an exception wrapped in another one would fail
        // here.
        Assert.Throws<InvalidOperationException>(() => e.Frame());
    }

    [Fact]
    public void BackgroundLoadStopsAtNineTenthsUntilTheSwitchIsAllowed()
    {
        var e = NewEngine(true, s => { });
        var op = e.sceneManager.LoadSceneAsync(1);
        // Has to be set before the first frame: with the switch allowed, scene B could become
        // active inside the loop below.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 30; i++) { e.Frame(); seen.Add(op.progress); }
        Assert.Equal(0.9f, op.progress, 5);
        Assert.False(op.isDone);
        // Pairs each reading with the one after it, so progress may stand still but not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal("A", e.activeScene.name);
        op.allowSceneActivation = true;
        // One frame is enough for the switch once it is allowed: progress goes from 0.9 to 1 and B
        // becomes the active scene.
        e.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", e.activeScene.name);
        Assert.NotNull(e.activeScene.Find("in B"));
    }

    [Fact]
    public void MissingSheetsSoundsAndTemplatesGiveTheEmptyResultAndALine()
    {
        // The Guid gives a folder that doesn't exist. The engine is strict and nothing here
        // expects an exception, so each missing asset has to end in null, an empty result or 0.
        var e = NewEngine(true, s => { }, Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid()));
        Assert.Null(e.resources.GetSprite("Sprites/Nothing", "Nothing_0"));
        Assert.Empty(e.resources.LoadAll("Sprites/Nothing"));
        Assert.Equal(0, e.soundEffects.Load("nothing.ogg"));
        // 0 is what Load gave for the missing sound, so callers may pass it on to Play without a
        // check.
        e.soundEffects.Play(0);
        Assert.Null(e.activeScene.Instantiate(null, Vector3.zero));
        Assert.Contains(e.debug.lines, l => l.Contains("Sprites/Nothing"));
        Assert.Contains(e.debug.lines, l => l.Contains("nothing.ogg"));
    }

    [Fact]
    public void SpriteSheetsAreReadFromTheirJsonAndLookedUpByName()
    {
        var root = Directory.CreateTempSubdirectory("dropwell-assets").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        // Sheet_1 appears twice, at x 32 and x 48, to show which one a lookup returns. Only the
        // first has a pivot and a border.
        File.WriteAllText(Path.Combine(root, "Sprites", "Sheet.json"),
            """{"texture":"Sheet.png","width":64,"height":32,"pixelsPerUnit":128,"sprites":[{"name":"Sheet_0","x":0,"y":0,"w":32,"h":32},{"name":"Sheet_1","x":32,"y":0,"w":16,"h":8,"pivotX":0,"pivotY":1,"border":[1,2,3,4]},{"name":"Sheet_1","x":48,"y":0,"w":16,"h":8}]}""");
        var e = NewEngine(true, s => { }, root);
        var s1 = e.resources.GetSprite("Sprites/Sheet", "Sheet_1");
        Assert.Equal(32, s1.x);                     // the first of that name wins
        Assert.Equal(new Vector2(0, 1), s1.pivot);
        // World size is pixels divided by pixelsPerUnit: 32 / 128 = 0.25.
        Assert.Equal(0.25f, e.resources.GetSprite("Sprites/Sheet", "Sheet_0").worldSize.x);
        // The JSON says only "Sheet.png"; the path is taken relative to the sheet's own folder.
        Assert.Equal("Sprites/Sheet.png", s1.texture.path);
        // The top border is the fourth number of [1,2,3,4].
        Assert.Equal(4, s1.borderTop);
        Assert.Null(e.resources.GetSprite("Sprites/Sheet", "Sheet_9"));
    }

    [Theory]
    [InlineData("Sprites/Sheet.json", true)]
    [InlineData("Sprites/../Sprites/Sheet.json", true)]
    [InlineData("../assets-old/Sheet.json", false)]   // a sibling whose name starts like the assets folder
    [InlineData("../secret.txt", false)]
    [InlineData("/etc/hostname", false)]
    public void OnlyFilesInsideTheAssetsFolderAreServed(string path, bool served)
    {
        // The sibling folder and secret.txt really exist beside the root, so those paths are
        // refused for where they lead, not because the file is absent. A path with ".." that comes
        // back inside the root is still served.
        var parent = Directory.CreateTempSubdirectory("dropwell-root").FullName;
        var root = Path.Combine(parent, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        Directory.CreateDirectory(Path.Combine(parent, "assets-old"));
        File.WriteAllText(Path.Combine(root, "Sprites", "Sheet.json"), "{}");
        File.WriteAllText(Path.Combine(parent, "assets-old", "Sheet.json"), "{}");
        File.WriteAllText(Path.Combine(parent, "secret.txt"), "x");
        try
        {
            // with and without a separator at the end of the root
            foreach (var source in new[] { new FolderAssetSource(root), new FolderAssetSource(root + Path.DirectorySeparatorChar) })
            {
                // The three ways in have to agree: a refused path gives null from FullPath, false
                // from Exists and FileNotFoundException from Open.
                Assert.Equal(served, source.FullPath(path) != null);
                Assert.Equal(served, source.Exists(path));
                if (!served) Assert.Throws<FileNotFoundException>(() => source.Open(path));
            }
        }
        finally { Directory.Delete(parent, recursive: true); }
    }

    [Fact]
    public void RandomRangesIncludeBothFloatEndsAndExcludeTheIntTop()
    {
        var r = new RandomGen(7);
        var ints = new HashSet<int>();
        // The seed is fixed, so each run draws the same numbers, and 2000 draws over six possible
        // integers are plenty to see each one. 3 must not turn up.
        for (int i = 0; i < 2000; i++)
        {
            var f = r.Range(20f, 80f);
            Assert.InRange(f, 20f, 80f);
            ints.Add(r.Range(-3, 3));
        }
        Assert.Equal(new[] { -3, -2, -1, 0, 1, 2 }, ints.OrderBy(x => x));
        // An empty integer range gives its lower end instead of failing.
        Assert.Equal(5, r.Range(5, 5));
        var a = new RandomGen(42); var b = new RandomGen(42);
        // Equal seeds have to give equal sequences, checked here over 50 draws.
        for (int i = 0; i < 50; i++) Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }

    [Fact]
    public void TouchPhasesFollowWhatTheHostReported()
    {
        var e = NewEngine(true, s => { });
        var phases = new List<TouchPhase>();
        // A report shows in GetTouch only after the next Frame, so each step here is report,
        // frame, read.
        e.input.FingerDown(0, new Vector2(10, 10)); e.Frame(); phases.Add(e.input.GetTouch(0).phase);
        e.Frame(); phases.Add(e.input.GetTouch(0).phase);
        e.input.FingerMove(0, new Vector2(20, 10)); e.Frame(); phases.Add(e.input.GetTouch(0).phase);
        // The finger went from x 10 to x 20 since the last frame, so the delta is 10.
        Assert.Equal(10, e.input.GetTouch(0).deltaPosition.x);
        e.input.FingerUp(0, new Vector2(20, 10)); e.Frame(); phases.Add(e.input.GetTouch(0).phase);
        // The ended touch could still be read for one frame; this next frame drops it.
        e.Frame();
        Assert.Equal(0, e.input.touchCount);
        // a tap inside one frame still begins, then ends on the next frame
        e.input.FingerDown(1, new Vector2(5, 5)); e.input.FingerUp(1, new Vector2(5, 5));
        e.Frame(); phases.Add(e.input.GetTouch(0).phase);
        e.Frame(); phases.Add(e.input.GetTouch(0).phase);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesIsHeldForOneFrameThenLetGo()
    {
        var e = NewEngine(true, s => { });
        (bool down, bool held, bool up) Keys() =>
            (e.input.GetKeyDown(KeyCode.Space), e.input.GetKey(KeyCode.Space), e.input.GetKeyUp(KeyCode.Space));
        var frames = new List<(bool, bool, bool)>();
        // Both reports arrive before any frame. The press shows in the first frame as (true, true,
        // false), the release in the second as (false, false, true), and the third is quiet.
        e.input.KeyDown(KeyCode.Space); e.input.KeyUp(KeyCode.Space);
        e.Frame(); frames.Add(Keys());
        e.Frame(); frames.Add(Keys());
        e.Frame(); frames.Add(Keys());
        // tapped again right after the frame that showed the tap: let go and pressed in the same frame
        e.input.KeyDown(KeyCode.Space); e.input.KeyUp(KeyCode.Space);
        // Shows the second tap's press; its release is still to come. This frame isn't recorded in
        // the list.
        e.Frame();
        e.input.KeyDown(KeyCode.Space);
        // The tap's release and the new press fall into this frame, so down, held and up are all
        // true. No KeyUp follows, so the frame after it reads only as held.
        e.Frame(); frames.Add(Keys());
        e.Frame(); frames.Add(Keys());
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false), (true, true, true), (false, true, false) }, frames);
    }
}
