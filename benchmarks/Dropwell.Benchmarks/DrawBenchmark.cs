/*
 * Opens a MonoGame window and lets the framework's loop drive the measurement: LoadContent starts
 * a headless scene and sets up both ways of drawing it, then Update plays one step and BeginDraw,
 * Draw and EndDraw time one frame. The frame counter, advanced at the end of EndDraw, is the state
 * the rest hangs on: it picks which way draws, whether the sample is kept and when to stop. Report
 * then turns the samples into a ratio and an exit code, which Run hands back once the loop has
 * ended.
 */
using System.Diagnostics;
using System.Globalization;
using Dropwell.Desktop;
using Dropwell.Desktop.Rendering;
using Dropwell.Hosting;
using Dropwell.Platform;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwell.Benchmarks;

/// <summary>
/// The cost of a drawn frame of the real main scene in play (a <see cref="SelfPlayer"/> plays it), through the
/// game's renderer, next to a bare sprite batch that draws the same pictures and texts of the same render list at the
/// same places with nothing else: one clear, one batch, one quad per picture, one string per text. Each frame is
/// timed from the start of drawing to the end of its presentation, with one pixel read back before it, so the
/// rasteriser's work is in the figure and not only the issuing of draw calls. Blocks of frames of the two
/// alternate in one window and one run. Needs a display (run it under xvfb-run -a on a machine without one).
/// </summary>
public static class DrawBenchmark
{
    /// <summary>
    /// Highest passing ratio of the renderer's median wall time to the bare batch's: 1.15 lets the
    /// renderer take 15 % longer.
    /// </summary>
    public const double Goal = 1.15;

    /// <summary>
    /// Takes the number of measured rounds from the first argument, or 20 if it is missing or not a
    /// number. Returns 0 when the goal is met and 1 when it is not.
    /// </summary>
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 20;
        using var game = new DrawGame(rounds);
        game.Run();
        return game.ExitCode;
    }

    private sealed class DrawGame : Microsoft.Xna.Framework.Game
    {
        /// <summary>
        /// The first 4 blocks (200 frames, two blocks of each kind) are drawn but not recorded. A
        /// round is one block of each kind, so 20 rounds end at block 44, which begins at frame
        /// 2200.
        /// </summary>
        private const int FramesPerBlock = 50, WarmUpBlocks = 4;
        private readonly Microsoft.Xna.Framework.GraphicsDeviceManager graphics;
        private readonly int rounds;
        private readonly List<double> oursWall = new(), bareWall = new();
        private double oursCpu, bareCpu;
        private long allocated;
        private int drawnItems, drawnFrames;
        private HeadlessGame scene;
        private SelfPlayer player;
        private RenderList list;
        private RenderListRenderer renderer;
        private SpriteBatch batch;
        private Texture2D white;
        private GameView view;
        private int frame;
        private readonly Stopwatch clock = new();
        private TimeSpan cpuAtStart;
        private readonly XColor[] pixel = new XColor[1];
        public int ExitCode { get; private set; }

        public DrawGame(int rounds)
        {
            this.rounds = rounds;
            // With vertical sync on, presenting would wait for the display, and the times would
            // show its refresh interval instead of the drawing.
            graphics = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false };
            // Gives one Update per Draw with no waiting for a fixed rate, so the scene moves one
            // step per drawn frame.
            IsFixedTimeStep = false;
        }

        protected override void LoadContent()
        {
            view = GameView.Fit(540, 960);
            scene = HeadlessGame.Start(new HeadlessOptions { Strict = false, Store = new Dictionary<string, object>(), ScreenWidth = view.width, ScreenHeight = view.height });
            if (!scene.StartRound()) throw new InvalidOperationException("the first round never started");
            scene.Step(60); // into the round: the first block on its way
            player = new SelfPlayer(scene.Engine);
            renderer = new RenderListRenderer(GraphicsDevice, scene.Engine.assets, _ => { });
            batch = new SpriteBatch(GraphicsDevice);
            white = new Texture2D(GraphicsDevice, 1, 1);
            white.SetData(new[] { XColor.White });
        }

        /// <summary>
        /// Frames 0 to 49 go to the renderer, 50 to 99 to the bare batch, and so on. The warm-up is
        /// an even number of blocks, so recording starts with the renderer.
        /// </summary>
        private bool BareBlock => frame / FramesPerBlock % 2 == 1;

        protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
        {
            // The input must be set before the step that reads it. Both run before BeginDraw
            // starts the clock, so playing is not in the wall time.
            player.Play();
            scene.Step();
            base.Update(gameTime);
        }

        protected override bool BeginDraw()
        {
            // Read before the clock starts, as EndDraw reads it after the clock stops, so these
            // queries stay out of the wall time.
            cpuAtStart = Environment.CpuUsage.TotalTime;
            clock.Restart();
            return base.BeginDraw();
        }

        protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
        {
            // Taken inside the timed span for both kinds of block, so its cost is in both figures
            // and pulls the ratio towards 1.
            list = scene.Render();
            if (BareBlock) DrawBare();
            else
            {
                // Counts this thread's bytes around the renderer's call alone, leaving out the
                // render list and the read-back.
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(list, view);
                if (frame / FramesPerBlock >= WarmUpBlocks) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // the frame is only done when the rasteriser is: a pixel read back waits for it
            GraphicsDevice.GetBackBufferData(new XRect(view.x + view.width / 2, view.y + view.height / 2, 1, 1), pixel, 0, 1);
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw(); // presents the frame
            clock.Stop();
            double cpu = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds;
            int block = frame / FramesPerBlock;
            if (block >= WarmUpBlocks)
            {
                if (BareBlock) { bareWall.Add(clock.Elapsed.TotalMilliseconds); bareCpu += cpu; }
                else
                {
                    oursWall.Add(clock.Elapsed.TotalMilliseconds); oursCpu += cpu;
                    drawnItems += list.count; drawnFrames++;
                }
            }
            // Must come after the recording above: BareBlock reads this counter and has to give
            // the same answer there as it did in Draw.
            frame++;
            if (block >= WarmUpBlocks + 2 * rounds) Report();
        }

        private void DrawBare()
        {
            GraphicsDevice.Clear(XColor.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            var items = list.items;
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                var r = it.space == RenderSpace.World ? list.worldView : new Rect(0, 0, RenderListRenderer.CanvasWidth, RenderListRenderer.CanvasHeight);
                float sx = view.width / r.width, sy = view.height / r.height;
                // Scene y grows upwards and screen y downwards, so the top edge is measured from
                // the top of r. With r from 0 to 10 high and a view 960 high at 0, sy is 96 and an
                // item whose yMax is 9 starts at y 96.
                float x = view.x + (it.rect.x - r.x) * sx, y = view.y + (r.yMax - it.rect.yMax) * sy;
                float w = it.rect.width * sx, h = it.rect.height * sy;
                float a = Mathf.Clamp01(it.color.a);
                // AlphaBlend expects colours already multiplied by alpha: white at alpha 0.5
                // becomes 0.5 in all four channels.
                var color = new XColor(it.color.r * a, it.color.g * a, it.color.b * a, a);
                if (it.kind == RenderItemKind.Text)
                {
                    if (string.IsNullOrEmpty(it.text) || it.fontSize <= 0) continue;
                    // Uses the renderer's own fonts at the size in screen pixels, rounded and at
                    // least 1: size 30 at sy 0.5 asks for 15. A font that is not found skips the
                    // text.
                    var font = renderer.Fonts.Get(it.font)?.GetFont(Math.Max(1, (int)MathF.Round(it.fontSize * sy)));
                    font?.DrawText(batch, it.text, new XVector2(MathF.Round(x), MathF.Round(y)), color);
                    continue;
                }
                var tex = it.sprite?.texture?.native as Texture2D;
                // An item without a texture uses the one white pixel as its source, so the scale
                // below equals w and h and gives a plain rectangle in the item's colour.
                var src = tex != null ? new XRect(it.sprite.x, it.sprite.y, it.sprite.width, it.sprite.height) : new XRect(0, 0, 1, 1);
                // An empty source would make the scale below divide by zero.
                if (src.Width <= 0 || src.Height <= 0 || w == 0 || h == 0) continue;
                batch.Draw(tex ?? white, new XVector2(x, y), src, color, 0, XVector2.Zero, new XVector2(w / src.Width, h / src.Height), SpriteEffects.None, 0);
            }
            batch.End();
        }

        private void Report()
        {
            var c = CultureInfo.InvariantCulture;
            double o = Median(oursWall), b = Median(bareWall);
            Console.WriteLine(string.Create(c, $"Drawing the main scene in play ({drawnItems / (double)Math.Max(1, drawnFrames):0} items a frame), {oursWall.Count} frames each, {view.width}x{view.height}, to the end of the presentation:"));
            Console.WriteLine(string.Create(c, $"  renderer   wall {o:0.000} ms (median)   CPU {oursCpu / Math.Max(1, oursWall.Count):0.000} ms (mean, every thread)"));
            Console.WriteLine(string.Create(c, $"  bare batch wall {b:0.000} ms (median)   CPU {bareCpu / Math.Max(1, bareWall.Count):0.000} ms (mean, every thread)"));
            Console.WriteLine(string.Create(c, $"  renderer allocates {allocated / (double)Math.Max(1, oursWall.Count):0} bytes per frame"));
            double ratio = o / b;
            Console.WriteLine(string.Create(c, $"  ratio      wall {ratio:0.00} (goal: at most {Goal:0.00})   CPU {oursCpu / Math.Max(1e-9, bareCpu):0.00}"));
            // Without samples of one kind the ratio is NaN, the comparison is false and the code
            // is 1.
            ExitCode = ratio <= Goal ? 0 : 1;
            Exit();
        }

        /// <summary>
        /// Sorts a copy and takes the upper middle value, so a few long frames hardly move it: 1,
        /// 2, 3, 10 gives 3.
        /// </summary>
        private static double Median(List<double> v)
        {
            var s = v.OrderBy(x => x).ToArray();
            return s.Length == 0 ? double.NaN : s[s.Length / 2];
        }

        protected override void UnloadContent()
        {
            // Fields can still be null here if LoadContent threw part-way, for example when the
            // round did not start.
            renderer?.Dispose();
            batch?.Dispose();
            white?.Dispose();
            scene?.Dispose();
            base.UnloadContent();
        }
    }
}
