using System.Diagnostics;
using Dropwell.Desktop;
using Dropwell.Desktop.Rendering;
using Dropwell.Hosting;
using Dropwell.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwell.Benchmarks;

/// <summary>
/// CPU time per frame of drawing 200 sprites and 40 texts through the game's renderer, next to a bare
/// MonoGame loop that draws the same quads and strings in one sprite batch, in one window and one run.
/// Needs a display (run it under xvfb-run -a on a machine without one).
/// </summary>
public static class DrawBenchmark
{
    public const int Sprites = 200, Texts = 40;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 20;
        using var game = new DrawGame(rounds);
        game.Run();
        return game.ExitCode;
    }

    private sealed class DrawGame : Microsoft.Xna.Framework.Game
    {
        private const int FramesPerBlock = 50, WarmUpBlocks = 4;
        private readonly Microsoft.Xna.Framework.GraphicsDeviceManager graphics;
        private readonly int rounds;
        private readonly RenderList list = new();
        private readonly List<double> ours = new(), bare = new();
        private RenderListRenderer renderer;
        private SpriteBatch batch;
        private FontSystem fonts;
        private Texture2D sheet;
        private XRect[] sources;
        private Engine engine;
        private GameView view;
        private int frame;
        private readonly Stopwatch clock = new();
        private long allocated;
        public int ExitCode { get; private set; }

        public DrawGame(int rounds)
        {
            this.rounds = rounds;
            graphics = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false };
            IsFixedTimeStep = false;
        }

        protected override void LoadContent()
        {
            engine = GameBootstrap.CreateEngine(new EngineOptions());
            view = GameView.Fit(540, 960);
            renderer = new RenderListRenderer(GraphicsDevice, engine.assets, _ => { });
            var coins = engine.resources.LoadAll("Sprites/CoinSpriteSheet");
            if (coins.Length == 0) throw new InvalidOperationException("Sprites/CoinSpriteSheet is missing from the assets");
            var random = new Random(5);
            list.clearColor = new Platform.Color(0.1f, 0.1f, 0.15f, 1);
            list.worldView = new Rect(-3.0375f, -5.4f, 6.075f, 10.8f);
            for (int i = 0; i < Sprites; i++)
                list.Add(new RenderItem
                {
                    kind = RenderItemKind.Sprite, space = RenderSpace.World, sprite = coins[i % coins.Length], color = Platform.Color.white,
                    rect = new Rect((float)(random.NextDouble() * 5.5 - 3), (float)(random.NextDouble() * 10 - 5.4), 0.5f, 0.5f),
                });
            for (int i = 0; i < Texts; i++)
                list.Add(new RenderItem
                {
                    kind = RenderItemKind.Text, space = RenderSpace.Canvas, color = Platform.Color.white, text = $"Score {i * 37}",
                    rect = new Rect(40 + (i % 4) * 250, 100 + (i / 4) * 180, 240, 80), fontSize = 48, alignment = TextAnchor.UpperLeft,
                });
            // the same drawing, done directly
            renderer.Draw(list, view); // uploads the sheet into the sprite's texture
            sheet = (Texture2D)coins[0].texture.native;
            sources = new XRect[coins.Length];
            for (int i = 0; i < coins.Length; i++) sources[i] = new XRect(coins[i].x, coins[i].y, coins[i].width, coins[i].height);
            batch = new SpriteBatch(GraphicsDevice);
            fonts = renderer.Fonts.Get(null);
        }

        protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
        {
            int block = frame / FramesPerBlock;
            bool bareLoop = block % 2 == 1;
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            if (bareLoop) DrawBare(); else renderer.Draw(list, view);
            clock.Stop();
            if (block >= WarmUpBlocks && !bareLoop) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (block >= WarmUpBlocks) (bareLoop ? bare : ours).Add(clock.Elapsed.TotalMilliseconds);
            frame++;
            if (block >= WarmUpBlocks + 2 * rounds) Report();
            base.Draw(gameTime);
        }

        private void DrawBare()
        {
            GraphicsDevice.Clear(XColor.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            float sx = view.width / list.worldView.width, sy = view.height / list.worldView.height;
            var items = list.items;
            int si = 0;
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.kind != RenderItemKind.Sprite) continue;
                var src = sources[si++ % sources.Length];
                float x = (it.rect.x - list.worldView.x) * sx, y = (list.worldView.yMax - it.rect.yMax) * sy;
                batch.Draw(sheet, new XVector2(x, y), src, XColor.White, 0, XVector2.Zero, new XVector2(it.rect.width * sx / src.Width, it.rect.height * sy / src.Height), SpriteEffects.None, 0);
            }
            var font = fonts.GetFont(24);
            float k = view.height / 1920f;
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.kind != RenderItemKind.Text) continue;
                font.DrawText(batch, it.text, new XVector2(it.rect.x * k, (1920 - it.rect.yMax) * k), XColor.White);
            }
            batch.End();
        }

        private void Report()
        {
            double o = Median(ours), b = Median(bare);
            Console.WriteLine($"Drawing {Sprites} sprites and {Texts} texts, {ours.Count} frames each, median CPU time per frame:");
            Console.WriteLine($"  renderer   {o.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} ms");
            Console.WriteLine($"  bare loop  {b.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} ms");
            Console.WriteLine($"  renderer allocates {(allocated / (double)Math.Max(1, ours.Count)).ToString("0", System.Globalization.CultureInfo.InvariantCulture)} bytes per frame");
            Console.WriteLine($"  ratio      {(o / b).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} (goal: at most 1.30)");
            Exit();
        }

        private static double Median(List<double> v)
        {
            var s = v.OrderBy(x => x).ToArray();
            return s.Length == 0 ? double.NaN : s[s.Length / 2];
        }
    }
}
