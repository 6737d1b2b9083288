/*
 * Tests panels and a button that slide by a fixed step per frame, the back key that hides the
 * panels, the scaling of pressed buttons and the text of the countdown label. Build makes a scene
 * with a fake dialog, two panels and a sliding button, and runs one frame before handing it over.
 * The tests then call Show or Hide, run a counted number of frames and compare exact positions.
 * Those counts follow from the speeds and end points set in AddPanel and Build, so changing one
 * means changing the other.
 */
using Dropwell.Platform;
using Dropwell.Tests.Hosting;
using Dropwell.UI;

namespace Dropwell.Tests.Panels;

public class SlidingPanelTests
{
    /// <summary>Stands for the exit dialog: asked before any panel.</summary>
    private sealed class FakeDialog : Component, IBackKeyHandler, IUpdate
    {
        public bool showing;
        public int closed;
        private BackKey backKey;
        public int backOrder => BackKey.DialogOrder;
        public bool wantsBack => showing;
        /// <summary>
        /// Found in the scene at start, so Build has to make a BackKey; the panels get theirs from
        /// AddPanel instead.
        /// </summary>
        protected internal override void Start() => backKey = scene.FindObjectOfType<BackKey>();
        public void Update()
        {
            // Clearing showing makes wantsBack false, which lets the next press go on to the
            // panels. The counter would reveal a press that acted twice.
            if (backKey.IsFor(this)) { showing = false; closed++; }
        }
    }

    private sealed class Stage
    {
        public Engine engine;
        public BackgroundPanel panel, second;
        public FakeDialog dialog;
        public SlidingButton button;
        public float Y(BackgroundPanel p) => p.backg.rectTransform.anchoredPosition.y;
        public void Frames(int n) { for (int i = 0; i < n; i++) engine.Frame(); }
        /// <summary>Back pressed: the frame that sees it, then the one that sees it let go.</summary>
        public void Back() => new Fingers(engine).Press(KeyCode.Escape);
    }

    // A hidden panel rests 200 units above its shown place; a speed of −5 brings it down in 40 frames.
    private static BackgroundPanel AddPanel(Scene s, string name, BackKey backKey)
    {
        var go = s.CreateObject(name, (Transform)null, ui: true);
        var backg = s.CreateObject(name + "Backg", go, ui: true);
        // An x other than 0 lets a test see that the slide changes y alone.
        backg.rectTransform.anchoredPosition = new Vector2(7, 200);
        var p = go.AddComponent<BackgroundPanel>();
        p.backg = backg;
        p.backKey = backKey;
        // startPos is the shown place and endPos the hidden one. show is the direction, 1 in and
        // −1 out, and curPos is the target rather than the present position, so these values
        // describe a panel at rest and hidden.
        p.speed = -5; p.startPos = 0; p.endPos = 200; p.show = -1; p.curPos = 200;
        return p;
    }

    private static Stage Build()
    {
        var st = new Stage();
        st.engine = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        st.engine.sceneManager.Register(0, "Panels", s =>
        {
            var backKey = s.CreateObject("BackKey").AddComponent<BackKey>();
            st.dialog = s.CreateObject("Dialog").AddComponent<FakeDialog>();
            st.panel = AddPanel(s, "Shop", backKey);
            st.second = AddPanel(s, "HeroShop", backKey);
            // Listed in the order in which OnePressActsOnceAndTheDialogComesFirst expects them to
            // be served.
            backKey.handlers = new IBackKeyHandler[] { st.dialog, st.panel, st.second };
            var b = s.CreateObject("BoostButton", (Transform)null, ui: true);
            b.rectTransform.anchoredPosition = new Vector2(-60, 40);
            st.button = b.AddComponent<SlidingButton>();
            // The button moves along x, from −60 hidden to 60 shown. That is 120 units at 5 a
            // frame, so 24 frames; its speed is positive because the shown place has the higher
            // value.
            st.button.speed = 5; st.button.startPos = 60; st.button.endPos = -60;
        });
        st.engine.sceneManager.LoadScene(0);
        // Lets Start run, so FakeDialog has its BackKey before a test presses anything.
        st.Frames(1);
        return st;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the panels move per frame, also while the game's time stands still
    public void ShownPanelArrivesAfterFortyFramesAndThenRests(float timeScale)
    {
        var st = Build();
        st.engine.time.timeScale = timeScale;
        st.Frames(10);
        Assert.Equal(200, st.Y(st.panel));
        // AddPanel left the background on; the panel has switched it off while resting hidden.
        Assert.False(st.panel.backg.activeSelf);

        st.panel.Show();
        Assert.True(st.panel.backg.activeSelf);
        st.Frames(39);
        // 200 − 39 × 5 = 5, one step short of the shown place.
        Assert.Equal(5, st.Y(st.panel));
        st.Frames(1);
        Assert.Equal(0, st.Y(st.panel));
        // Extra frames after arrival would show a panel that overshoots or drifts.
        st.Frames(30);
        Assert.Equal(0, st.Y(st.panel));
        Assert.Equal(7, st.panel.backg.rectTransform.anchoredPosition.x);
        Assert.True(st.panel.backg.activeSelf);
    }

    [Fact]
    public void HideHalfwayTurnsBackAndSwitchesTheBackgroundOffAfterTheLastStep()
    {
        var st = Build();
        st.panel.Show();
        st.Frames(20);
        // Twenty steps of 5 from 200 leave it halfway, at 100.
        Assert.Equal(100, st.Y(st.panel));

        st.panel.Hide();
        st.Frames(1);
        Assert.Equal(105, st.Y(st.panel));
        // 105 + 19 × 5 = 200, the hidden place.
        st.Frames(19);
        Assert.Equal(200, st.Y(st.panel));
        Assert.True(st.panel.backg.activeSelf); // the last step itself leaves it on
        // Switching off takes a frame of its own after the arrival, so a hidden panel is fully off
        // 41 steps after leaving its shown place.
        st.Frames(1);
        Assert.False(st.panel.backg.activeSelf);
    }

    [Fact]
    public void BackWhileMovingOutDoesNothing()
    {
        var st = Build();
        st.panel.Show();
        st.Frames(40);
        st.panel.Hide();
        // With the two frames of Back this makes eleven steps: 11 × 5 = 55.
        st.Frames(9);
        st.Back(); // two frames: eleven of the way out
        Assert.Equal(-1, st.panel.show);
        Assert.Equal(200, st.panel.curPos);
        Assert.Equal(55, st.Y(st.panel)); // still on its way out
        // The remaining way is 200 − 55 = 145, which is 29 steps.
        st.Frames(29);
        Assert.Equal(200, st.Y(st.panel));
    }

    [Theory]
    [InlineData(10)] // moving in
    [InlineData(40)] // resting shown
    public void BackWhileComingInOrShownHidesThePanel(int framesShown)
    {
        var st = Build();
        st.panel.Show();
        st.Frames(framesShown);
        st.Back();
        // The press does what Hide does: direction −1 and the hidden place as target.
        Assert.Equal(-1, st.panel.show);
        Assert.Equal(200, st.panel.curPos);
        // The longest way back is 40 steps and the switch-off needs one more, so 45 frames are
        // enough for both rows.
        st.Frames(45);
        Assert.Equal(200, st.Y(st.panel));
        Assert.False(st.panel.backg.activeSelf);
    }

    [Fact]
    public void OnePressActsOnceAndTheDialogComesFirst()
    {
        var st = Build();
        st.panel.Show();
        st.second.Show();
        // With the dialog and both panels open, all three want the key, so each press shows who
        // comes next.
        st.dialog.showing = true;
        st.Frames(5);

        st.Back();
        Assert.Equal(1, st.dialog.closed);
        Assert.Equal(1, st.panel.show);
        Assert.Equal(1, st.second.show);

        st.Back();
        Assert.Equal(1, st.dialog.closed);
        Assert.Equal(-1, st.panel.show); // the first panel made takes the press …
        Assert.Equal(1, st.second.show); // … and the other one stays

        st.Back();
        Assert.Equal(-1, st.second.show);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void AnyOtherDirectionLeavesTheRectangleWhereItIsAndDoesNotRest(float direction)
    {
        var st = Build();
        st.panel.Show();
        st.Frames(10);
        st.button.Show();
        st.Frames(10);
        float panelAt = st.Y(st.panel), buttonAt = st.button.rectTransform.anchoredPosition.x;

        // Set directly, past Show and Hide, which would give a proper direction. 0, 2 and −0.5
        // must neither move the rectangle nor count as having arrived.
        st.panel.show = direction;
        st.button.show = direction;
        st.Frames(20);
        Assert.Equal(panelAt, st.Y(st.panel));
        Assert.Equal(buttonAt, st.button.rectTransform.anchoredPosition.x);
        Assert.True(st.panel.backg.activeSelf);      // not at rest: the background stays on
        Assert.False(st.panel.isMoving);

        // The panel stood at 100 after 20 frames, so 20 more would do; 40 also covers the rest
        // that follows.
        st.panel.show = 1;
        st.Frames(40);
        Assert.Equal(0, st.Y(st.panel));              // a proper direction takes it on from there
    }

    [Fact]
    public void PowerUpButtonArrivedHiddenIsOffWithTargetZeroAndSlidesInAgainFromThere()
    {
        var st = Build();
        var b = st.button;
        b.Show();
        st.Frames(24);
        Assert.Equal(60, b.rectTransform.anchoredPosition.x);
        b.Hide();
        st.Frames(24);
        Assert.Equal(-60, b.rectTransform.anchoredPosition.x);
        Assert.True(b.gameObject.activeSelf);
        st.Frames(1);
        Assert.False(b.gameObject.activeSelf);
        // The target now reads 0, although the button still stands at −60; the next slide starts
        // from where it stands.
        Assert.Equal(0, b.curPos);

        b.Show();
        // Show itself switches the object on, before any frame has run.
        Assert.True(b.gameObject.activeSelf);
        st.Frames(1);
        Assert.Equal(-55, b.rectTransform.anchoredPosition.x);
        // One step went to −55, and 23 more make −55 + 23 × 5 = 60.
        st.Frames(23);
        Assert.Equal(60, b.rectTransform.anchoredPosition.x);
    }
}

/// <summary>
/// Checks that RectOf finds the rectangle to scale and that a press changes it until the finger
/// leaves or lets go.
/// </summary>
public class ButtonScaleFeedbackTests
{
    [Fact]
    public void PressGrowsTheRectangleAndExitOrReleaseBringsItBackToItsRestSize()
    {
        var e = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        GameObject icon = null, plain = null;
        e.sceneManager.Register(0, "Buttons", s =>
        {
            var canvas = s.CreateObject("Canvas", (Transform)null, ui: true);
            icon = s.CreateObject("Icon", canvas, ui: true);
            plain = s.CreateObject("Plain", icon); // a button without a rectangle of its own
        });
        e.sceneManager.LoadScene(0);

        // plain was made without ui and has no rectangle of its own, so RectOf goes up to its
        // parent, the icon.
        Assert.Same(icon.rectTransform, ButtonScaleFeedback.RectOf(plain));
        // The first number is the pressed scale and the second the rest scale, both applied to all
        // three axes.
        var menuIcon = new ButtonScaleFeedback(icon.transform, 0.55f, 0.5f);
        menuIcon.Down();
        Assert.Equal(new Vector3(0.55f, 0.55f, 0.55f), icon.transform.localScale);
        // Leaving the button restores the size without an Up, so a finger that slides off does not
        // leave it enlarged.
        menuIcon.Exit();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), icon.transform.localScale);
        menuIcon.Down();
        menuIcon.Up();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), icon.transform.localScale);
    }
}

public class CountdownLabelTests
{
    /// <summary>
    /// Whole seconds are padded to two digits and a fraction follows as it is: 9 gives "0:09" and
    /// 2.5 gives "0:02.5", with no decimal point when there is no fraction.
    /// </summary>
    [Theory]
    [InlineData(15f, "0:15")]
    [InlineData(10f, "0:10")]
    [InlineData(9f, "0:09")]
    [InlineData(1f, "0:01")]
    [InlineData(2.5f, "0:02.5")]
    [InlineData(0.25f, "0:00.25")]
    public void SecondsShowWithTwoDigitsAndDecimalsOnlyWhenThereAreAny(float seconds, string label) =>
        Assert.Equal(label, CountdownLabel.Format(seconds));
}
