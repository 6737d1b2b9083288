using Dropwell.Platform;
using Dropwell.Tests.Hosting;

namespace Dropwell.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>Writes down the touch messages its object hears.</summary>
    private sealed class MessageLog : Component, ITouchHandler
    {
        /// <summary>
        /// Add points this at the board's list, which the buttons' clicks also go to; that is what
        /// puts "B" between "B:down" and "B:up".
        /// </summary>
        public List<string> into;
        public void onTouchDown() => into.Add(name + ":down");
        public void onTouchUp() => into.Add(name + ":up");
        public void onTouchExit() => into.Add(name + ":exit");
    }

    private sealed class Board
    {
        public Engine engine;
        public FocusNavigator navigator;
        public FocusMark mark;
        public GameObject dialog, screen;
        public readonly List<string> events = new();
        /// <summary>
        /// Null when nothing has the focus.
        /// </summary>
        public string focused => navigator.focused?.name;

        public void Frame(int n = 1) { for (int i = 0; i < n; i++) engine.Frame(); }
        public Fingers fingers => new(engine);
        public GameObject Find(string n) => engine.activeScene.Find(n);
    }

    /// <summary>
    /// A screen of six buttons in two rows (A B C over D E F, each 200 × 120, 100 apart), a "Wide" button below
    /// them, and a dialog with "Yes" and "No" that opens over it.
    /// </summary>
    private static Board Make(bool dialogOpen = false, bool screenOpen = true)
    {
        // The board exists before the scene is built, because the buttons made in the callback
        // already need its event list.
        var board = new Board();
        board.engine = UiScene.Run(s =>
        {
            var canvas = UiScene.Canvas(s);
            board.screen = UiScene.Rect(s, "Screen", canvas, 0, 0, 1080, 1920);
            board.screen.AddComponent<FocusScope>();
            board.screen.SetActive(screenOpen);
            string[] names = { "A", "B", "C", "D", "E", "F" };
            // y grows upwards, so the second row has the smaller y. For E, i is 4: x = 100 + 300 ×
            // 1 = 400 and y = 1200 - 220 × 1 = 980.
            for (int i = 0; i < 6; i++)
                Add(s, board, names[i], board.screen, 100 + 300 * (i % 3), 1200 - 220 * (i / 3), 200, 120);
            Add(s, board, "Wide", board.screen, 100, 400, 800, 120);

            board.dialog = UiScene.Rect(s, "Dialog", canvas, 200, 700, 680, 500);
            var scope = board.dialog.AddComponent<FocusScope>();
            // The layer ranks this scope above the screen's, so the dialog takes the keys while
            // both are active.
            scope.layer = FocusScope.DialogLayer;
            Add(s, board, "Yes", board.dialog, 40, 40, 250, 120);
            // "Yes" stands to the left and would come first in reading order, so focus on "No"
            // shows that firstSelected was followed.
            scope.firstSelected = Add(s, board, "No", board.dialog, 390, 40, 250, 120).gameObject;
            board.dialog.SetActive(dialogOpen);

            var nav = s.CreateObject("Navigator");
            board.navigator = nav.AddComponent<FocusNavigator>();
            // The mark has a canvas of its own, whose name the tests use to find its items in the
            // render list.
            var top = UiScene.Canvas(s, "FocusCanvas", order: 100);
            board.mark = top.AddComponent<FocusMark>();
            board.mark.navigator = board.navigator;
        });
        // One frame lets the navigator settle, so tests may read the focus right after Make.
        board.Frame();
        return board;
    }

    /// <summary>
    /// Position is relative to the parent's lower-left corner. The button writes its bare name to
    /// the events when clicked, and the two added components make it write its touch messages there
    /// too.
    /// </summary>
    private static UIButton Add(Scene s, Board board, string name, GameObject parent, float x, float y, float w, float h)
    {
        var b = UiScene.Button(s, name, parent, x, y, w, h, board.events);
        b.gameObject.AddComponent<TouchMessages>();
        b.gameObject.AddComponent<MessageLog>().into = board.events;
        return b;
    }

    [Fact]
    public void AnOpenScreenFocusesItsFirstButtonInReadingOrder()
    {
        var b = Make();
        Assert.Equal("A", b.focused);
    }

    [Theory]
    [InlineData("A", "RightArrow", "B")]
    [InlineData("B", "RightArrow", "C")]
    [InlineData("C", "RightArrow", "C")]      // nothing further right: the focus stays
    [InlineData("A", "DownArrow", "D")]
    [InlineData("E", "UpArrow", "B")]
    [InlineData("B", "UpArrow", "B")]
    [InlineData("E", "DownArrow", "Wide")]     // a wide button below is ahead of every button of the row
    [InlineData("Wide", "UpArrow", "E")]       // the nearest of the row above, by the centres
    [InlineData("F", "LeftArrow", "E")]
    [InlineData("C", "Tab", "D")]              // the next in reading order goes on to the next row
    [InlineData("Wide", "Tab", "A")]           // and round the end
    [InlineData("A", "ShiftTab", "Wide")]
    [InlineData("D", "ShiftTab", "C")]
    public void KeysMoveTheFocus(string from, string key, string expected)
    {
        var b = Make();
        b.navigator.Focus(b.Find(from).GetComponent<UIButton>());
        if (key == "ShiftTab")
        {
            b.fingers.Down(KeyCode.LeftShift);
            b.fingers.Press(KeyCode.Tab);
            b.fingers.Up(KeyCode.LeftShift);
        }
        else b.fingers.Press(Enum.Parse<KeyCode>(key));
        Assert.Equal(expected, b.focused);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void AKeyPressesTheFocusedButtonDownThenClicksItWhenLetGo(KeyCode key)
    {
        var b = Make();
        b.fingers.Press(KeyCode.RightArrow);
        b.fingers.Down(key);
        Assert.Equal(new[] { "B:down" }, b.events);
        b.Frame(3); // held: no repeat of anything
        Assert.Equal(new[] { "B:down" }, b.events);
        b.fingers.Up(key);
        Assert.Equal(new[] { "B:down", "B", "B:up" }, b.events);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesStillClicksOnce()
    {
        var b = Make();
        // down and up again before the next frame: quicker than any press the fingers give
        b.engine.input.KeyDown(KeyCode.Return);
        b.engine.input.KeyUp(KeyCode.Return);
        b.Frame(4);
        Assert.Equal(new[] { "A:down", "A", "A:up" }, b.events);
    }

    [Fact]
    public void MovingTheFocusWhileAKeyHoldsAButtonLetsItGoWithoutAClick()
    {
        var b = Make();
        b.fingers.Down(KeyCode.Space);
        b.fingers.Press(KeyCode.RightArrow);
        b.fingers.Up(KeyCode.Space);
        Assert.Equal(new[] { "A:down", "A:exit" }, b.events);
        Assert.Equal("B", b.focused);
    }

    [Fact]
    public void ADialogTakesTheKeysAndGivesTheFocusBackWhenItCloses()
    {
        var b = Make();
        b.fingers.Press(KeyCode.DownArrow);
        Assert.Equal("D", b.focused);
        b.dialog.SetActive(true);
        b.Frame();
        Assert.Equal("No", b.focused);            // its chosen first button
        b.fingers.Press(KeyCode.DownArrow);                 // the screen's buttons below are out of reach
        Assert.Equal("No", b.focused);
        b.fingers.Press(KeyCode.LeftArrow);
        Assert.Equal("Yes", b.focused);
        b.dialog.SetActive(false);
        b.Frame();
        Assert.Equal("D", b.focused);
    }

    [Fact]
    public void TheScopesFirstButtonTakesTheFocusWhenItArrivesUnlessThePlayerHasChosen()
    {
        var b = Make();
        var screen = b.screen.GetComponent<FocusScope>();
        screen.firstSelected = b.Find("E");
        b.Find("E").SetActive(false);                 // still on its way in
        b.dialog.SetActive(true); b.Frame(); b.dialog.SetActive(false); b.Frame(); // the screen opens afresh
        Assert.Equal("A", b.focused);
        b.Find("E").SetActive(true);
        b.Frame();
        Assert.Equal("E", b.focused);                 // given by the screen, not chosen: it moves
        b.fingers.Press(KeyCode.LeftArrow);
        b.Find("E").SetActive(false); b.Frame(); b.Find("E").SetActive(true); b.Frame();
        Assert.Equal("D", b.focused);                 // chosen by the player: it stays
    }

    [Fact]
    public void AFocusedButtonThatGoesAwayHandsTheFocusToTheNearestOne()
    {
        var b = Make();
        b.fingers.Press(KeyCode.RightArrow);
        b.Find("B").SetActive(false);
        b.Frame();
        Assert.Equal("E", b.focused);               // the row below is nearer than the buttons beside it
        b.Find("E").GetComponent<UIButton>().interactable = false;
        b.Frame();
        b.navigator.Focus(b.Find("D").GetComponent<UIButton>());
        b.fingers.Press(KeyCode.RightArrow);
        Assert.Equal("F", b.focused);             // a button that cannot be pressed is passed over
    }

    [Fact]
    public void ThePointerOverAButtonFocusesIt()
    {
        var b = Make();
        b.engine.input.PointerAt(new Vector2(500, 1000)); // over E
        b.Frame();
        Assert.Equal("E", b.focused);
        b.engine.input.PointerAt(new Vector2(50, 50));   // over no button: the focus stays
        b.Frame();
        Assert.Equal("E", b.focused);
        b.fingers.Press(KeyCode.RightArrow);                      // a pointer that rests does not take it back
        Assert.Equal("F", b.focused);
    }

    [Fact]
    public void WithNoScopeOpenNothingHasTheFocusAndNoMarkIsDrawn()
    {
        var b = Make(screenOpen: false);
        b.fingers.Press(KeyCode.Return);
        Assert.Null(b.navigator.focused);
        Assert.Empty(b.events);
        var items = b.engine.BuildRenderList().items.Where(i => i.source?.name == "FocusCanvas");
        Assert.Empty(items);
    }

    [Fact]
    public void TheMarkFramesTheFocusedButtonWhereverItIsDrawn()
    {
        var b = Make();
        b.fingers.Press(KeyCode.RightArrow);
        var button = b.Find("B").GetComponent<Image>().screenRect;
        var frame = b.mark.frameRect;
        Assert.True(frame.x < button.x && frame.y < button.y && frame.xMax > button.xMax && frame.yMax > button.yMax);
        b.Find("B").rectTransform.anchoredPosition += new Vector2(0, -300);
        var moved = b.mark.frameRect;
        Assert.Equal(frame.y - 300, moved.y, 3);
        Assert.Contains(b.engine.BuildRenderList().items, i => i.source?.name == "FocusCanvas");
    }

    [Fact]
    public void AnArrowHeldDownMovesOnAfterAPause()
    {
        var b = Make();
        b.fingers.Down(KeyCode.RightArrow);
        Assert.Equal("B", b.focused);
        b.Frame(20);                               // a third of a second: still waiting
        Assert.Equal("B", b.focused);
        b.Frame(10);
        Assert.Equal("C", b.focused);
        b.fingers.Up(KeyCode.RightArrow);
    }

    /// <summary>
    /// B covers x 400 to 600 and y 1200 to 1320, so (500, 1250) is on it and (100, 100) is on no
    /// button. A finger must give the same messages in the same order as a key.
    /// </summary>
    [Theory]
    [InlineData(500, 1250, 500, 1250, "B:down,B,B:up")]
    [InlineData(500, 1250, 100, 100, "B:down,B:exit")]       // slid off and lifted elsewhere: no click
    public void AFingerOnAButtonWithTouchMessagesSendsThem(float px, float py, float rx, float ry, string expected)
    {
        var b = Make();
        b.engine.input.FingerDown(0, new Vector2(px, py));
        b.Frame();
        b.engine.input.FingerMove(0, new Vector2(rx, ry));
        b.Frame();
        b.engine.input.FingerUp(0, new Vector2(rx, ry));
        b.Frame();
        Assert.Equal(expected, string.Join(",", b.events));
    }
}
