/*
 * Checks the animation player by stepping an engine frame by frame and counting frames, at 60 to
 * the second of game time. MoveDown builds the usual clip, Stage puts it on a small scene, and
 * RunUntilStopped or a fixed number of frames moves it on. The clips' end calls write into the
 * Receiver, whose list shows how often and in what order they ran. A clip is bound to the test's
 * receiver when it is built, so Stage must be given that same receiver for its list to show the
 * calls.
 */
using System.Globalization;
using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class AnimationTests
{
    /// <summary>What the clips' end calls reach (a fresh one for each test, as xunit makes the class anew).</summary>
    internal sealed class Receiver
    {
        public readonly List<string> calls = new();
        public Func<string> snapshot = () => "";
        public Action onFinish;
        /// <summary>
        /// The snapshot is taken before onFinish runs, so it shows the scene as the ended clip left
        /// it, even if onFinish starts another clip.
        /// </summary>
        public void OnAnimationFinish() { calls.Add("finish " + snapshot()); onFinish?.Invoke(); }
        public void ShowPlayButton(int show) => calls.Add("show " + show);
        public void Hide(string who) => calls.Add("hide " + who);
    }

    /// <summary>An object "Screen" with a child "Panel" (a UI rectangle with an image) and an animation player.</summary>
    private sealed class Stage
    {
        public Engine e;
        public GameObject screen, panel;
        public Animation anim;
        public Receiver receiver;

        /// <summary>
        /// Clips are added but none is made the default, so nothing plays until a test calls Play.
        /// </summary>
        public Stage(Receiver calls, params AnimationClip[] clips)
        {
            receiver = calls;
            e = UiScene.Run(s =>
            {
                screen = UiScene.Canvas(s, "Screen");
                panel = UiScene.Rect(s, "Panel", screen, 0, 0, 100, 100);
                panel.AddComponent<Image>();
                anim = screen.AddComponent<Animation>();
                foreach (var c in clips) anim.AddClip(c);
            });
        }

        /// <summary>
        /// Returns the number of frames until the player stopped, 0 if it was not playing, or -1 if
        /// it still plays after the limit. The limit keeps a frozen or looping clip from hanging
        /// the test.
        /// </summary>
        public int RunUntilStopped(int limit = 400)
        {
            int frames = 0;
            while (anim.isPlaying && frames < limit) { e.Frame(); frames++; }
            return anim.isPlaying ? -1 : frames;
        }
    }

    private readonly Receiver receiver = new();

    /// <summary>
    /// No length is given to the clip itself: it ends at its last key, so 0.5 s makes 30 frames.
    /// The move is even, which puts the panel at -365 after 15 frames.
    /// </summary>
    private AnimationClip MoveDown(float length = 0.5f) => new AnimationClip("GameMoveDown")
        .LocalPosition("Panel", (0f, new Vector3(0, 0)), (length, new Vector3(0, -730)))
        .OnEnd(receiver.OnAnimationFinish);

    [Fact]
    public void AClipThatEndsSetsItsLastFrameExactlyThenCallsByName()
    {
        var st = new Stage(receiver, MoveDown());
        // Read while the end call runs, and compared as text, so the panel must already be at
        // exactly -730 by then.
        st.receiver.snapshot = () => st.panel.transform.localPosition.y.ToString(CultureInfo.InvariantCulture);
        Assert.True(st.anim.Play("GameMoveDown"));
        Assert.True(st.anim.IsPlaying("GameMoveDown"));
        Assert.Equal(30, st.RunUntilStopped());
        Assert.Equal(new[] { "finish -730" }, st.receiver.calls);
        Assert.False(st.anim.IsPlaying("GameMoveDown"));
        // Further frames show that the end call is not repeated once the clip is over.
        st.e.Frame(); st.e.Frame();
        Assert.Single(st.receiver.calls);
    }

    [Fact]
    public void EndCallsCarryTheirArgument()
    {
        // These clips have no tracks, so their length must be passed in. FadeIn has two end calls,
        // which are expected in the order they were added.
        var st = new Stage(
            receiver,
            new AnimationClip("FadeOut", 0.1f).OnEnd(() => receiver.ShowPlayButton(1)),
            new AnimationClip("FadeIn", 0.1f).OnEnd(() => receiver.ShowPlayButton(0)).OnEnd(() => receiver.Hide("menu")));
        st.anim.Play("FadeOut"); st.RunUntilStopped();
        st.anim.Play("FadeIn"); st.RunUntilStopped();
        Assert.Equal(new[] { "show 1", "show 0", "hide menu" }, st.receiver.calls);
    }

    /// <summary>
    /// The expected count is 30 / (speed × timeScale): speed 2 gives 15, a time scale of 0.5 gives
    /// 60. With unscaledTime set, the time scale drops out.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 30)]
    [InlineData(2f, 1f, false, 15)]
    [InlineData(0.5f, 1f, false, 60)]
    [InlineData(1f, 0.5f, false, 60)]      // game time
    [InlineData(1f, 0f, false, -1)]        // frozen while paused
    [InlineData(1f, 0f, true, 30)]         // unless it runs on real time
    public void ClipsRunOnGameTimeTimesTheirSpeed(float speed, float timeScale, bool unscaled, int frames)
    {
        var st = new Stage(receiver, MoveDown());
        st.anim.speed = speed; st.anim.unscaledTime = unscaled;
        st.e.time.timeScale = timeScale;
        st.anim.Play("GameMoveDown");
        Assert.Equal(frames, st.RunUntilStopped());
    }

    [Fact]
    public void ALoopWrapsAndCallsAtEachEnd()
    {
        var clip = MoveDown(); clip.wrapMode = WrapMode.Loop;
        var st = new Stage(receiver, clip);
        st.anim.Play("GameMoveDown");
        // 45 frames are 0.75 s: one full pass and half of the next, hence one call and -365. The
        // 30 frames further down reach 1.25 s, past the second end.
        for (int i = 0; i < 45; i++) st.e.Frame();
        Assert.True(st.anim.isPlaying);
        Assert.Equal(-365f, st.panel.transform.localPosition.y, 1);
        Assert.Single(st.receiver.calls);
        for (int i = 0; i < 30; i++) st.e.Frame();
        Assert.Equal(2, st.receiver.calls.Count);
    }

    [Fact]
    public void PlayRestartsAndStopEndsWithoutTheCall()
    {
        var st = new Stage(receiver, MoveDown());
        st.anim.Play("GameMoveDown");
        for (int i = 0; i < 20; i++) st.e.Frame();
        st.anim.Play("GameMoveDown");
        // No frame has run since Play, so Play itself must apply the clip's first keys.
        Assert.Equal(0f, st.panel.transform.localPosition.y);
        Assert.Equal(30, st.RunUntilStopped());
        // One call from two starts: the run cut short after 20 frames made none.
        Assert.Single(st.receiver.calls);

        st.anim.Play("GameMoveDown");
        for (int i = 0; i < 15; i++) st.e.Frame();
        st.anim.Stop();
        Assert.False(st.anim.isPlaying);
        for (int i = 0; i < 30; i++) st.e.Frame();
        Assert.Single(st.receiver.calls);
        Assert.Equal(-365f, st.panel.transform.localPosition.y, 1);   // stays where it stopped
    }

    [Fact]
    public void AnInactiveObjectsAnimationWaits()
    {
        var st = new Stage(receiver, MoveDown());
        st.anim.Play("GameMoveDown");
        for (int i = 0; i < 10; i++) st.e.Frame();
        st.screen.SetActive(false);
        for (int i = 0; i < 60; i++) st.e.Frame();
        Assert.True(st.anim.isPlaying);
        Assert.Empty(st.receiver.calls);
        st.screen.SetActive(true);
        // The 10 frames before hiding count and the 60 hidden ones do not, which leaves 20 of the
        // 30.
        Assert.Equal(20, st.RunUntilStopped());
    }

    [Fact]
    public void AnEndCallMayPlayTheNextClip()
    {
        var st = new Stage(receiver, MoveDown(), new AnimationClip("GameMoveUp", 0.25f).LocalPosition("Panel", (0f, new Vector3(0, -730)), (0.25f, Vector3.zero)));
        // Play is called from inside the end call, so finishing the old clip must not stop the new
        // one.
        st.receiver.onFinish = () => st.anim.Play("GameMoveUp");
        st.anim.Play("GameMoveDown");
        for (int i = 0; i < 30; i++) st.e.Frame();
        Assert.Single(st.receiver.calls);
        Assert.True(st.anim.IsPlaying("GameMoveUp"));
        // The full 0.25 s is still to run, so the frame that ended the first clip takes nothing
        // off the second.
        Assert.Equal(15, st.RunUntilStopped());
        Assert.Equal(0f, st.panel.transform.localPosition.y);
    }

    [Fact]
    public void TracksDriveAnchoredPositionScaleAlphaAndActiveOfChildrenByPath()
    {
        GameObject hint = null, frost = null, label = null;
        Animation anim = null;
        var e = UiScene.Run(s =>
        {
            var root = UiScene.Canvas(s, "Game");
            var group = UiScene.Rect(s, "Hints", root, 0, 0, 100, 100);
            group.AddComponent<CanvasGroup>();
            group.AddComponent<Image>();
            hint = UiScene.Rect(s, "Arrow", group, 0, 0, 10, 10);
            label = UiScene.Rect(s, "Label", root, 0, 0, 10, 10);
            label.AddComponent<Text>().text = "Go";
            label.AddComponent<Image>();
            frost = s.CreateObject("Frost", root);
            frost.AddComponent<SpriteRenderer>();
            anim = root.AddComponent<Animation>();
            // Paths start at the object that holds the player, with a slash for each level down.
            // Every blended track lasts 1 s, so after 30 frames each is halfway: -200 to 0 gives
            // -100, scale 1 to 3 gives 2, and alpha 0 to 0.5 gives 0.25.
            anim.AddClip(new AnimationClip("ControlHelpIn")
                .AnchoredPosition("Hints", (0f, new Vector2(0, -200)), (1f, new Vector2(0, 0)))
                .Scale("Hints/Arrow", (0f, Vector3.one), (1f, new Vector3(3, 3, 1)))
                .Alpha("Hints", (0f, 0f), (1f, 1f))
                .Alpha("Label", (0f, 1f), (1f, 0f))
                .Alpha("Frost", (0f, 0f), (1f, 0.5f))
                .Active("Hints/Arrow", (0f, false), (0.5f, true)));
        });
        anim.Play("ControlHelpIn");
        // Already off before any frame has run, because Play applies the keys at time 0.
        Assert.False(hint.activeSelf);
        for (int i = 0; i < 29; i++) e.Frame();
        Assert.False(hint.activeSelf);                     // steps, not blends
        e.Frame();
        Assert.True(hint.activeSelf);
        var hints = hint.transform.parent.gameObject;
        Assert.Equal(-100f, hints.rectTransform.anchoredPosition.y, 2);
        Assert.Equal(2f, hint.transform.localScale.x, 2);
        Assert.Equal(0.5f, hints.GetComponent<CanvasGroup>().alpha, 2);
        Assert.Equal(1f, hints.GetComponent<Image>().color.a);   // the group carries it, not the image too
        // Label has no CanvasGroup, so its alpha track goes to both the text and the image.
        Assert.Equal(0.5f, label.GetComponent<Text>().color.a, 2);
        Assert.Equal(0.5f, label.GetComponent<Image>().color.a, 2);
        Assert.Equal(0.25f, frost.GetComponent<SpriteRenderer>().color.a, 2);
    }

    [Fact]
    public void ADefaultClipPlaysByItselfAtTheStartAndAMissingChildIsLoggedNotFatal()
    {
        Animation anim = null;
        var e = UiScene.Run(s =>
        {
            var go = s.CreateObject("Alert");
            anim = go.AddComponent<Animation>();
            // Setting clip makes it the default that starts by itself. The clip on "Quiet" is
            // added with AddClip alone and stays still.
            anim.clip = new AnimationClip("HelpAlert", 1f, WrapMode.Loop).Scale("Nowhere", (0f, Vector3.one), (1f, Vector3.zero));
            s.CreateObject("Quiet").AddComponent<Animation>().AddClip(new AnimationClip("Idle", 1f));
        });
        Assert.True(anim.IsPlaying("HelpAlert"));
        Assert.False(e.activeScene.Find("Quiet").GetComponent<Animation>().isPlaying);
        for (int i = 0; i < 10; i++) e.Frame();
        // Ten frames with the missing child give one line, not one a frame.
        Assert.Single(e.debug.lines, l => l.Contains("Nowhere"));
        Assert.False(anim.Play("Missing"));
    }
}
