/*
 * Checks the saved preferences: the key names, their defaults, the on/off rules, the gift for a
 * first start, and the choice of store and data folder. Rules are tested on a MemoryStore where no
 * file matters, and on a FileKeyValueStore or a whole HeadlessGame where the result must last.
 * Tests of lasting state dispose the first game or store and then open the same folder again, so
 * they see what reached the disk. The gift tests depend on one mark, PREF_FIRST_TIME_BONUS, whose
 * presence alone decides whether a gift is given.
 */
using System.Reflection;
using Dropwell.Core;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Tests.State;

public class PrefsTests
{
    [Fact]
    public void TheKeyNamesAndSettingsAreDeclaredInTheirOrder()
    {
        // Reflection promises no order for fields, so they are sorted by metadata token, which
        // follows the declaration order.
        var fields = typeof(PrefsNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(f => f.MetadataToken).Select(f => (f.Name, (string)f.GetValue(null))).ToList();
        // The second strings are the keys that values are saved under, so changing one would cut
        // players off from what they have stored. A new key needs an entry here at the place where
        // it is declared.
        var keys = new[]
        {
            ("PREF_LNG", "Language"), ("PREF_COINS", "Coins"), ("PREF_BEST", "Best Score"),
            ("PREF_CUR_SKIN", "Current skin"), ("PREF_CUR_BACK", "Current background"), ("PREF_SOUND", "Sound"),
            ("PREF_MUSIC", "Music"), ("PREF_GAMES_COUNT", "Games count"), ("PREF_CONTROL_HELP", "Control Help Enabled"),
            ("PREF_FIRST_TIME_BONUS", "First time bonus"), ("PREF_CONTROLS", "Controls type"),
            ("PREF_BOOST_10", "Boost 10"), ("PREF_BOOST_20", "Boost 20"), ("PREF_BOOST_SHIELD", "Shield"),
            ("PREF_DAILY_ATTEMPT", "Daily attempt"), ("PREF_DAILY_BESTS", "Daily bests"),
            ("PREF_SOUND_VOLUME", "Sound volume"), ("PREF_MUSIC_VOLUME", "Music volume"), ("PREF_LNG_CHOICE", "Language choice"),
            ("PREF_KEY_LEFT", "Key Left"), ("PREF_KEY_RIGHT", "Key Right"), ("PREF_KEY_JUMP", "Key Jump"), ("PREF_KEY_SKILL", "Key Skill"),
            ("PREF_KEY_BOOSTER", "Key Booster"), ("PREF_KEY_SHIELD", "Key Shield"), ("PREF_KEY_PAUSE", "Key Pause"),
        };
        Assert.Equal(keys, fields.Take(keys.Length));
        // Whatever follows the keys must be exactly these settings, so a key declared after them
        // fails here. Their values may differ, but none may be blank.
        Assert.Equal(new[] { "STORE_PAGE", "SOCIAL_PAGE_1", "SOCIAL_PAGE_2", "APP_ID", "REWARDED_ID" }, fields.Skip(keys.Length).Select(f => f.Name));
        foreach (var (name, value) in fields.Skip(keys.Length))
            Assert.False(string.IsNullOrWhiteSpace(value), name);
    }

    [Fact]
    public void AFreshGameWritesTheLanguageAndTheFirstStartGiftAndReadsEveryDefault()
    {
        var folder = TempFolder.Create();
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder }))
        {
            // Gives the menu time to hand out the gift before the folder is examined.
            game.RunSeconds(1);
            var p = game.Prefs;
            Assert.Equal(PrefsDefaults.CUR_SKIN, p.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN));
            Assert.True(PrefsRules.IsOn(p, PrefsNames.PREF_SOUND));
            Assert.True(PrefsRules.IsOn(p, PrefsNames.PREF_MUSIC));
            Assert.True(PrefsRules.IsControlHelpOn(p));
        }
        // Opened after the game is disposed, so it shows only what was saved. The defaults read
        // above must not have been written by being read.
        using var store = new FileKeyValueStore(folder);
        // Asks the store for each candidate name and keeps those present. The result follows the
        // order of the candidates, so the expected list is in declaration order too.
        var written = typeof(PrefsNames).GetFields().Select(f => (string)f.GetValue(null))
            .Concat(Enumerable.Range(1, 10).Select(i => "Item" + i)).Append("NightCity").Append("DragonCave")
            .Where(store.HasKey).ToList();
        Assert.Equal(new[] { PrefsNames.PREF_LNG, PrefsNames.PREF_FIRST_TIME_BONUS, PrefsNames.PREF_BOOST_10, PrefsNames.PREF_BOOST_20, PrefsNames.PREF_BOOST_SHIELD }, written);
        Assert.Equal((3, 1, 5), (store.GetInt(PrefsNames.PREF_BOOST_10, 0), store.GetInt(PrefsNames.PREF_BOOST_20, 0), store.GetInt(PrefsNames.PREF_BOOST_SHIELD, 0)));
    }

    [Fact]
    public void TheDefaultsAreTheOnesAFreshInstallShows()
    {
        Assert.Equal(0, PrefsDefaults.COINS);
        Assert.Equal(0, PrefsDefaults.BEST);
        Assert.Equal("HeroesSpriteSheet_6", PrefsDefaults.CUR_SKIN);
        Assert.Equal("SummerMeadow", PrefsDefaults.CUR_BACK);
        Assert.Equal(1, PrefsDefaults.SOUND);
        Assert.Equal(1, PrefsDefaults.MUSIC);
        Assert.Equal(0, PrefsDefaults.GAMES_COUNT);
        Assert.Equal(1, PrefsDefaults.CONTROL_HELP);
        Assert.Equal(0, PrefsDefaults.CONTROLS);
        Assert.Equal(0, PrefsDefaults.BOOST_10 + PrefsDefaults.BOOST_20 + PrefsDefaults.BOOST_SHIELD);
    }

    // ------------------------------------------------------------------ toggles

    [Theory]
    [InlineData(null, -1)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    public void SoundAndMusicToggleBetweenOneAndMinusOne(int? stored, int expected)
    {
        // Each key gets a fresh store, so the first toggle cannot affect the second.
        foreach (var key in new[] { PrefsNames.PREF_SOUND, PrefsNames.PREF_MUSIC })
        {
            var p = new MemoryStore();
            // Null leaves the key absent, which counts as on and so toggles to -1. Only 1 turns
            // off: -1, 0 and 5 all become 1.
            if (stored is int s) p.SetInt(key, s);
            Assert.Equal(expected, PrefsRules.ToggleOnOff(p, key));
            // The fallback 99 is a value no toggle gives, so a result that was returned but not
            // stored fails here.
            Assert.Equal(expected, p.GetInt(key, 99));
            Assert.Equal(expected == 1, PrefsRules.IsOn(p, key));
        }
    }

    [Fact]
    public void TogglingSoundTwiceRestoresOn()
    {
        // Starts from an absent key: the first toggle stores -1, the second 1.
        var p = new MemoryStore();
        PrefsRules.ToggleOnOff(p, PrefsNames.PREF_SOUND);
        PrefsRules.ToggleOnOff(p, PrefsNames.PREF_SOUND);
        Assert.Equal(1, p.GetInt(PrefsNames.PREF_SOUND, 99));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void ControlHintsToggleBetweenZeroAndOne(int? stored, int expected)
    {
        var p = new MemoryStore();
        if (stored is int s) p.SetInt(PrefsNames.PREF_CONTROL_HELP, s);
        // The pattern is true for null and for any number but 0. Here 0 alone means off, unlike
        // sound and music: -1 and 7 count as on, and so toggle to 0.
        Assert.Equal(stored is null or not 0, PrefsRules.IsControlHelpOn(p));
        Assert.Equal(expected, PrefsRules.ToggleControlHelp(p));
        Assert.Equal(expected, p.GetInt(PrefsNames.PREF_CONTROL_HELP, 99));
    }

    // ------------------------------------------------------------------ the first-start gift

    [Fact]
    public void TheFirstStartGiftIsGivenOnceAndSurvivesARestart()
    {
        var folder = TempFolder.Create();
        using (var first = new FileKeyValueStore(folder))
        {
            Assert.True(PrefsRules.GiveFirstTimeBonus(first));
            Assert.Equal(3, first.GetInt(PrefsNames.PREF_BOOST_10));
            Assert.Equal(1, first.GetInt(PrefsNames.PREF_BOOST_20));
            Assert.Equal(5, first.GetInt(PrefsNames.PREF_BOOST_SHIELD));
            Assert.Equal(1, first.GetInt(PrefsNames.PREF_FIRST_TIME_BONUS, 0));
            // Makes a second gift visible: it would bring the count back to 3. The block then
            // disposes the store, so the second one reads the folder as a restart would.
            first.SetInt(PrefsNames.PREF_BOOST_10, 0); // used them all
        }
        using var second = new FileKeyValueStore(folder);
        Assert.False(PrefsRules.GiveFirstTimeBonus(second));
        Assert.Equal(0, second.GetInt(PrefsNames.PREF_BOOST_10));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void OnlyThePresenceOfTheBonusKeyCounts(int value)
    {
        // The key is there but holds 0 or a negative number, so a rule that tested its value
        // instead of its presence would give the gift.
        var p = new MemoryStore();
        p.SetInt(PrefsNames.PREF_FIRST_TIME_BONUS, value);
        Assert.False(PrefsRules.GiveFirstTimeBonus(p));
        // A refused gift must leave the boosters alone, not merely return false.
        Assert.False(p.HasKey(PrefsNames.PREF_BOOST_SHIELD));
    }

    /// <summary>
    /// The states a returning player's folder may be in. NoGiftKey is a readable save that lacks
    /// the mark; DamagedCopyOnly has no current save, just a copy set aside earlier.
    /// </summary>
    public enum FolderHeld { Garbage, Empty, TooLarge, NoGiftKey, DamagedCopyOnly }

    /// <summary>A player whose folder held a saved state, readable or not, is no new player: the menu gives no gift again.</summary>
    [Theory]
    [InlineData(FolderHeld.Garbage)]
    [InlineData(FolderHeld.Empty)]
    [InlineData(FolderHeld.TooLarge)]
    [InlineData(FolderHeld.NoGiftKey)]
    [InlineData(FolderHeld.DamagedCopyOnly)]
    public void ADamagedOrLostSaveGivesNoFirstStartGiftAgain(FolderHeld held)
    {
        var folder = TempFolder.Create();
        var prefs = Path.Combine(folder, FileKeyValueStore.FileName);
        switch (held)
        {
            case FolderHeld.Garbage: File.WriteAllBytes(prefs, new byte[] { 0x7b, 0xff, 0x00, 0x22 }); break;
            case FolderHeld.Empty: File.WriteAllText(prefs, ""); break;
            // Setting the length makes a file one byte over the limit without building that much
            // content in memory.
            case FolderHeld.TooLarge: using (var fs = File.Create(prefs)) fs.SetLength(FileKeyValueStore.MaxFileBytes + 1); break;
            case FolderHeld.NoGiftKey: File.WriteAllText(prefs, "{\"ints\": {\"Coins\": 40}, \"strings\": {}}"); break;
            // The save itself is absent, so the copy's presence is the only sign of an earlier
            // player.
            case FolderHeld.DamagedCopyOnly: File.WriteAllText(prefs + ".damaged-1", "{ \"ints\": {\"Boost 10\": 0, \"First"); break;
        }
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder }))
        {
            game.Step(3);
            // The mark must be set although no gift was given. It is what stops later starts, when
            // the folder may look like an ordinary save.
            Assert.True(game.Prefs.HasKey(PrefsNames.PREF_FIRST_TIME_BONUS));
            foreach (var key in new[] { PrefsNames.PREF_BOOST_10, PrefsNames.PREF_BOOST_20, PrefsNames.PREF_BOOST_SHIELD })
                Assert.Equal(0, game.Prefs.GetInt(key, 0));
        }
        // and the next start neither: the mark is saved
        using var again = new FileKeyValueStore(folder);
        Assert.False(PrefsRules.GiveFirstTimeBonus(again));
        Assert.Equal(0, again.GetInt(PrefsNames.PREF_BOOST_SHIELD, 0));
    }

    [Fact]
    public void ANewPlayersFolderGetsTheGiftThroughTheMenu()
    {
        var folder = TempFolder.Create();
        // The counterpart of the damaged folder cases: with nothing saved before, the same three
        // steps must bring the gift, so those cases cannot pass just because the menu had not run
        // yet.
        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder });
        game.Step(3);
        Assert.Equal((3, 1, 5), (game.Prefs.GetInt(PrefsNames.PREF_BOOST_10), game.Prefs.GetInt(PrefsNames.PREF_BOOST_20), game.Prefs.GetInt(PrefsNames.PREF_BOOST_SHIELD)));
    }

    // ------------------------------------------------------------------ the hosts' stores

    [Fact]
    public void HostsGetAMemoryStoreWithoutAFolderAndAFileStoreWithOne()
    {
        // Holds a number and a text, since the store keeps the two kinds apart and both must
        // arrive.
        var initial = new Dictionary<string, object> { ["Coins"] = 40, ["Current skin"] = "HeroesSpriteSheet_8" };
        var memory = GameStores.Create(null, initial);
        Assert.IsType<MemoryStore>(memory);
        Assert.Equal(40, memory.GetInt("Coins"));

        var folder = TempFolder.Create();
        // The cast fails if a folder gives any other kind of store. The empty block disposes it at
        // once, so the values read next must have come from the file.
        using (var file = (FileKeyValueStore)GameStores.Create(folder, initial)) { }
        using var again = new FileKeyValueStore(folder);
        Assert.Equal(40, again.GetInt("Coins"));
        Assert.Equal("HeroesSpriteSheet_8", again.GetString("Current skin", ""));
    }

    [Fact]
    public void TheStoresLogLinesReachTheGamesLog()
    {
        var folder = TempFolder.Create();
        // Cut-off JSON makes the store set the file aside while it opens. The line it logs then,
        // so early in the start, must still reach the game's log, and just once.
        File.WriteAllText(Path.Combine(folder, FileKeyValueStore.FileName), "{ damaged");
        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder });
        Assert.Single(game.Log, l => l.Contains("prefs.json.damaged-1"));
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used as it is. When it is unset, empty or relative, the folder
    /// falls back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/Dropwell")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/Dropwell")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Dropwell")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/Dropwell")]
    public void TheDataFolderFollowsTheXdgRules(string xdgDataHome, string home, string expected)
    {
        // Variables come from a dictionary through the lookup function, so the result does not
        // depend on the machine's own environment. A null entry reads the same as an unset
        // variable.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        Assert.Equal(expected, GameStores.DefaultDataFolder(k => env.GetValueOrDefault(k)));
    }
}
