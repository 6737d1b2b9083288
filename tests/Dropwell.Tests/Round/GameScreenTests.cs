/*
 * Plays rounds in a headless game and checks what surrounds the play: control hints, round music,
 * the Panda's bar, the first block's timing, the power-up offers after a replay, and the score and
 * coin counter being drawn over whatever falls. Most tests fill the saved values, open a
 * RoundScreen on them, end the round with Lose and leave its panel with Tap. The first-block test
 * starts on the menu instead, because it needs the slide down into the game, and the drawing test
 * uses a SkillStage so that it can run the King's skill. The tests advance game time themselves,
 * so waits are simulated seconds or frames.
 */
using Dropwell.Game.Hero;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Tests.Skills;

namespace Dropwell.Tests.Round;

public class GameScreenTests
{
    /// <summary>
    /// Reads one hint for the whole group. activeInHierarchy is also false when a parent is hidden,
    /// so it does not matter at which level the hints were switched off.
    /// </summary>
    private static bool HintsShow(RoundScreen r) => r.Game.Find("HintJump").activeInHierarchy;

    [Fact]
    public void PausingThreeSecondsInLeavesTheHintsForSevenMoreSecondsOfPlay()
    {
        using var r = new RoundScreen();
        r.Stage.Lines.ResetBlocks(); // nothing falls on the hero meanwhile
        r.Game.RunSeconds(2.5);
        Assert.True(HintsShow(r));
        r.Tap("PauseButton");
        // Sixty seconds would use up the hints' ten several times over if their count ignored the
        // pause.
        r.Game.RunSeconds(60);
        r.Tap(RoundScreen.PauseWindow + "ButtonResume");
        // 2.5 s before the pause and 6.3 s after it make 8.8 s of play, still inside the ten; the
        // 1.5 s that follow make 10.3 s, past the end.
        r.Game.RunSeconds(6.3);
        Assert.True(HintsShow(r));
        r.Game.RunSeconds(1.5);
        Assert.False(HintsShow(r));
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    public void TheHintsShowOnlyWithTheButtonsAndWhileTheyAreWanted(int controlsType, int helpEnabled, bool shown)
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Controls type"] = controlsType, ["Control Help Enabled"] = helpEnabled });
        Assert.Equal(shown, HintsShow(r));
        // with the hints off, going home does not play their hide either
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonHome");
        // Read straight after the tap, because the hide clip is short and would be over if more
        // time were run first.
        Assert.Equal(shown && controlsType == 0, r.GameCanvas.controlHelpAnim.IsPlaying(GameCanvas.HelpOut));
    }

    [Theory]
    [InlineData(1, new[] { "play Game.wav", "stop Game.wav" })]
    [InlineData(-1, new string[0])]
    public void TheGameMusicPlaysDuringARoundWhenTheMusicIsOn(int music, string[] events)
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Music"] = music });
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonHome");
        // Events of other tracks are filtered out, and the order counts: one play, then one stop.
        // With the music off not even a stop may be recorded.
        Assert.Equal(events, r.Game.Audio.musicEvents.Where(e => e.EndsWith("Game.wav")).ToArray());
    }

    [Theory]
    [InlineData(Player.Panda, true)]
    [InlineData(Player.Ninja, false)]
    public void ThePandasBarShowsEmptyOnlyForThePanda(string skin, bool shown)
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Current skin"] = skin });
        // The search has to return hidden objects too: for the Ninja the bar is found and then
        // seen to be inactive.
        var bar = r.Game.FindObjectOfType<SkillProgress>();
        Assert.Equal(shown, bar.gameObject.activeInHierarchy);
        // A part-filled value set by hand, so that the 0 read after the replay can only come from
        // a reset and not from a bar that never filled.
        bar.progress = 0.6f;
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonReplay");
        if (shown) Assert.Equal(0f, bar.progress);
    }

    [Fact]
    public void TheRoundsFirstBlockFallsWhenTheGameScreenHasComeDown()
    {
        using var game = Dropwell.Hosting.HeadlessGame.Start(new Dropwell.Hosting.HeadlessOptions
        {
            Store = new Dictionary<string, object> { ["First time bonus"] = 1 },
        });
        // The same animation is followed throughout: still on the menu, playing MoveDown after the
        // click, then stopped.
        var anim = game.FindObjectOfType<GameCanvas>().anim;
        game.Step();
        Assert.False(anim.isPlaying);                 // the game opens on the menu
        var menu = game.FindObjectOfType<Dropwell.UI.MenuCanvas>();
        Assert.True(game.StepUntil(() => menu.playButton.activeInHierarchy, 60));
        menu.playButton.GetComponent<Dropwell.Platform.UIButton>().Click();
        Assert.True(game.StepUntil(() => anim.IsPlaying(GameCanvas.MoveDown), 60));
        // Blocks are children of the well, so a child count of zero shows that none spawns while
        // the screen is still moving.
        Assert.Equal(0, game.Find("Well").transform.childCount);
        Assert.True(game.StepUntil(() => !anim.isPlaying, 60));
        // The first block is allowed one more frame after the clip has stopped.
        game.Step();
        Assert.Equal(1, game.Find("Well").transform.childCount);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(0, 5, false, true)]
    public void ReplayOffersAgainOnlyThePowerUpsThePlayerOwns(int boosts, int shields, bool boostOffered, bool shieldOffered)
    {
        using var r = new RoundScreen(new Dictionary<string, object> { ["Boost 10"] = boosts, ["Shield"] = shields });
        var boost = r.Game.FindObjectOfType<Dropwell.Game.Pickups.BoostButton>();
        var shield = r.Game.FindObjectOfType<Dropwell.Game.Pickups.ShieldButton>();
        r.Game.RunSeconds(4); // the booster's offer is 6 seconds from its end
        r.Lose();
        r.Tap(RoundScreen.GameOverRow + "ButtonReplay");
        // An offer counts only if its button is active and fully shown; a button left active with
        // show at 0 is not an offer.
        Assert.Equal(boostOffered, boost.gameObject.activeSelf && boost.show == 1);
        Assert.Equal(shieldOffered, shield.gameObject.activeSelf && shield.show == 1);
        if (boostOffered)
        {
            // a fresh offer of ten seconds, not what was left of the last one
            r.Game.RunSeconds(8);
            // Eight seconds is longer than the 6 s left of the first offer but shorter than a new
            // 10 s, so only a restarted offer is still fully shown.
            Assert.Equal(1f, boost.show);
        }
    }

    /// <summary>The index in the frame's drawing of the last thing drawn for a falling block or meteor (its trail too), or the frost.</summary>
    private static int LastOfTheFallers(RenderList frame)
    {
        // Stays -1 when no faller is drawn, so any counter found at index 0 or later passes as
        // being on top.
        int last = -1;
        for (int i = 0; i < frame.items.Count; i++)
        {
            var go = frame.items[i].source;
            bool faller = go != null && go.name == "Frost";
            // Climbs the parents because a trail is drawn by a child object, and the Block tag may
            // sit on an ancestor. Items without a source are passed over.
            for (var t = go?.transform; t != null && !faller; t = t.parent) faller = t.gameObject.tag == "Block";
            if (faller) last = i;
        }
        return last;
    }

    /// <summary>
    /// Converts two opposite corners and rebuilds the size from them, so the scale between stage
    /// and canvas reaches the width and height as well as the position.
    /// </summary>
    private static Rect OnCanvas(Rect world)
    {
        var min = Dropwell.Core.StageGeometry.StageToCanvas(new Vector2(world.xMin, world.yMin));
        var max = Dropwell.Core.StageGeometry.StageToCanvas(new Vector2(world.xMax, world.yMax));
        return new Rect(min.x, min.y, max.x - min.x, max.y - min.y);
    }

    [Theory]
    [InlineData("blocks")]
    [InlineData("meteors")]
    [InlineData("blocks under the King's frost")]
    public void TheScoreAndTheCoinCounterStayOverWhatFallsPastThemFromTheSpawnHeightDown(string what)
    {
        using var s = new SkillStage(what.Contains("King") ? HeroCatalogue.KingId : HeroCatalogue.DefaultId);
        var st = s.st;
        if (what.Contains("King"))
        {
            // The skill is started before the fallers are made, so the frost is up from the first
            // frame drawn; the loop checks that it stays up.
            s.Light();
            s.TapSkill();
        }
        // from the spawn height, one in the column under the score and one under the coin counter
        var template = what == "meteors" ? st.spawner.meteorBlock : st.spawner.block;
        // Columns 0 and 2 give x = 0.5 and 2.5, the middles of their cells. ToList matters: a lazy
        // Select would instantiate new blocks each time the fallers are read.
        var fallers = new[] { 0f, 2f }.Select(column =>
        {
            var go = st.game.Scene.Instantiate(template, new Vector3(column + 0.5f, 6f, 0), st.well);
            var block = go.GetComponent<Dropwell.Game.Playfield.Block2>();
            block.isNextBlockSpawned = true;
            block.isMeteorBlock = what == "meteors";
            return go.transform;
        }).ToList();

        var passed = new HashSet<string>();
        // Ends when both fallers are at height 3 or lower. The 900 frames only stop an endless
        // loop; a faller still above 3 by then fails the check after it.
        for (int frame = 0; frame < 900 && fallers.Any(f => f.position.y > 3f); frame++)
        {
            var drawn = st.game.Render();
            int over = LastOfTheFallers(drawn);
            foreach (var counter in new[] { "Score", "CoinCount" })
            {
                // Only visible text counts: a counter faded to alpha 0 is treated as not drawn and
                // fails the next check.
                int at = drawn.items.FindIndex(it => it.kind == RenderItemKind.Text && it.source.name == counter && it.color.a > 0);
                Assert.True(at >= 0, $"{what}, frame {frame}: the {counter} is not drawn");
                Assert.True(at > over, $"{what}, frame {frame}: something falling is drawn over the {counter}");
                var counterRect = drawn.items[at].rect;
                // Block rectangles are in world space and the counter's is on the canvas, so they
                // are converted before comparing. A gap below zero means they overlap. Without
                // this record the order check could pass with blocks that never came near a
                // counter.
                if (drawn.items.Any(it => it.space == RenderSpace.World && it.source.tag == "Block" && Dropwell.Tests.Rendering.TextLines.Gap(OnCanvas(it.rect), counterRect) < 0))
                    passed.Add(counter);
            }
            if (what.Contains("King")) Assert.True(st.game.Find("Frost").activeInHierarchy);
            st.game.Step();
        }
        // both fell all the way past the counters' places
        Assert.All(fallers, f => Assert.True(f.position.y <= 3f));
        Assert.Equal(new HashSet<string> { "Score", "CoinCount" }, passed);
    }
}
