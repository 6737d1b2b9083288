using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick of the game's start-up: the barest MonoGame window, which shows its first frame (cleared to a
// colour) and quits. `BareWindow WxH` opens it at that size (540x960 by default).
var size = args.Length > 0 ? args[0].Split('x') : new[] { "540", "960" };
using var game = new BareWindow.FirstFrame(int.Parse(size[0]), int.Parse(size[1]));
game.Run();

namespace BareWindow
{
    public sealed class FirstFrame : Game
    {
        private bool drawn;

        public FirstFrame(int width, int height)
        {
            new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                SynchronizeWithVerticalRetrace = false,
                GraphicsProfile = GraphicsProfile.HiDef,
            };
            IsFixedTimeStep = true;
            Window.Title = "Bare window";
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(new Color(0.1f, 0.1f, 0.15f));
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            if (drawn) return;
            drawn = true;
            Exit();
        }
    }
}
