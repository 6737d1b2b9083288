/*
 * Tests the key-value store that keeps the saved state in a JSON file, above all what survives
 * when something goes wrong: a killed writer, a damaged or huge file, a folder that cannot be
 * written, two copies of the game at once. Each test works in a folder of its own and mostly
 * writes with one store, closes it and reads with a second, so that values come from the disk and
 * not from memory. Problems do not throw; the store reports them as log lines and through
 * TakeTroubles, and the tests count both to show that each is told once.
 */
using System.Text.Json;
using Dropwell.Platform;

namespace Dropwell.Tests.State;

public class FileStoreTests
{
    private static string PrefsFile(string folder) => Path.Combine(folder, FileKeyValueStore.FileName);

    /// <summary>
    /// The lock is needed because a store may log from its background writer, and two stores can
    /// share one list. Without a list the store gets no log callback at all.
    /// </summary>
    private static FileKeyValueStore Open(string folder, List<string> log = null) =>
        new(folder, log == null ? null : line => { lock (log) log.Add(line); });

    // ------------------------------------------------------------------ values

    [Fact]
    public void IntsAndStringsSurviveARestartOfTheStore()
    {
        var folder = TempFolder.Create();
        // Closing the store at the end of this block puts its values on disk; the second store
        // then has only the file to read from.
        using (var s = Open(folder))
        {
            s.SetInt("Coins", 1234);
            s.SetInt("Sound", -1);
            s.SetInt("Min", int.MinValue);
            s.SetInt("Max", int.MaxValue);
            s.SetString("Current skin", "HeroesSpriteSheet_9");
            s.SetString("Quoted", "a \"quoted\" \\ text\nwith a break");
            s.SetString("Cyrillic", "Пещера дракона ✓");
            s.SetString("Empty", "");
        }
        using var again = Open(folder);
        Assert.Equal(1234, again.GetInt("Coins"));
        // Stored values are read with a different default, so a lost key cannot pass by chance.
        Assert.Equal(-1, again.GetInt("Sound", 1));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(int.MaxValue, again.GetInt("Max"));
        Assert.Equal("HeroesSpriteSheet_9", again.GetString("Current skin", "x"));
        Assert.Equal("a \"quoted\" \\ text\nwith a break", again.GetString("Quoted"));
        Assert.Equal("Пещера дракона ✓", again.GetString("Cyrillic"));
        // An empty string is a stored value: the key exists, and the caller's default is not used
        // for it.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("", again.GetString("Empty", "default"));
        Assert.False(again.HasKey("Never written"));
        Assert.Equal(7, again.GetInt("Never written", 7));
        Assert.Equal("d", again.GetString("Never written", "d"));
        Assert.Equal("", again.GetString("Never written"));
    }

    [Fact]
    public void AKeyHoldsOneTypeAndTheLastWriteDecidesWhich()
    {
        var folder = TempFolder.Create();
        using (var s = Open(folder))
        {
            s.SetInt("Item6", 1);
            s.SetString("Item6", "Open");
            s.SetString("Coins", "lots");
            s.SetInt("Coins", 5);
            Assert.Equal(42, s.GetInt("Item6", 42)); // a key of the other type reads as the default
            Assert.Equal("none", s.GetString("Coins", "none"));
        }
        using var again = Open(folder);
        // The same answers after a reopen show that the file, too, holds each key under its last
        // type only.
        Assert.Equal("Open", again.GetString("Item6"));
        Assert.Equal(42, again.GetInt("Item6", 42));
        Assert.Equal(5, again.GetInt("Coins"));
        Assert.Equal("none", again.GetString("Coins", "none"));
    }

    [Fact]
    public void TheFileIsReadableJsonWithIntsAndStringsApart()
    {
        var folder = TempFolder.Create();
        using (var s = Open(folder)) { s.SetInt("Best Score", 17); s.SetString("Language", "ru_RU"); }
        var text = File.ReadAllText(PrefsFile(folder));
        Assert.Contains("\n", text); // indented, one value a line
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(17, doc.RootElement.GetProperty("ints").GetProperty("Best Score").GetInt32());
        Assert.Equal("ru_RU", doc.RootElement.GetProperty("strings").GetProperty("Language").GetString());
    }

    [Fact]
    public void AChangeReachesTheDiskWithoutASave()
    {
        var folder = TempFolder.Create();
        // Closed only after the check, not with using: closing also brings the values to disk and
        // would hide a background writer that never ran.
        var s = Open(folder);
        s.SetInt("Coins", 3);
        // liveness only: the background writer gets there by itself (the delay is 0.2 s)
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !FileHolds(folder, "Coins", 3)) Thread.Sleep(20);
        Assert.True(FileHolds(folder, "Coins", 3));
        s.Dispose();
    }

    /// <summary>
    /// Looks into the file without a store. A missing file, one that is busy or not yet whole, or
    /// one without an "ints" part counts as "not there yet", so the waiting loop simply tries
    /// again.
    /// </summary>
    private static bool FileHolds(string folder, string key, int value)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsFile(folder)));
            return doc.RootElement.GetProperty("ints").TryGetProperty(key, out var v) && v.GetInt32() == value;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return false; }
    }

    // ------------------------------------------------------------------ a kill while writing

    [Fact]
    public void AKillWhileWritingLeavesAWholeFile()
    {
        var folder = TempFolder.Create();
        // The fixed seed repeats the same waits of 0 to 59 ms on each run, though the point in a
        // write where the kill lands still varies.
        var rnd = new Random(7);
        int last = 0;
        for (int round = 0; round < 6; round++)
        {
            using (var writer = StoreWriter.Start(folder))
            {
                Thread.Sleep(rnd.Next(0, 60));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }
            var log = new List<string>();
            using var s = Open(folder, log);
            // An empty log means the store found nothing to complain about in what the killed
            // process left behind.
            Assert.Empty(log);
            var counter = s.GetInt("Counter", -1);
            // The counter must grow in each round, so the killed process really wrote something. A
            // lost file would read as -1 and fail here as well.
            Assert.True(counter > last, $"round {round}: counter {counter} after {last}");
            // every write holds one round's values: a half-written or mixed file would show here
            for (int k = 0; k < StoreWriter.PayloadKeys; k++)
                Assert.EndsWith("x" + counter, s.GetString("Payload " + k, "missing"));
            last = counter;
        }
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    // ------------------------------------------------------------------ damaged files and folders

    [Theory]
    [InlineData("", "")]
    [InlineData("{", "")]
    [InlineData("[1, 2, 3]", "")]
    [InlineData("\u0000\u0001binary\u00ff", "")]
    [InlineData("{\"ints\": [1, 2]}", "")]
    [InlineData("{\"ints\": {\"Coins\": \"many\"}}", "")]
    [InlineData("{\"ints\": {\"Coins\": 1.5}}", "")]
    [InlineData("{\"ints\": {\"Coins\": 99999999999}}", "")]
    [InlineData("{\"strings\": {\"Language\": 3}}", "")]
    // the good entries of a damaged file are kept
    [InlineData("{\"ints\": {\"Coins\": \"lots\", \"Best Score\": 40, \"Sound\": -1}, \"strings\": {\"Language\": \"ru_RU\"}}", "Best Score=40;Sound=-1;Language=ru_RU")]
    [InlineData("{\"ints\": {\"Best Score\": 12, \"Shield\": {\"x\": [1]}}, \"strings\": {\"Current skin\": true, \"Item6\": \"Open\"}}", "Best Score=12;Item6=Open")]
    [InlineData("{\"ints\": {\"Best Score\": 12}, \"strings\": {\"Language\": \"en_", "Best Score=12")]
    [InlineData("{\"ints\": {\"Best Score\": 12}, \"strings\": [\"Item6\"]}", "Best Score=12")]
    [InlineData("{\"ints\": {\"Best Score\": 12}} trailing", "Best Score=12")]
    public void ADamagedFileIsKeptAsideAndEveryReadableEntryIsKept(string content, string kept)
    {
        var folder = TempFolder.Create();
        File.WriteAllText(PrefsFile(folder), content);
        // Kept as bytes, because the copy set aside must match exactly, including content that is
        // not valid text.
        var original = File.ReadAllBytes(PrefsFile(folder));
        var log = new List<string>();
        // Turns "Best Score=40;Language=ru_RU" into two key and value pairs. An empty string gives
        // none, meaning that nothing can be rescued.
        var expected = kept.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('=')).ToArray();

        using (var s = Open(folder, log))
        {
            // No row holds a usable Coins: it is absent, of the wrong type, a fraction, or too
            // large for an int like 99999999999.
            Assert.False(s.HasKey("Coins"));
            // Counts over all the names used in the rows, so an entry that should have been
            // dropped, such as a Shield holding an object, fails the test as surely as a lost one.
            Assert.Equal(expected.Length, new[] { "Best Score", "Sound", "Language", "Item6", "Shield", "Current skin" }.Count(s.HasKey));
            // An expected value that parses as a number is read with GetInt, any other with
            // GetString, so each entry must also have kept its type.
            foreach (var e in expected)
                Assert.Equal(e[1], int.TryParse(e[1], out _) ? s.GetInt(e[0]).ToString() : s.GetString(e[0]));
            Assert.Single(log);
            Assert.Contains("prefs.json.damaged-1", log[0]);
            Assert.Equal(original, File.ReadAllBytes(PrefsFile(folder) + ".damaged-1"));
            var trouble = Assert.Single(s.TakeTroubles());
            Assert.Equal(StoreTroubleKind.Damaged, trouble.kind);
            Assert.Equal(PrefsFile(folder) + ".damaged-1", trouble.keptAs);
            Assert.Equal(expected.Length, trouble.keysKept);
            Assert.Empty(s.TakeTroubles()); // once
            // A change after the rescue must go into the new file together with the rescued
            // entries.
            s.SetInt("Coins", 2);
        }
        using var again = Open(folder, log);
        Assert.Equal(2, again.GetInt("Coins"));
        foreach (var e in expected) Assert.True(again.HasKey(e[0]), $"{e[0]} was not written back");
        // Still the one line from the first opening: the rewritten file is whole, and the second
        // store has nothing to report.
        Assert.Single(log);
        Assert.Empty(again.TakeTroubles());
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        var folder = TempFolder.Create();
        var damaged = "{\"ints\": {\"Coins\": \"lots\", \"Best Score\": 40}}";
        File.WriteAllText(PrefsFile(folder), damaged);
        // a folder where the copy would go makes the move fail
        Directory.CreateDirectory(PrefsFile(folder) + ".damaged-1");
        var log = new List<string>();
        using (var s = Open(folder, log))
        {
            Assert.Equal(40, s.GetInt("Best Score"));
            // The change and both saves would each replace the file if the store did not hold back
            // while the damaged original is still in place.
            s.SetInt("Coins", 7);
            s.Save();
            s.Save();
            var troubles = s.TakeTroubles();
            // The damage comes first, then a single Unwritable however many saves are refused.
            // With no copy made, keptAs is null.
            Assert.Equal(new[] { StoreTroubleKind.Damaged, StoreTroubleKind.Unwritable }, troubles.Select(t => t.kind));
            Assert.Null(troubles[0].keptAs);
        }
        // Read after the store is closed, so the write on closing is covered too.
        Assert.Equal(damaged, File.ReadAllText(PrefsFile(folder)));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void AFileTooLargeForASavedStateIsKeptAsideUnread()
    {
        var folder = TempFolder.Create();
        // 50 MB that are never written out (a sparse file): reading it would take the time and memory a test sees
        using (var fs = new FileStream(PrefsFile(folder), FileMode.CreateNew)) fs.SetLength(50L << 20);
        var log = new List<string>();
        using var s = Open(folder, log);
        Assert.False(s.HasKey("Coins"));
        var trouble = Assert.Single(s.TakeTroubles());
        Assert.Equal(StoreTroubleKind.TooLarge, trouble.kind);
        // The full length under the new name shows that the file was moved whole, neither cut nor
        // replaced.
        Assert.Equal(50L << 20, new FileInfo(trouble.keptAs).Length);
        Assert.False(File.Exists(PrefsFile(folder)));
        // 50 << 20 is 50 x 1,048,576 = 52,428,800, the size named in the log.
        Assert.Contains("52428800 bytes", Assert.Single(log));
    }

    [Fact]
    public void ASecondDamagedFileGetsANameOfItsOwn()
    {
        var folder = TempFolder.Create();
        File.WriteAllText(PrefsFile(folder), "first damage");
        // Opening and closing is enough to move the damaged file aside, which clears the name for
        // the next one.
        using (Open(folder)) { }
        File.WriteAllText(PrefsFile(folder), "second damage");
        using (Open(folder)) { }
        Assert.Equal("first damage", File.ReadAllText(PrefsFile(folder) + ".damaged-1"));
        // The name ending in 1 is taken, so the number goes up and the earlier copy stays as it
        // was.
        Assert.Equal("second damage", File.ReadAllText(PrefsFile(folder) + ".damaged-2"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenKeepsTheValuesInMemoryAndLogsOnce()
    {
        // a folder below a regular file cannot exist, whoever runs the test (root included)
        var blocker = Path.Combine(TempFolder.Create(), "a file");
        File.WriteAllText(blocker, "not a folder");
        var log = new List<string>();
        using var s = Open(Path.Combine(blocker, "Dropwell"), log);

        for (int i = 1; i <= 3; i++)
        {
            s.SetInt("Coins", i);
            s.SetString("Current skin", "HeroesSpriteSheet_" + i);
            s.Save();
        }
        // The latest values are still served from memory although none of the three saves could
        // reach the disk.
        Assert.Equal(3, s.GetInt("Coins"));
        Assert.Equal("HeroesSpriteSheet_3", s.GetString("Current skin", ""));
        Assert.False(s.writesToDisk);
        // Three rounds of changes and saves give one log line and one trouble, so a player is not
        // told again at each save.
        Assert.Single(log);
        Assert.Contains("cannot be written", log[0]);
        var trouble = Assert.Single(s.TakeTroubles());
        Assert.Equal(StoreTroubleKind.Unwritable, trouble.kind);
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAKilledWriterAreClearedAtStart()
    {
        var folder = TempFolder.Create();
        int gone;
        // Runs a command that ends at once and keeps its process id, which then stands for a
        // writer that is no longer running. The command "true" must exist on the system.
        using (var p = System.Diagnostics.Process.Start("true")!) { p.WaitForExit(); gone = p.Id; }
        // The name carries the writer's process id, which lets the store find out whether that
        // writer is still alive.
        string Temp(int pid, string what) => $"{PrefsFile(folder)}.tmp-{pid}-{what}";
        var old = Temp(Environment.ProcessId, "old");
        var killed = Temp(gone, "killed");
        var writing = Temp(Environment.ProcessId, "writing");
        foreach (var f in new[] { old, killed, writing }) File.WriteAllText(f, "{");
        // This file bears the id of the running test process, so only its age of five minutes can
        // get it removed.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddMinutes(-5));
        using (Open(folder)) { }
        Assert.False(File.Exists(old));
        Assert.False(File.Exists(killed)); // its writer is gone, however fresh the file is
        Assert.True(File.Exists(writing)); // a copy of the game may be writing it right now
    }

    // ------------------------------------------------------------------ two copies of the game

    [Fact]
    public void TwoCopiesKeepEachOthersChanges()
    {
        var folder = TempFolder.Create();
        using (var seed = Open(folder)) seed.SetInt("Best Score", 10);
        // Both stores are open before either one changes anything, so neither has read the other's
        // values when it saves.
        using var a = Open(folder);
        using var b = Open(folder);

        a.SetInt("Coins", 5);
        b.SetInt("Sound", -1);
        a.Save();
        // This store opened before Coins was written. Its save must add Sound to what is on disk
        // now and not put its own older picture back.
        b.Save();
        b.SetInt("Best Score", 30);
        b.Save();
        a.SetInt("Best Score", 20); // the later change of the same key wins
        a.Save();

        using var c = Open(folder);
        Assert.Equal(5, c.GetInt("Coins"));
        Assert.Equal(-1, c.GetInt("Sound", 1));
        // 20 wins over 30 because it was saved last; the higher score gets no preference.
        Assert.Equal(20, c.GetInt("Best Score"));
    }

    [Fact]
    public void TwoCopiesWritingAtOnceNeverDamageTheFile()
    {
        var folder = TempFolder.Create();
        var log = new List<string>();
        var a = Open(folder, log);
        var b = Open(folder, log);
        // Three hundred saves from two threads compete for one file, each store changing only its
        // own key.
        Parallel.Invoke(
            () => { for (int i = 1; i <= 150; i++) { a.SetInt("A", i); a.Save(); } },
            () => { for (int i = 1; i <= 150; i++) { b.SetInt("B", i); b.Save(); } });
        a.Dispose();
        b.Dispose();

        using var c = Open(folder, log);
        Assert.Empty(log);
        // Each key must end on its last value. A store that wrote back a stale value of the
        // other's key could leave a number below 150.
        Assert.Equal(150, c.GetInt("A"));
        Assert.Equal(150, c.GetInt("B"));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }
}
