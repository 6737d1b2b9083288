using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick of the game's start-up and memory: the barest MonoGame window that draws one textured sprite and
// one string (the game's icon and a line in the game's UI font, through the same font library), built and
// published the way the game is. `BareWindow WxH` shows its first frame and quits (540x960 by default);
// `BareWindow WxH SECONDS` keeps drawing at 60 frames a second for that long, the sprite moving, then quits.
var size = args.Length > 0 ? args[0].Split('x') : new[] { "540", "960" };
double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
using var game = new BareWindow.FirstFrame(int.Parse(size[0]), int.Parse(size[1]), seconds);
game.Run();

namespace BareWindow
{
    public sealed class FirstFrame : Game
    {
        private readonly double seconds;
        private SpriteBatch batch;
        private Texture2D sprite;
        private FontSystem fonts;
        private SpriteFontBase font;
        private int frames;

        public FirstFrame(int width, int height, double seconds)
        {
            this.seconds = seconds;
            new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                SynchronizeWithVerticalRetrace = false,
                GraphicsProfile = GraphicsProfile.HiDef,
            };
            IsFixedTimeStep = seconds > 0;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
            Window.Title = "Bare window";
        }

        private static string Asset(string name) => Path.Combine(AppContext.BaseDirectory, "assets", name);

        protected override void LoadContent()
        {
            batch = new SpriteBatch(GraphicsDevice);
            using (var s = File.OpenRead(Asset("Icon.png"))) sprite = Texture2D.FromStream(GraphicsDevice, s);
            fonts = new FontSystem();
            fonts.AddFont(File.ReadAllBytes(Asset("UI.ttf")));
            font = fonts.GetFont(48);
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(new Color(0.1f, 0.1f, 0.15f));
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied);
            float x = 40 + (frames % 240);
            batch.Draw(sprite, new Vector2(x, 200), Color.White);
            font.DrawText(batch, "LOADING", new Vector2(40, 520), Color.White);
            batch.End();
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            frames++;
            if (frames == 1 && seconds <= 0) Exit();
            else if (seconds > 0 && frames >= seconds * 60) Exit();
        }
    }
}
