using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>
/// The numbers and names that builders, components and tests share: the camera's fixed view of the stage,
/// the UI's reference screen and the mapping between the two, where the hero starts and how big it is, and
/// the sprite sheets with the names of the pictures in them, and the fonts and colours the screens share. Layout numbers used by one builder only stay in
/// that builder.
/// </summary>
public static class StageGeometry
{
    /// <summary>The part of the stage the camera shows, whatever the screen: 6.075 × 10.8 around the origin (9:16).</summary>
    public const float ViewLeft = -3.0375f, ViewRight = 3.0375f, ViewBottom = -5.4f, ViewTop = 5.4f;
    public static readonly Vector2 ViewSize = new(ViewRight - ViewLeft, ViewTop - ViewBottom);

    /// <summary>Where the camera stands: in front of the stage, looking at the origin.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    /// <summary>The screen every canvas is laid out on (1080 × 1920, y up).</summary>
    public static Vector2 ReferenceSize => RectTransform.ReferenceSize;

    /// <summary>Where the hero stands at the start of every round: on the floor, in the middle of the well.</summary>
    public static readonly Vector2 HeroStart = new(0f, -3.57f);
    /// <summary>The hero's scale: its picture and shapes, in its own units, come out 0.6 × 0.6 on the stage.</summary>
    public static readonly Vector3 HeroScale = new(0.7129639f, 0.6399336f, 1.1455f);
    /// <summary>The King is a little wider and taller than the others.</summary>
    public static readonly Vector3 KingScale = new(0.72f, 0.65f, 1.1f);

    /// <summary>The point of the reference screen that shows a point of the stage.</summary>
    public static Vector2 StageToCanvas(Vector2 stage) => new(
        (stage.x - ViewLeft) / ViewSize.x * ReferenceSize.x,
        (stage.y - ViewBottom) / ViewSize.y * ReferenceSize.y);

    /// <summary>The point of the stage shown at a point of the reference screen.</summary>
    public static Vector2 CanvasToStage(Vector2 canvas) => new(
        ViewLeft + canvas.x / ReferenceSize.x * ViewSize.x,
        ViewBottom + canvas.y / ReferenceSize.y * ViewSize.y);

    /// <summary>The height on the stage shown at a height of the reference screen counted from its top (−300: 300 below the top).</summary>
    public static float FromTopToStageY(float fromTop) => ViewTop + fromTop / ReferenceSize.y * ViewSize.y;

    /// <summary>The sprite sheets, by their path under the assets folder.</summary>
    public static class Sheets
    {
        public const string Stage = "Sprites/Stage";
        public const string UI = "Sprites/UI";
        public const string Coins = "Sprites/CoinSpriteSheet";
        public const string Icons = "Sprites/IconsSpriteSheet";
        public const string Heroes = "Sprites/HeroesSpriteSheet";

        /// <summary>A background's full-screen picture ("SummerMeadow" is in "Sprites/Backgrounds/SummerMeadow").</summary>
        public static string Background(string name) => "Sprites/Backgrounds/" + name;

        /// <summary>A background's clouds: the one picture of "Sprites/Backgrounds/Clouds/" and the background's name.</summary>
        public static string Clouds(string name) => "Sprites/Backgrounds/Clouds/" + name;
    }

    /// <summary>The fonts under Fonts/ that screens name (a text with no font uses the UI font).</summary>
    public static class Fonts
    {
        /// <summary>The rounded display face of titles, scores and prices.</summary>
        public const string Display = "Display.ttf";

        /// <summary>
        /// The least sizes of a text a player has to read, in reference pixels: its capitals stand 14 pixels tall in
        /// the default 513 × 912 window (the UI font's capitals take about half a line, the display face's seven tenths).
        /// </summary>
        public const int LeastUiSize = 56, LeastDisplaySize = 42;
    }

    /// <summary>The colours the screens share.</summary>
    public static class Palette
    {
        /// <summary>The dark ink of texts on the light panels.</summary>
        public static readonly Color Ink = new(0.2f, 0.14f, 0.32f, 1f);
        /// <summary>What the coins do not reach yet: a locked hero's shade, an unaffordable price.</summary>
        public static readonly Color ShortOfCoins = new(0.28f, 0.2f, 0.32f, 1f);
    }

    /// <summary>The names of the pictures inside the sheets.</summary>
    public static class Sprites
    {
        // Stage
        public const string Floor = "Floor";
        public const string Wall = "Wall";
        public const string Block = "Block";
        public const string Meteor = "Meteor";
        public const string MeteorTrail = "MeteorTrail";
        public const string Lightning = "Lightning";
        /// <summary>The bubble around the hero while the shield is up.</summary>
        public const string ShieldBubble = "Shield";
        /// <summary>The frost over the view while the King's time runs slow.</summary>
        public const string Frost = "Frost";
        public const string ButtonLeft = "ButtonLeft";
        public const string ButtonRight = "ButtonRight";
        public const string ButtonJump = "ButtonJump";
        public const string JoystickBase = "JoystickBase";
        public const string JoystickKnob = "JoystickKnob";
        public const string Pause = "Pause";

        // UI
        public const string PandaBarFrame = "PandaBarFrame";
        public const string PandaBarFill = "PandaBarFill";
        public const string WarningBanner = "Button";
        public const string AlertBanner = "Banner";
        /// <summary>A white disc, tinted by the game.</summary>
        public const string Circle = "Circle";
        /// <summary>A white rounded plate, tinted: the countdowns beside the skill and shield buttons.</summary>
        public const string Plate = "Pill";
        /// <summary>The score booster's white glyph, tinted by the booster's kind.</summary>
        public const string BoostIcon = "BoostIcon";

        /// <summary>The coin of a kind: 0 plain, 1 bamboo, 2 … 5 the skill coins of the Ninja, Flash, Zarvo and King.</summary>
        public static string Coin(int kind) => CoinNames[kind];
        private static readonly string[] CoinNames =
            { "CoinSpriteSheet_0", "CoinSpriteSheet_1", "CoinSpriteSheet_2", "CoinSpriteSheet_3", "CoinSpriteSheet_4", "CoinSpriteSheet_5" };
        public const string FreeBoosterIcon = "IconsSpriteSheet_30";
        public const string ShieldIcon = "IconsSpriteSheet_22";

        /// <summary>A background's full-screen picture in its sheet.</summary>
        public static string Background(string name) => name + "_0";
    }
}
