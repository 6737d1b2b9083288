using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;
using ControlButton = Dropwell.Game.Input.Button;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the controls: the touch router, the three control buttons at the bottom of the stage, the
/// floating joystick's place and template, the control hints and the pause button.
/// </summary>
public static class ControlsBuilder
{
    /// <summary>The layer of every touch volume the touch router can hit.</summary>
    public const int TouchLayer = 8;
    /// <summary>
    /// A mask has one bit per layer, so layer 8 gives 1 &lt;&lt; 8 = 256. The buttons take their
    /// layer from the same constant, which keeps the two in step.
    /// </summary>
    public const int TouchInputMask = 1 << TouchLayer;

    // The buttons sit on the floor strip below the well (y from -5.4 to -4), where the thumbs rest:
    // run left and right under the left thumb, jump under the right one.
    private const float ButtonY = -4.72f;
    private const float ButtonZ = -1f;
    private static readonly Vector2 ButtonSize = new(1.25f, 1.25f);
    /// <summary>
    /// A little larger than the 1.25 picture, to forgive a near miss. The left and right buttons
    /// are 1.45 apart, so volumes 1.35 wide leave 0.1 between them; wider than 1.45 and they would
    /// overlap. In height they reach from -5.37 to -4.07, inside the floor strip.
    /// </summary>
    private static readonly Vector3 TouchVolumeSize = new(1.35f, 1.3f, 0.2f);
    private const float LeftX = -2.3f, RightX = -0.85f, JumpX = 2.3f;

    private const float HintY = -3.75f;
    private static readonly Vector2 HintSize = new(240, 80);
    private const int HintFontSize = Fonts.LeastDisplaySize;
    /// <summary>The hints' backing: dark enough under white letters on the bright grass, the flowers and every background.</summary>
    private static readonly Color HintBacking = new(0.08f, 0.06f, 0.16f, 0.72f);
    private const float HintFadeTime = 0.3f;

    /// <summary>
    /// Centred 85 in from both edges, a button of 130 leaves a margin of 85 - 65 = 20.
    /// </summary>
    private static readonly Vector2 PauseSize = new(130, 130);
    // top left: the score holds the middle of the top edge and the coin counter its right end
    private static readonly Vector2 PausePosition = new(85, -85);

    private static readonly Vector2 JoystickBaseSize = new(320, 320);
    private static readonly Vector2 JoystickKnobSize = new(140, 140);

    public static ControlsParts Build(Scene scene, StageParts stage, LanguageHelper language)
    {
        var hero = stage.Hero;
        var touchInput = scene.CreateObject("TouchInput").AddComponent<TouchInput>();
        touchInput.touchInputMask = TouchInputMask;
        var keyboard = scene.CreateObject("KeyboardControls").AddComponent<KeyboardControls>();
        keyboard.player = hero;
        // the play keys, as the player bound them: the keyboard, the power-up keys and the round's keys read them
        var bindings = new KeyBindings(scene.engine.prefs);
        keyboard.bindings = bindings;

        var touch = scene.CreateObject("touch");
        var left = ControlButtonObject(scene, touch, Sprites.ButtonLeft, LeftX);
        var right = ControlButtonObject(scene, touch, Sprites.ButtonRight, RightX);
        var jump = ControlButtonObject(scene, touch, Sprites.ButtonJump, JumpX);

        var canvasObject = Canvas(scene, "ControlsCanvas", 5);

        var joystickPlace = Stretched(scene, "ControlJoystick", canvasObject);
        var controlJoystick = joystickPlace.AddComponent<ControlJoystick>();
        controlJoystick.player = hero;
        controlJoystick.joystick = JoystickTemplate(scene);

        var hints = BuildHints(scene, canvasObject, language);
        // the round's builder binds its click to the pause panel
        var pause = BuildPauseButton(scene, canvasObject);

        var controls = scene.CreateObject("Controls").AddComponent<Controls>();
        controls.left = left.gameObject;
        controls.center = jump.gameObject;
        controls.right = right.gameObject;
        controls.touch = touch;
        controls.controlJoystick = controlJoystick;
        controls.player = hero;
        keyboard.controls = controls;

        // held, a run button keeps the hero running; holding the jump button does not repeat the jump
        System.Action runLeft = () => hero.MoveLeft(true), runRight = () => hero.MoveRight(true);
        Bind(left, hero, controls, pressed: runLeft, held: runLeft, released: () => hero.MoveLeft(false));
        Bind(right, hero, controls, pressed: runRight, held: runRight, released: () => hero.MoveRight(false));
        Bind(jump, hero, controls, pressed: hero.Jump, held: null, released: null);
        return new ControlsParts(controls, touchInput, canvasObject, pause, hints, bindings);
    }

    private static void Bind(ControlButton button, Player hero, Controls controls, System.Action pressed, System.Action held, System.Action released)
    {
        button.player = hero;
        button.controls = controls;
        button.pressed = pressed;
        button.held = held;
        button.released = released;
    }

    private static ControlButton ControlButtonObject(Scene scene, GameObject touch, string name, float x)
    {
        var go = scene.CreateObject(name, touch);
        go.layer = TouchLayer;
        go.transform.position = new Vector3(x, ButtonY, ButtonZ);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = scene.engine.resources.GetSprite(Sheets.Stage, name);
        sr.size = ButtonSize;
        sr.sortingOrder = 50;
        go.AddComponent<TouchVolume>().size = TouchVolumeSize;
        return go.AddComponent<ControlButton>();
    }

    /// <summary>The floating joystick: a see-through area that takes the finger, a base that appears under it, a knob.</summary>
    private static Prefab JoystickTemplate(Scene scene)
    {
        var baseSprite = scene.engine.resources.GetSprite(Sheets.Stage, Sprites.JoystickBase);
        var knobSprite = scene.engine.resources.GetSprite(Sheets.Stage, Sprites.JoystickKnob);
        return new Prefab("Joystick", go =>
        {
            var area = go.rectTransform;
            area.anchorMin = area.anchorMax = new Vector2(0.5f, 0f);
            area.pivot = new Vector2(0.5f, 0f);
            area.anchoredPosition = Vector2.zero;
            area.sizeDelta = ControlJoystick.AreaSize;
            Fill(go, Color.clear, raycast: true);

            var background = go.scene.CreateObject("JoystickBase", go, ui: true);
            background.rectTransform.sizeDelta = JoystickBaseSize;
            background.AddComponent<Image>().sprite = baseSprite;

            var handle = go.scene.CreateObject("JoystickKnob", background, ui: true);
            handle.rectTransform.sizeDelta = JoystickKnobSize;
            handle.AddComponent<Image>().sprite = knobSprite;

            var joystick = go.AddComponent<FloatingJoystick>();
            joystick.background = background.rectTransform;
            joystick.handle = handle.rectTransform;
        }, isUi: true);
    }

    private static ControlHelp BuildHints(Scene scene, GameObject canvas, LanguageHelper language)
    {
        var help = Stretched(scene, "ControlHelp", canvas);
        var hints = help.AddComponent<ControlHelp>();
        hints.language = language;
        hints.left = Hint(scene, help, "HintLeft", LeftX);
        hints.right = Hint(scene, help, "HintRight", RightX);
        hints.jump = Hint(scene, help, "HintJump", JumpX);
        hints.hintObjects = new[] { hints.left.transform.parent.gameObject, hints.right.transform.parent.gameObject, hints.jump.transform.parent.gameObject };
        // the round shows them; the end of "ControlHelpOut" hides them
        foreach (var o in hints.hintObjects) o.SetActive(false);
        var anim = help.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(HintFade("ControlHelpIn", 0f, 1f));
        anim.AddClip(HintFade("ControlHelpOut", 1f, 0f).OnEnd(hints.Hide));
        // the hide's first pose (the hints as built, fully there) finds its targets now, not in the frame of play where
        // the hints' ten seconds end
        anim.Sample("ControlHelpOut", 0f);
        return hints;
    }

    /// <summary>
    /// The names here must match those given to Hint. Each clip runs all three together over 0.3
    /// seconds: "ControlHelpIn" takes alpha from 0 to 1, "ControlHelpOut" from 1 to 0.
    /// </summary>
    private static AnimationClip HintFade(string name, float from, float to) => new AnimationClip(name)
        .Alpha("HintLeft", (0f, from), (HintFadeTime, to))
        .Alpha("HintRight", (0f, from), (HintFadeTime, to))
        .Alpha("HintJump", (0f, from), (HintFadeTime, to));

    private static Text Hint(Scene scene, GameObject parent, string name, float worldX)
    {
        // the hint fades as one (its group): a rounded dark backing with the outlined words on it
        var go = Rect(scene, name, parent, Vector2.zero, StageToCanvas(new Vector2(worldX, HintY)), HintSize);
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Picture(scene, go, Sheets.UI, "Pill", sliced: true).color = HintBacking;
        var text = OutlinedText(Stretched(scene, "Label", go), HintFontSize, TextAnchor.MiddleCenter, 2f);
        text.font = Fonts.Display;
        return text;
    }

    private static GameObject BuildPauseButton(Scene scene, GameObject canvas)
    {
        var go = Rect(scene, "PauseButton", canvas, TopLeft, PausePosition, PauseSize);
        var image = go.AddComponent<Image>();
        image.sprite = scene.engine.resources.GetSprite(Sheets.Stage, Sprites.Pause);
        go.AddComponent<UIButton>();
        return go;
    }
}
