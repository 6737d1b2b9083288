using System.Diagnostics;
using System.Globalization;
using Dropwell.Desktop;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Dropwell.Benchmarks;

/// <summary>
/// The real game in its window at 60 frames a second, played by a <see cref="SelfPlayer"/> for a number of seconds
/// (game overs and new rounds included): the intervals between drawn frames, their largest after the first second
/// and how many went over 20 ms. Needs a display (run it under xvfb-run -a on a machine without one).
/// </summary>
public static class WindowRun
{
    public const double GoalMilliseconds = 20;

    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 300;
        bool why = args.Contains("--why");
        using var events = why ? new FrameEvents() : null;
        var data = Directory.CreateTempSubdirectory("dropwell-window-run").FullName;
        try
        {
            using var game = new DesktopGame(new DesktopOptions { DataDir = data, Seed = 7 }, data);
            var clock = new FrameClock(game, seconds, events, Path.Combine(data, "Dropwell.log"));
            game.Components.Add(clock);
            game.Run();
            clock.Report(Console.Out);
            if (why)
            {
                clock.Explain(Console.Out);
                Console.WriteLine("allocations, about 100 kB a mark:");
                foreach (var line in events.Allocations()) Console.WriteLine("    " + line);
            }
            return clock.worst <= GoalMilliseconds ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class FrameClock : DrawableGameComponent
    {
        private const int Kept = 12;
        private readonly DesktopGame game;
        private readonly double seconds;
        private SelfPlayer player;
        private readonly Stopwatch watch = new();
        private long lastDraw = -1;
        private int frames, over;
        public double worst;
        private int worstFrame;
        private double sum;
        private int counted;
        // the longest intervals (milliseconds, frame), longest first
        private readonly double[] longest = new double[Kept];
        private readonly int[] longestFrame = new int[Kept];
        private readonly bool[] longestNearReplay = new bool[Kept];
        private readonly bool[] longestCollected = new bool[Kept];
        private int lastCollections, collections0, collections2;
        // bytes allocated after the first second: by the game's thread, and by every thread of the process
        private long threadBytes0 = -1, totalBytes0;
        private double firstReplayWorst = -1, laterReplaysWorst = -1;
        private readonly int[] histogram = new int[41]; // whole milliseconds, the last bin 40 and more
        // the game thread's own processor time per frame (its update and draw, not the rasteriser's threads)
        private double lastThreadCpu = -1, worstThreadCpu;
        private int threadCpuOver;

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec { public long seconds, nanoseconds; }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        private static double ThreadCpuMilliseconds()
        {
            const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : -1;
        }

        // with --why: when each frame was drawn, the game thread's time in it, and how long the log was by then
        private readonly FrameEvents events;
        private readonly string logFile;
        private readonly List<Drawn> drawn = new(4096);
        private FileStream logLength;

        /// <summary>A frame as drawn: when, the game thread's time in it, the log's length then, and when its steps
        /// began and ended (stopwatch ticks; kept raw so the frame allocates nothing for it).</summary>
        private readonly record struct Drawn(DateTime at, double cpu, long logLength,
            long presentBegan, long presentEnded, long updateBegan, long engineBegan, long engineEnded, long drawBegan, long listBuilt, long drawn, long drawNow);

        public FrameClock(DesktopGame game, double seconds, FrameEvents events, string logFile) : base(game)
        {
            this.game = game;
            this.seconds = seconds;
            this.events = events;
            this.logFile = logFile;
        }

        public override void Update(GameTime gameTime)
        {
            if (!watch.IsRunning) { events?.WatchThisThread(); watch.Start(); collections0 = GC.CollectionCount(0); collections2 = GC.CollectionCount(2); lastCollections = collections0; }
            if (player == null && game.Engine != null && events != null) game.Engine.slowStepMilliseconds = 2;
            player ??= game.Engine != null ? new SelfPlayer(game.Engine) : null;
            player?.Play();
            if (watch.Elapsed.TotalSeconds >= seconds) game.Exit();
        }

        public override void Draw(GameTime gameTime)
        {
            long now = Stopwatch.GetTimestamp();
            double cpu = ThreadCpuMilliseconds();
            frames++;
            if (lastDraw >= 0 && watch.Elapsed.TotalSeconds > 1)
            {
                if (threadBytes0 < 0) { threadBytes0 = GC.GetAllocatedBytesForCurrentThread(); totalBytes0 = GC.GetTotalAllocatedBytes(); }
                double ms = (now - lastDraw) * 1000.0 / Stopwatch.Frequency;
                sum += ms;
                counted++;
                histogram[Math.Min(histogram.Length - 1, (int)ms)]++;
                if (ms > GoalMilliseconds) over++;
                if (cpu >= 0 && lastThreadCpu >= 0)
                {
                    double used = cpu - lastThreadCpu;
                    worstThreadCpu = Math.Max(worstThreadCpu, used);
                    if (used > GoalMilliseconds) threadCpuOver++;
                }
                if (ms > worst) { worst = ms; worstFrame = frames; }
                bool nearReplay = player != null && player.lastReplayFrame >= 0 && player.frame - player.lastReplayFrame < 10;
                if (nearReplay && player.replays == 1) firstReplayWorst = Math.Max(firstReplayWorst, ms);
                else if (nearReplay) laterReplaysWorst = Math.Max(laterReplaysWorst, ms);
                int gc = GC.CollectionCount(0);
                Keep(ms, frames, nearReplay, gc != lastCollections);
                lastCollections = gc;
            }
            if (events != null)
            {
                if (logLength == null && File.Exists(logFile)) logLength = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                drawn.Add(new Drawn(DateTime.UtcNow, lastThreadCpu >= 0 ? cpu - lastThreadCpu : 0, logLength?.Length ?? 0,
                    game.presentBegan, game.presentEnded, game.updateBegan, game.engineBegan, game.engineEnded, game.drawBegan, game.listBuilt, game.drawn, Stopwatch.GetTimestamp()));
            }
            lastDraw = now;
            lastThreadCpu = cpu;
        }

        private void Keep(double ms, int frame, bool nearReplay, bool collected)
        {
            int i = Kept - 1;
            if (ms <= longest[i]) return;
            while (i > 0 && longest[i - 1] < ms)
            {
                longest[i] = longest[i - 1]; longestFrame[i] = longestFrame[i - 1];
                longestNearReplay[i] = longestNearReplay[i - 1]; longestCollected[i] = longestCollected[i - 1];
                i--;
            }
            longest[i] = ms; longestFrame[i] = frame; longestNearReplay[i] = nearReplay; longestCollected[i] = collected;
        }

        /// <summary>The steps of the frame being drawn, from the end of the frame before: the wait for the next
        /// update, the update before the engine's frame, the engine's frame, the rest of the update and the draw.</summary>
        private static string Steps(in Drawn d)
        {
            static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;
            return string.Create(CultureInfo.InvariantCulture, $"previous present {Ms(d.presentBegan, d.presentEnded):0.00}, wait {Ms(d.presentEnded, d.updateBegan):0.00}, input {Ms(d.updateBegan, d.engineBegan):0.00}, engine {Ms(d.engineBegan, d.engineEnded):0.00}, to draw {Ms(d.engineEnded, d.drawBegan):0.00}, draw {Ms(d.drawBegan, d.drawNow):0.00} (render list {Ms(d.drawBegan, d.listBuilt):0.00}, drawing {Ms(d.listBuilt, d.drawn):0.00})");
        }

        /// <summary>For each of the longest intervals: the game thread's time, what the runtime did, the game's log lines.</summary>
        public void Explain(TextWriter w)
        {
            var c = CultureInfo.InvariantCulture;
            logLength?.Dispose();
            if (drawn.Count > 60)
            {
                var pauses = events.PausesAfter(drawn[60].at);
                w.WriteLine(string.Create(c, $"threads stopped for collections after the first second: {pauses.Count} times, the longest ") + string.Join(", ", pauses.Take(8).Select(p => p.ToString("0.00", c))) + " ms");
            }
            var log = File.Exists(logFile) ? File.ReadAllBytes(logFile) : Array.Empty<byte>();
            // the first frames of the main scene, where start-up's work is still settling, then the longest
            var frames = Enumerable.Range(2, Math.Min(200, drawn.Count - 2)).Where(f => drawn[f - 1].logLength != drawn[f - 2].logLength || events.Between(drawn[f - 2].at, drawn[f - 1].at).Any())
                .Concat(longestFrame.Take(Kept).Where(f => f > 200)).ToList();
            for (int i = 0; i < frames.Count; i++)
            {
                int k = frames[i] - 1; // drawn[k] is the frame that ended the interval
                if (k < 1 || k >= drawn.Count) continue;
                double interval = (drawn[k].at - drawn[k - 1].at).TotalMilliseconds;
                w.WriteLine(string.Create(c, $"frame {frames[i]}: {interval:0.0} ms, game thread {drawn[k].cpu:0.00} ms; {Steps(drawn[k])}"));
                foreach (var line in events.Between(drawn[k - 1].at, drawn[k].at)) w.WriteLine("    " + line);
                long from = Math.Min(drawn[k - 1].logLength, log.Length), to = Math.Min(drawn[k].logLength, log.Length);
                foreach (var line in System.Text.Encoding.UTF8.GetString(log, (int)from, (int)(to - from)).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    w.WriteLine("    log: " + line);
            }
        }

        public void Report(TextWriter w)
        {
            var c = CultureInfo.InvariantCulture;
            w.WriteLine(string.Create(c, $"Window run: {watch.Elapsed.TotalSeconds:0} s, {frames} frames drawn, {player?.gameOvers ?? 0} game overs, {player?.replays ?? 0} new rounds"));
            w.WriteLine(string.Create(c, $"  after the first second: mean interval {sum / Math.Max(1, counted):0.00} ms, largest {worst:0.00} ms (frame {worstFrame}), {over} above {GoalMilliseconds:0} ms"));
            w.WriteLine(string.Create(c, $"  the game thread's own processor time per frame: largest {worstThreadCpu:0.00} ms, {threadCpuOver} frames above {GoalMilliseconds:0} ms"));
            w.WriteLine(string.Create(c, $"  largest within 10 frames of the first new round {firstReplayWorst:0.00} ms, of the later ones {laterReplaysWorst:0.00} ms"));
            double perFrame = 1.0 / Math.Max(1, counted);
            w.WriteLine(string.Create(c, $"  allocated after the first second: {(GC.GetAllocatedBytesForCurrentThread() - threadBytes0) * perFrame:0} B a frame on the game thread, {(GC.GetTotalAllocatedBytes() - totalBytes0) * perFrame:0} B a frame by the whole process"));
            w.WriteLine(string.Create(c, $"  garbage collections during the run: {GC.CollectionCount(0) - collections0} (of them full: {GC.CollectionCount(2) - collections2})"));
            w.Write("  longest intervals:");
            for (int i = 0; i < Kept && longest[i] > 0; i++)
                w.Write(string.Create(c, $" {longest[i]:0.0} (frame {longestFrame[i]}{(longestNearReplay[i] ? ", new round" : "")}{(longestCollected[i] ? ", collection" : "")})"));
            w.WriteLine();
            w.Write("  intervals by whole ms:");
            for (int i = 0; i < histogram.Length; i++)
                if (histogram[i] > 0) w.Write(string.Create(c, $" {(i == histogram.Length - 1 ? "40+" : i.ToString(c))}:{histogram[i]}"));
            w.WriteLine();
        }
    }
}
