/*
 * Runs the game headless and turns what happens into a SimulationReport. Run settles the inputs,
 * starts the game with a LogDigest as its log sink, then for each frame feeds in the bot's or the
 * recording's input, steps the engine under a stopwatch and hands the cost to RunWatch. RunWatch
 * finds events by comparing the game's state with that of the frame before, so a state that comes
 * and goes within one frame is not counted. After the last frame, Report combines its figures with
 * the log's counts and hash, while the game is still alive.
 */
using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Hosting;

/// <summary>
/// Runs the real game with no window and no GPU for a number of game seconds, played by the bot or by a
/// recording, and reports what happened: rounds, scores, rows, meteors, coins, deaths by cause, and what the
/// frames cost. The same seed plays the same run.
/// </summary>
public static class Simulation
{
    /// <summary>
    /// BotPlayer indexes this by seed modulo length, so reordering or resizing it changes the hero,
    /// and with it the run, a seed gives: seed 7 takes index 2. The casts to uint keep the index in
    /// range for negative seeds: -1 becomes 4294967295, which gives index 0.
    /// </summary>
    private static readonly string[] SkillHeroes =
        { HeroCatalogue.NinjaId, HeroCatalogue.FlashId, HeroCatalogue.ZarvoId, HeroCatalogue.KingId, HeroCatalogue.PandaId };

    /// <summary>
    /// The saved state of the bot's player: a hero with a skill (picked by the seed) and a few boosters and
    /// shields, so every button of a round is used.
    /// </summary>
    public static Dictionary<string, object> BotPlayer(int seed) =>
        RoundSetup.Values(SkillHeroes[(int)((uint)seed % (uint)SkillHeroes.Length)], boost10: 5, boost20: 5, shields: 5);

    /// <summary>
    /// The build's id, the one `Dropwell --version` prints: the game's version and the commit it was built from
    /// ("1.0.0+1a2b3c…"). A recording made by another build may play differently.
    /// </summary>
    public static string BuildId { get; } =
        typeof(Simulation).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Simulation).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static SimulationReport Run(SimulationOptions o)
    {
        var replay = o.Replay;
        int seed = replay?.seed ?? o.Seed;
        // Saved state comes from the recording first, then the caller's Store, then the bot's
        // player. A recording that holds one key twice makes ToDictionary throw.
        var store = replay != null ? replay.store.ToDictionary(kv => kv.Key, kv => kv.Value) : o.Store ?? BotPlayer(seed);
        var language = replay?.language ?? o.Language;
        // At 60 frames a second, 10.01 seconds is 600.6 and rounds to 601 frames; a recording
        // brings its own count.
        int frames = replay?.frames ?? (int)Math.Round(o.Seconds * 60);
        float frameSeconds = replay?.frameSeconds ?? 1f / 60f;

        var log = new LogDigest(o.LogLine);
        // The game gets its own copy of the dictionary, so the entries written to a recording
        // below are still those the run started from. The digest is handed over at the start so
        // that it also takes lines logged while the game starts.
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            Seed = seed,
            SystemLanguage = language,
            Store = new Dictionary<string, object>(store),
            Strict = false,
            LogSink = log,
            KeptLogLines = 0,
            Services = new ServiceSettings(),
            DailyDay = o.Daily,
        });
        var engine = game.Engine;
        if (o.Record != null)
        {
            var r = o.Record;
            r.seed = seed; r.language = language; r.frameSeconds = frameSeconds; r.build = BuildId;
            // A recording object used before loses its old entries. Sorting by ordinal key makes
            // equal states record in the same order, whatever order the dictionary held them in.
            r.store.Clear();
            r.store.AddRange(store.OrderBy(kv => kv.Key, StringComparer.Ordinal));
            r.Attach(engine);
        }
        var bot = replay == null && o.Autoplay ? new AutoplayBot(engine, seed) { daily = o.Daily != null } : null;
        var player = replay != null ? new InputReplay(replay) : null;
        // Created before the first frame because its constructor reads the coin balance that later
        // gains are measured from.
        var watch = new RunWatch(game, frames);

        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            // the game service's answers come at the next frame, however long the worker took
            if (game.Services.gameService.busy) game.Services.gameService.WaitForWork();
            // Input goes in before the counters are read, so the frame sees it but its cost stays
            // out of the figures.
            bot?.BeforeFrame();
            player?.BeforeFrame(engine);
            // Counts allocations of this thread alone; what worker threads allocate is not in the
            // figures.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            engine.Frame(frameSeconds);
            clock.Stop();
            watch.Frame(clock.ElapsedTicks, GC.GetAllocatedBytesForCurrentThread() - bytes);
            o.Record?.AfterFrame();
            // Runs after the measurements are taken, so a caller's checks do not count as frame
            // cost.
            o.AfterFrame?.Invoke(game);
        }
        o.Record?.Detach();
        return watch.Report(seed, frames, frameSeconds, log, bot, replay != null);
    }

    /// <summary>Counts the log lines, the errors and faults among them, and hashes them all in order.</summary>
    internal sealed class LogDigest : ILogSink
    {
        private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly Action<string> also;
        public int lines, errors, faults, warnings;
        public LogDigest(Action<string> also) { this.also = also; }

        /// <summary>
        /// A fault line begins with "Error" too, so it adds one to both errors and faults.
        /// </summary>
        public void Write(string line)
        {
            lines++;
            if (line.StartsWith("Error", StringComparison.Ordinal)) errors++;
            if (line.StartsWith("Warning", StringComparison.Ordinal)) warnings++;
            // a component's fault is logged with its step: "<step> of <Type> on '<object>' failed: <exception>"
            if (line.StartsWith("Error: ", StringComparison.Ordinal) && line.Contains(" failed: ", StringComparison.Ordinal)) faults++;
            hash.AppendData(Encoding.UTF8.GetBytes(line));
            // The separator keeps line boundaries in the hash: "ab" then "c" differs from "a" then
            // "bc".
            hash.AppendData("\n"u8);
            also?.Invoke(line);
        }

        /// <summary>
        /// Finishes and resets the hash, so a second call would no longer cover the lines written
        /// before the first.
        /// </summary>
        public string Hash() => Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>Watches the running game after every frame and keeps the figures of the report.</summary>
    private sealed class RunWatch
    {
        private readonly HeadlessGame game;
        private readonly long[] ticks;
        private int frame;
        private long bytesTotal, bytesMax;
        private int framesAllocating;
        private bool wasOver, wasMeteorTime, wasVideo, wasRespawn;
        private int lastCoins;
        private readonly HashSet<int> meteorsSeen = new();
        private readonly SimulationReport report = new();
        private Scene bound;
        private EndGame endGame;
        private ScoreCounter score;
        private MeteorHelper meteors;
        private Rigidbody2D hero;
        private Transform well;
        private VideoCard video;
        private GameObject respawnTimer;
        private Game.Hero.SkillButton skill;
        private Game.Pickups.BoostButton booster;
        private Game.Pickups.ShieldButton shield;
        private bool wasSkill, wasBooster, wasShield;
        private int clearedObjects;

        public RunWatch(HeadlessGame game, int frames)
        {
            this.game = game;
            ticks = new long[Math.Max(1, frames)];
            lastCoins = game.Prefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        }

        /// <summary>
        /// Looks up the objects once per scene and keeps them until the scene changes. Returns
        /// false in a scene without an EndGame, where Frame records costs but skips the game's
        /// events.
        /// </summary>
        private bool Bind()
        {
            var scene = game.Scene;
            if (scene == bound) return endGame != null;
            bound = scene;
            endGame = scene.FindObjectOfType<EndGame>();
            if (endGame == null) return false;
            score = scene.FindObjectOfType<ScoreCounter>();
            meteors = scene.FindObjectOfType<MeteorHelper>();
            hero = scene.FindObjectOfType<Player>().GetComponent<Rigidbody2D>();
            well = scene.FindObjectOfType<BlockSpawner>().self.transform;
            video = scene.FindObjectOfType<VideoCard>();
            respawnTimer = scene.Find("RespawnTimer");
            skill = scene.FindObjectOfType<Game.Hero.SkillButton>();
            booster = scene.FindObjectOfType<Game.Pickups.BoostButton>();
            shield = scene.FindObjectOfType<Game.Pickups.ShieldButton>();
            // Reached once per scene thanks to the early return above; subscribing every frame
            // would count each cleared object many times.
            scene.FindObjectOfType<LineChecker>().OnLineCleared += (_, _) => clearedObjects++;
            return true;
        }

        public void Frame(long frameTicks, long bytes)
        {
            // The array is sized from the planned frames, so this may not be called more often
            // than that.
            ticks[frame++] = frameTicks;
            bytesTotal += bytes;
            if (bytes > bytesMax) bytesMax = bytes;
            if (bytes > 0) framesAllocating++;
            if (!Bind()) return;

            int coins = game.Prefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
            // Adds up gains and ignores spending: a balance going 100, 130, 50, 60 reports 30 + 10
            // = 40 coins.
            if (coins > lastCoins) report.coins += coins - lastCoins;
            lastCoins = coins;

            bool over = endGame.gameOver;
            // Counts a round on the frame gameOver turns true, not while it stays true. A round
            // still running at the end adds no score or death.
            if (over && !wasOver)
            {
                report.rounds++;
                report.scores.Add(score.GetScore());
                var cause = DeathCause();
                report.deaths[cause] = report.deaths.GetValueOrDefault(cause) + 1;
            }
            wasOver = over;

            if (meteors != null)
            {
                if (meteors.isMeteorTime && !wasMeteorTime) report.meteorShowers++;
                wasMeteorTime = meteors.isMeteorTime;
            }
            for (int i = 0; i < well.childCount; i++)
            {
                var b = well.GetChild(i).gameObject.GetComponent<Block2>();
                // A meteor stays in the well for many frames; Add returns true for a new instance
                // id, so it is counted once.
                if (b != null && b.isMeteorBlock && meteorsSeen.Add(b.gameObject.GetInstanceID())) report.meteors++;
            }

            bool playing = video != null && video.isPlaying;
            if (playing && !wasVideo) report.videosWatched++;
            wasVideo = playing;
            bool counting = respawnTimer != null && respawnTimer.activeInHierarchy;
            if (counting && !wasRespawn) report.respawns++;
            wasRespawn = counting;

            bool on = skill != null && skill.skillActive;
            if (on && !wasSkill) report.skillsUsed++;
            wasSkill = on;
            on = booster != null && booster.startBooster;
            if (on && !wasBooster) report.boostersUsed++;
            wasBooster = on;
            on = shield != null && shield.startBooster;
            if (on && !wasShield) report.shieldsUsed++;
            wasShield = on;
        }

        /// <summary>
        /// The checks run in order of priority: off the top, then overflow, then the block
        /// overhead. With no block found overhead the answer is still "block".
        /// </summary>
        private string DeathCause()
        {
            var h = hero.position;
            if (h.y > Player.TopOfScreen) return "carried off the top";
            for (int i = 0; i < well.childCount; i++)
            {
                var t = well.GetChild(i);
                var b = t.gameObject.GetComponent<Block2>();
                // Only landed blocks count, as falling ones pass this height too. The 0.01
                // tolerates float error in a block's resting height.
                if (b != null && b.onGround && t.localPosition.y >= Block2.OverflowRow - 0.01f) return "well overflowed";
            }
            // what came down on the hero's head: the nearest block above it
            Block2 hit = null;
            float nearest = float.PositiveInfinity;
            for (int i = 0; i < well.childCount; i++)
            {
                var t = well.GetChild(i);
                var b = t.gameObject.GetComponent<Block2>();
                if (b == null) continue;
                var p = t.position;
                float dy = p.y - h.y;
                // Keeps the closest block above the hero and within 0.9 sideways: of two at 1.2
                // and 2.5 above, the first wins.
                if (MathF.Abs(p.x - h.x) < 0.9f && dy > 0 && dy < nearest) { nearest = dy; hit = b; }
            }
            return hit != null && hit.isMeteorBlock ? "meteor" : "block";
        }

        /// <summary>
        /// Call once, after the last frame, since reading the log's hash resets it.
        /// </summary>
        public SimulationReport Report(int seed, int frames, float frameSeconds, LogDigest log, AutoplayBot bot, bool replayed)
        {
            report.seed = seed;
            report.frames = frames;
            // The float step is slightly off 1/60, so 3600 frames come to about 60.000003 seconds;
            // rounding gives 60.
            report.gameSeconds = Math.Round(frames * (double)frameSeconds, 3);
            report.player = replayed ? "replay" : bot != null ? "bot" : "nobody";
            // Six cleared objects make a row; whole-number division drops a remainder, so 13 give
            // 2.
            report.rowsCleared = clearedObjects / 6;
            report.bestScore = report.scores.Count > 0 ? report.scores.Max() : 0;
            if (score != null) report.finalScore = score.GetScore();
            report.logLines = log.lines;
            report.logHash = log.Hash();
            report.errorLines = log.errors;
            report.faults = log.faults;
            report.warningLines = log.warnings;

            // Takes the frames actually recorded, converts ticks to microseconds and sorts them,
            // which the percentiles and the maximum rely on.
            var us = ticks.Take(frame).Select(t => t * 1e6 / Stopwatch.Frequency).OrderBy(v => v).ToArray();
            // Picks an existing sample without interpolating: of 200 frames, P(0.50) is index 100
            // and P(0.999) is index 199, the slowest. Min keeps the index inside the array.
            double P(double q) => us.Length == 0 ? 0 : us[Math.Min(us.Length - 1, (int)Math.Floor(q * us.Length))];
            report.frameMicroseconds = new SortedDictionary<string, double>(StringComparer.Ordinal)
            {
                ["p50"] = Math.Round(P(0.50), 1),
                ["p90"] = Math.Round(P(0.90), 1),
                ["p99"] = Math.Round(P(0.99), 1),
                ["p99.9"] = Math.Round(P(0.999), 1),
                ["max"] = Math.Round(us.Length == 0 ? 0 : us[^1], 1),
            };
            report.bytesPerFrameMean = frame == 0 ? 0 : Math.Round((double)bytesTotal / frame, 2);
            report.bytesPerFrameMax = bytesMax;
            report.framesAllocating = framesAllocating;
            report.peakMemoryBytes = PeakMemory.Bytes();
            return report;
        }
    }
}
