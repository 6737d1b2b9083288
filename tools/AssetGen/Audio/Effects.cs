/*
 * Builds the sound effect files from code: the table pairs each file name with the method that
 * synthesises it, and WriteAll runs the table from top to bottom. Such a method makes a fresh mono
 * Track, adds tones and noise bursts into it at times in seconds, and returns it unfinished.
 * WriteAll then does the shared finishing, so amplitudes inside an effect matter only relative to
 * one another. Brass and Chime are instrument voices that mix into a track passed in by their
 * caller. Noise comes from fixed seed numbers, so a rerun synthesises the same samples.
 */
using static AssetGen.Audio.Notes;

namespace AssetGen.Audio;

/// <summary>The game's sound effects, each synthesised from tones and noise and levelled to about the same loudness.</summary>
public static class Effects
{
    /// <summary>
    /// The extension in the file name picks the encoder, and one other than .wav, .ogg or .mp3
    /// makes Encoders.Write throw. For .ogg the name also sets the stream serial and the title tag,
    /// so renaming an entry changes its bytes as well as its path. The middle text is only a
    /// description; WriteAll discards it.
    /// </summary>
    public static readonly (string file, string what, Func<Track> make)[] All =
    {
        ("box.ogg", "a block lands: soft wooden thump", Box),
        ("raw_clear.wav", "a row clears: upward sweep and sparkle", RowClear),
        ("jump.mp3", "the common jump: springy rising blip", Jump),
        ("NinjaJumpFirst.ogg", "ninja jump: quick swish", NinjaJumpFirst),
        ("NinjaJumpSecond.ogg", "ninja jump in the air: higher swish with a ping", NinjaJumpSecond),
        ("FlashJump.ogg", "Flash jump: zappy rising buzz", FlashJump),
        ("PoopFart.ogg", "the comic hero's jump: rubbery raspberry", Fart),
        ("KingJump.ogg", "King jump: two brassy notes", KingJump),
        ("ZarvoWall.ogg", "Zarvo passes a wall: warbling portal", ZarvoWall),
        ("NinjaActivated.ogg", "ninja skill on: blade drawn", NinjaActivated),
        ("CoinDeactivated.ogg", "ninja skill over: three falling notes", SkillOver),
        ("FlashSkill.ogg", "Flash skill on: electric charge-up", FlashSkill),
        ("ZarvoActivated.ogg", "Zarvo skill on: wobbly rise", ZarvoActivated),
        ("ZarvoDeactivated.ogg", "Zarvo skill over: wobbly fall", ZarvoDeactivated),
        ("KingActivated.ogg", "King skill on: little fanfare", KingActivated),
        ("KingDeactivated.ogg", "King skill over: falling fanfare", KingDeactivated),
        ("Chrust.ogg", "the panda munches bamboo: three crunches", Crunch),
        ("PandaBonus.ogg", "panda bonus: happy arpeggio and chime", PandaBonus),
        ("coin.mp3", "a coin: two-tone ding", Coin),
        ("EarnCoin.ogg", "ninja skill coin: swish and glint", EarnCoin),
        ("FlashCoin.ogg", "Flash skill coin: zip and ding", FlashCoin),
        ("ZarvoCoin.ogg", "Zarvo skill coin: wobbly ding", ZarvoCoin),
        ("KingCoin.ogg", "King skill coin: brass and chime", KingCoin),
        ("ScoreBoost.ogg", "score booster: rising arpeggio", ScoreBoost),
        ("ShieldActivated.ogg", "shield up: shimmering chord", ShieldOn),
        ("ShieldDeactivated.ogg", "shield gone: falling pop", ShieldOff),
        ("countdown.ogg", "one countdown tick: short beep", Countdown),
        ("button.ogg", "a button press: soft pop", Button),
        ("Refused.ogg", "a purchase refused for lack of coins: low soft bonk", Refused),
    };

    /// <summary>
    /// Nothing here catches an exception, so a failing effect, such as an .mp3 when lame is not
    /// installed, ends the run with the earlier files already written and the later ones untouched.
    /// </summary>
    public static void WriteAll(string dir)
    {
        foreach (var (file, _, make) in All)
        {
            var t = make();
            // The order matters. Edges fades the ends first, so Level measures the samples that
            // will really be written. Level comes before trimming because Trimmed compares against
            // a fixed 0.001: on an unlevelled quiet effect it would cut more of the tail.
            t.Edges();
            t.Level();
            // Trimmed returns a new, shorter track and leaves t as it was, so its result must be
            // the one passed on. It keeps 10 ms after the last audible sample, which is why the
            // track lengths below can be generous.
            Encoders.Write(Path.Combine(dir, file), t.Trimmed());
        }
    }

    // ---- the playfield ----

    /// <summary>A block lands: a soft wooden thump.</summary>
    private static Track Box()
    {
        var t = new Track(0.25);
        // After the wave and amplitude come attack, decay and release. Decay is a rate, not a
        // time: at 18 the thump is down to about 0.17 of its level after 0.1 s.
        t.Tone(0, 0.22, 190, 70, Wave.Sine, 1, 0.002, 18);
        t.Tone(0, 0.08, 420, 300, Wave.Triangle, 0.35, 0.001, 40);
        t.Noise(0, 0.05, 0.5f, new Seed(1), 200, 2500, 0.001, 60);
        return t;
    }

    /// <summary>A row clears: a bright upward sweep with a sparkle on top.</summary>
    private static Track RowClear()
    {
        var t = new Track(0.7);
        // The last two numbers are where the noise band ends up: it glides from 800-3000 Hz to
        // 3000-9000 Hz, which makes the upward sweep.
        t.Noise(0, 0.35, 0.35f, new Seed(2), 800, 3000, 0.02, 6, 0.1, 3000, 9000);
        int[] arp = { 72, 76, 79, 84, 88 };
        // Notes start 0.05 s apart but last 0.4 s, so they ring over each other; the last runs
        // from 0.24 to 0.64 s, inside the 0.7 s track. The final 5 is the highest harmonic, and a
        // square wave skips even ones, leaving 1, 3 and 5.
        for (int i = 0; i < arp.Length; i++) t.Tone(0.04 + i * 0.05, 0.4, Hz(arp[i]), Hz(arp[i]), Wave.Square, 0.28f, 0.003, 7, 0.1, 0, 0, 5);
        t.Tone(0.28, 0.4, Hz(96), Hz(96), Wave.Sine, 0.3f, 0.002, 9);
        return t;
    }

    // ---- jumps ----

    private static Track Jump()
    {
        var t = new Track(0.24);
        t.Tone(0, 0.22, 280, 760, Wave.Square, 0.6f, 0.004, 8, 0.06, 0, 0, 6);
        // Exactly half the frequencies of the line above, so this voice stays an octave below for
        // the whole glide and gives the blip some body.
        t.Tone(0, 0.22, 140, 380, Wave.Sine, 0.4f, 0.004, 8, 0.06);
        return t;
    }

    private static Track NinjaJumpFirst()
    {
        var t = new Track(0.28);
        t.Noise(0, 0.26, 1, new Seed(3), 600, 1800, 0.03, 6, 0.08, 2000, 6000);
        t.Tone(0, 0.16, 500, 900, Wave.Sine, 0.25f, 0.01, 10);
        return t;
    }

    private static Track NinjaJumpSecond()
    {
        var t = new Track(0.32);
        t.Noise(0, 0.3, 1, new Seed(4), 1200, 3000, 0.02, 6, 0.1, 3500, 9000);
        t.Tone(0.02, 0.2, 900, 1800, Wave.Sine, 0.3f, 0.005, 10);
        t.Tone(0.1, 0.2, Hz(91), Hz(91), Wave.Sine, 0.2f, 0.002, 14);
        return t;
    }

    private static Track FlashJump()
    {
        var t = new Track(0.3);
        t.Tone(0, 0.26, 300, 1400, Wave.Saw, 0.45f, 0.003, 6, 0.08, 40, 0.06, 10);
        t.Noise(0, 0.18, 0.35f, new Seed(5), 3000, 9000, 0.002, 14);
        return t;
    }

    /// <summary>The comic hero's jump: a short rubbery raspberry.</summary>
    private static Track Fart()
    {
        var t = new Track(0.45);
        // The 22 and 0.18 are vibrato rate and depth: the pitch swings by 18 percent either way,
        // 22 times a second. The square voice below wobbles at 17 Hz instead, so the two drift
        // apart and the result is rough, not a clean warble.
        t.Tone(0, 0.42, 95, 70, Wave.Saw, 0.7f, 0.01, 3, 0.12, 22, 0.18, 14);
        t.Tone(0, 0.42, 190, 150, Wave.Square, 0.25f, 0.01, 4, 0.12, 17, 0.2, 6);
        t.Noise(0, 0.4, 0.3f, new Seed(6), 80, 700, 0.01, 4, 0.12);
        return t;
    }

    private static Track KingJump()
    {
        var t = new Track(0.35);
        // two brassy notes, a royal "ta-da" in miniature
        t.Tone(0, 0.12, Hz(67), Hz(67), Wave.Saw, 0.45f, 0.008, 6, 0.03, 5, 0.004, 9);
        // Starts at 0.1 s while the first note is still fading until 0.12 s, so the two join
        // without a gap.
        t.Tone(0.1, 0.24, Hz(72), Hz(72), Wave.Saw, 0.5f, 0.008, 5, 0.08, 5, 0.006, 9);
        t.Tone(0.1, 0.24, Hz(76), Hz(76), Wave.Square, 0.2f, 0.008, 5, 0.08, 0, 0, 5);
        return t;
    }

    private static Track ZarvoWall()
    {
        var t = new Track(0.45);
        // This voice falls while the next one rises; leaving the wobble aside, their pitches cross
        // about 0.12 s in.
        t.Tone(0, 0.42, 900, 220, Wave.Sine, 0.6f, 0.01, 3, 0.1, 18, 0.25);
        t.Tone(0, 0.42, 450, 1200, Wave.Triangle, 0.3f, 0.01, 4, 0.1, 11, 0.2);
        return t;
    }

    // ---- skills ----

    private static Track NinjaActivated()
    {
        var t = new Track(0.9);
        // a blade drawn: metallic partials over a rising swish
        t.Noise(0, 0.35, 0.6f, new Seed(7), 2000, 5000, 0.05, 4, 0.1, 4000, 12000);
        // The upper partials are about 1.51, 2.11 and 2.84 times the lowest. As these are not
        // whole multiples, the ear hears ringing metal and not one pitched note.
        foreach (var (f, a) in new[] { (2100.0, 0.3f), (3170.0, 0.2f), (4430.0, 0.15f), (5960.0, 0.1f) })
            t.Tone(0.15, 0.7, f, f * 1.01, Wave.Sine, a, 0.003, 4.5);
        t.Tone(0.15, 0.5, Hz(79), Hz(79), Wave.Square, 0.12f, 0.003, 6, 0.1, 0, 0, 5);
        return t;
    }

    /// <summary>A skill runs out: three falling notes.</summary>
    private static Track SkillOver()
    {
        var t = new Track(0.6);
        int[] notes = { 76, 71, 64 };
        // Each note sags by 2 percent as it sounds and overlaps the next by 0.08 s.
        for (int i = 0; i < 3; i++) t.Tone(i * 0.12, 0.2, Hz(notes[i]), Hz(notes[i]) * 0.98, Wave.Square, 0.4f, 0.004, 8, 0.05, 0, 0, 6);
        return t;
    }

    private static Track FlashSkill()
    {
        var t = new Track(1.3);
        // Osc drops harmonics that would pass 18000 Hz, so the buzz thins near the top of the
        // sweep: at 1600 Hz, 11 of the 12 remain.
        t.Tone(0, 1.0, 120, 1600, Wave.Saw, 0.4f, 0.05, 0.6, 0.15, 30, 0.05, 12);
        var rnd = new Seed(8);
        // The bursts share one Seed so that each continues the random sequence; a new Seed(8) per
        // burst would repeat the same crackle. The last burst ends at 0.95 s, just as the two
        // closing tones enter.
        for (int i = 0; i < 14; i++) t.Noise(i * 0.07, 0.04, 0.45f, rnd, 2500, 10000, 0.001, 40);
        t.Tone(0.95, 0.3, Hz(88), Hz(88), Wave.Square, 0.3f, 0.002, 8, 0.1, 0, 0, 6);
        t.Tone(0.95, 0.3, Hz(84), Hz(84), Wave.Square, 0.3f, 0.002, 8, 0.1, 0, 0, 6);
        return t;
    }

    private static Track ZarvoActivated()
    {
        var t = new Track(1.0);
        t.Tone(0, 0.95, 200, 900, Wave.Sine, 0.55f, 0.05, 1, 0.2, 7, 0.12);
        t.Tone(0, 0.95, 303, 1350, Wave.Triangle, 0.3f, 0.05, 1, 0.2, 9, 0.1);
        t.Noise(0, 0.8, 0.15f, new Seed(9), 500, 2000, 0.2, 2, 0.3);
        return t;
    }

    private static Track ZarvoDeactivated()
    {
        var t = new Track(0.8);
        // The second voice runs at 1.5 times this one all the way down, a fifth above, with the
        // same wobble rates as the rising version.
        t.Tone(0, 0.75, 900, 180, Wave.Sine, 0.55f, 0.02, 1.5, 0.2, 7, 0.12);
        t.Tone(0, 0.75, 1350, 270, Wave.Triangle, 0.3f, 0.02, 1.5, 0.2, 9, 0.1);
        return t;
    }

    private static Track KingActivated()
    {
        var t = new Track(1.5);
        // a short fanfare: G, C, E, then a held C major chord
        int[] lead = { 67, 72, 76 };
        // Three steps of 0.13 s end at 0.39 s, where the chord and bass below come in; change the
        // step and those start times must move too.
        for (int i = 0; i < 3; i++) Brass(t, i * 0.13, 0.14, lead[i], 0.5f);
        foreach (int n in new[] { 72, 76, 79, 84 }) Brass(t, 0.39, 1.0, n, 0.3f);
        t.Tone(0.39, 1.0, Hz(48), Hz(48), Wave.Triangle, 0.4f, 0.01, 1.5, 0.3);
        return t;
    }

    private static Track KingDeactivated()
    {
        var t = new Track(1.0);
        int[] lead = { 79, 74, 71, 67 };
        for (int i = 0; i < 4; i++) Brass(t, i * 0.14, i == 3 ? 0.5 : 0.15, lead[i], 0.45f);
        return t;
    }

    /// <summary>
    /// Layers two saws, the second at half strength and 0.3 percent sharp, so they beat slowly:
    /// about 1.6 times a second at note 72. The fade-out is 40 percent of the note, capped at 0.1
    /// s, so a 0.12 s note fades for only 0.048 s and keeps its body. Sound past the end of the
    /// caller's track is dropped.
    /// </summary>
    private static void Brass(Track t, double t0, double dur, int note, float amp)
    {
        t.Tone(t0, dur, Hz(note), Hz(note), Wave.Saw, amp, 0.02, 1.2, Math.Min(0.1, dur * 0.4), 5.5, 0.005, 7);
        t.Tone(t0, dur, Hz(note) * 1.003, Hz(note) * 1.003, Wave.Saw, amp * 0.5f, 0.03, 1.2, Math.Min(0.1, dur * 0.4), 0, 0, 4);
    }

    /// <summary>The panda munches bamboo: three quick crunchy bites.</summary>
    private static Track Crunch()
    {
        var t = new Track(0.45);
        var rnd = new Seed(10);
        for (int i = 0; i < 3; i++)
        {
            // Each bite is weaker than the one before: 0.9, 0.75, then 0.6. The thud below also
            // starts lower each time, at 260, 230 and 200 Hz.
            t.Noise(i * 0.12, 0.09, 0.9f - i * 0.15f, rnd, 900, 6000, 0.002, 30);
            t.Tone(i * 0.12, 0.05, 260 - i * 30, 120, Wave.Sine, 0.3f, 0.002, 40);
        }
        return t;
    }

    private static Track PandaBonus()
    {
        var t = new Track(1.1);
        int[] arp = { 72, 76, 79, 84, 79, 84, 88, 91 };
        for (int i = 0; i < arp.Length; i++) t.Tone(i * 0.07, 0.3, Hz(arp[i]), Hz(arp[i]), Wave.Triangle, 0.45f, 0.003, 6, 0.08);
        // 0.56 s is the ninth step of the 0.07 s grid, so the chime lands in rhythm right after
        // the eight notes.
        Chime(t, 0.56, 96, 0.35f);
        Chime(t, 0.62, 91, 0.25f);
        return t;
    }

    /// <summary>
    /// Adds a quieter partial at 2.76 times the note, which is not a harmonic and so sounds like a
    /// bell. It decays faster than the main tone, leaving a pure ring after a bright strike.
    /// </summary>
    private static void Chime(Track t, double t0, int note, float amp)
    {
        t.Tone(t0, 0.5, Hz(note), Hz(note), Wave.Sine, amp, 0.002, 6);
        t.Tone(t0, 0.4, Hz(note) * 2.76, Hz(note) * 2.76, Wave.Sine, amp * 0.3f, 0.002, 10);
    }

    // ---- coins ----

    private static Track Coin()
    {
        var t = new Track(0.4);
        t.Tone(0, 0.07, Hz(83), Hz(83), Wave.Square, 0.45f, 0.002, 2, 0.01, 0, 0, 7);
        // Starts exactly where the first tone ends, five semitones higher.
        t.Tone(0.07, 0.32, Hz(88), Hz(88), Wave.Square, 0.45f, 0.002, 7, 0.08, 0, 0, 7);
        return t;
    }

    /// <summary>The ninja's skill coin flies to the button: a swish and a glint.</summary>
    private static Track EarnCoin()
    {
        var t = new Track(0.6);
        t.Noise(0, 0.25, 0.5f, new Seed(11), 1500, 4000, 0.03, 5, 0.08, 4000, 10000);
        Chime(t, 0.12, 88, 0.45f);
        Chime(t, 0.2, 95, 0.35f);
        return t;
    }

    private static Track FlashCoin()
    {
        var t = new Track(0.5);
        t.Tone(0, 0.2, 600, 2400, Wave.Saw, 0.35f, 0.002, 5, 0.05, 35, 0.05, 10);
        t.Tone(0.15, 0.3, Hz(91), Hz(91), Wave.Square, 0.35f, 0.002, 9, 0.08, 0, 0, 6);
        t.Noise(0, 0.12, 0.3f, new Seed(12), 3000, 10000, 0.001, 25);
        return t;
    }

    private static Track ZarvoCoin()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.55, 500, 1500, Wave.Sine, 0.5f, 0.01, 3, 0.15, 14, 0.15);
        t.Tone(0.2, 0.35, Hz(86), Hz(86), Wave.Triangle, 0.35f, 0.003, 7, 0.1);
        return t;
    }

    private static Track KingCoin()
    {
        var t = new Track(0.7);
        Brass(t, 0, 0.12, 79, 0.4f);
        Brass(t, 0.1, 0.4, 84, 0.45f);
        Chime(t, 0.12, 96, 0.3f);
        return t;
    }

    // ---- boosters and shield ----

    private static Track ScoreBoost()
    {
        var t = new Track(1.0);
        t.Noise(0, 0.6, 0.35f, new Seed(13), 400, 1500, 0.2, 2, 0.2, 2000, 8000);
        int[] arp = { 60, 64, 67, 72, 76, 79, 84 };
        for (int i = 0; i < arp.Length; i++) t.Tone(0.05 + i * 0.06, 0.25, Hz(arp[i]), Hz(arp[i]), Wave.Square, 0.3f, 0.003, 8, 0.06, 0, 0, 6);
        // The seven notes above start every 0.06 s from 0.05 s, so 0.47 s is where an eighth would
        // fall.
        Chime(t, 0.47, 91, 0.4f);
        return t;
    }

    private static Track ShieldOn()
    {
        var t = new Track(1.0);
        // Each pair is a note and its delay. The last starts at 0.15 s and lasts 0.85 s, filling
        // the 1.0 s track exactly, so a longer delay needs a longer track.
        foreach (var (n, d) in new[] { (72, 0.0), (79, 0.05), (84, 0.1), (88, 0.15) })
            t.Tone(d, 0.85, Hz(n), Hz(n) * 1.01, Wave.Triangle, 0.3f, 0.08, 2.5, 0.2, 6, 0.01);
        t.Noise(0, 0.6, 0.2f, new Seed(14), 2000, 8000, 0.2, 3, 0.2);
        return t;
    }

    private static Track ShieldOff()
    {
        var t = new Track(0.6);
        t.Tone(0, 0.5, 1200, 300, Wave.Triangle, 0.5f, 0.003, 5, 0.1, 20, 0.03);
        t.Noise(0, 0.12, 0.5f, new Seed(15), 1000, 8000, 0.001, 25);
        return t;
    }

    // ---- interface ----

    private static Track Countdown()
    {
        var t = new Track(0.2);
        t.Tone(0, 0.16, Hz(81), Hz(81), Wave.Square, 0.5f, 0.002, 12, 0.04, 0, 0, 5);
        // Note 69 is 440 Hz, an octave under the 880 Hz beep.
        t.Tone(0, 0.16, Hz(69), Hz(69), Wave.Sine, 0.3f, 0.002, 12, 0.04);
        return t;
    }

    /// <summary>A short soft pop for every button press.</summary>
    private static Track Button()
    {
        var t = new Track(0.1);
        t.Tone(0, 0.08, 900, 500, Wave.Sine, 0.8f, 0.001, 35, 0.02);
        t.Tone(0, 0.04, 1800, 1000, Wave.Triangle, 0.2f, 0.001, 60, 0.01);
        return t;
    }

    /// <summary>A shop says no: a low, soft bonk, a hollow knock that sags a little in pitch and dies away.</summary>
    private static Track Refused()
    {
        var t = new Track(0.3);
        // The pitch drops by roughly six semitones. The triangle below starts an octave higher and
        // is gone by 0.12 s, so it colours only the knock and leaves the tail a plain sine.
        t.Tone(0, 0.26, 170, 118, Wave.Sine, 1, 0.003, 14, 0.05);
        t.Tone(0, 0.12, 340, 240, Wave.Triangle, 0.22f, 0.002, 30, 0.03);
        t.Noise(0, 0.03, 0.18f, new Seed(29), 150, 900, 0.001, 80);
        return t;
    }
}
