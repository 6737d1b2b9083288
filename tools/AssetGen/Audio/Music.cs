/*
 * Synthesises the menu and game music and writes each loop as a two-channel WAV. WriteAll calls
 * Menu and Game; both set up a Song, ask it for one Track per instrument and fill the tracks bar
 * by bar from a list of chord names. Melody walks a tune over the same chords and passes its notes
 * to BellNote or LeadNote. Echo works on what a track already holds, so it must follow that
 * track's last note, and Mix comes last because it sums the finished tracks.
 */
using static AssetGen.Audio.Notes;

namespace AssetGen.Audio;

/// <summary>
/// The two music loops, written as whole bars on wrapping tracks: a note or echo that rings past the
/// last bar sounds again over the first, so the end joins the start with no gap and no click.
/// </summary>
public static class Music
{
    public static void WriteAll(string dir)
    {
        // IMA ADPCM: the game streams its music while it plays, and this decodes with no garbage
        Encoders.Write(Path.Combine(dir, "Menu.wav"), adpcm: true, Menu());
        Encoders.Write(Path.Combine(dir, "Game.wav"), adpcm: true, Game());
    }

    /// <summary>Seconds per beat and the loop's length in samples (whole bars of four beats).</summary>
    private sealed class Song
    {
        public readonly double Beat;
        public readonly int Bars, Samples;
        public readonly List<(Track t, float pan, float gain)> Parts = new();

        public Song(double bpm, int bars)
        {
            Beat = 60 / bpm; Bars = bars;
            // At 96 bpm a beat is 0.625 s, so 16 bars give 64 beats, 40 s or 1,764,000 samples.
            Samples = (int)Math.Round(bars * 4 * Beat * Track.Rate);
        }

        public Track Part(float pan, float gain)
        {
            // Samples is an int and so picks the constructor that takes a sample count; a double
            // would be read as seconds.
            var t = new Track(Samples) { Wrap = true };
            Parts.Add((t, pan, gain));
            return t;
        }

        /// <summary>
        /// Bars and beats count from 0, and a beat may be fractional: at 96 bpm, At(2, 1.5) is 9.5
        /// beats, or 5.9375 s.
        /// </summary>
        public double At(int bar, double beat) => (bar * 4 + beat) * Beat;

        public Track[] Mix()
        {
            var l = new Track(Samples); var r = new Track(Samples);
            foreach (var (t, pan, gain) in Parts)
            {
                // equal-power panning
                float gl = gain * MathF.Cos((pan + 1) * MathF.PI / 4), gr = gain * MathF.Sin((pan + 1) * MathF.PI / 4);
                // Pan runs from -1 (left only) to 1 (right only); at 0 both sides get about 0.71
                // of the gain.
                for (int i = 0; i < Samples; i++) { l.Data[i] += t.Data[i] * gl; r.Data[i] += t.Data[i] * gr; }
            }
            float peak = 0;
            for (int i = 0; i < Samples; i++) peak = Math.Max(peak, Math.Max(Math.Abs(l.Data[i]), Math.Abs(r.Data[i])));
            // One gain for both sides keeps the stereo balance and puts the louder side's peak at
            // 0.85. It also makes the part gains relative: doubling them all would leave the
            // result unchanged.
            float g = 0.85f / peak;
            l.Gain(g); r.Gain(g);
            return new[] { l, r };
        }
    }

    // chords as MIDI notes of their root position triads
    private static readonly Dictionary<string, int[]> Chord = new()
    {
        ["C"] = new[] { 60, 64, 67 }, ["Am"] = new[] { 57, 60, 64 }, ["F"] = new[] { 53, 57, 60 }, ["G"] = new[] { 55, 59, 62 },
        ["Em"] = new[] { 52, 55, 59 }, ["Dm"] = new[] { 50, 53, 57 }, ["E"] = new[] { 52, 56, 59 },
    };

    private static Track[] Menu()
    {
        var song = new Song(96, 16);
        string[] bars =
        {
            "C", "Am", "F", "G", "C", "Am", "F", "G",
            "F", "G", "Em", "Am", "F", "G", "C", "G",
        };
        var pad = song.Part(0, 0.1f);
        var arp = song.Part(0.35f, 0.34f);
        var bass = song.Part(0, 0.38f);
        var bell = song.Part(-0.2f, 0.62f);
        var kick = song.Part(0, 0.5f);
        var shaker = song.Part(0.4f, 0.12f);
        var rnd = new Seed(101);
        for (int b = 0; b < bars.Length; b++)
        {
            var ch = Chord[bars[b]];
            // A chord lasts 0.3 s longer than its bar, so it fades out under the next one; the
            // last bar's tail wraps into the first.
            foreach (int n in ch) pad.Tone(song.At(b, 0), 4 * song.Beat + 0.3, Hz(n), Hz(n), Wave.Saw, 0.25f, 0.35, 0.3, 0.4, 4, 0.003, 4);
            // Over C (60, 64, 67) this gives 72, 76, 79, 88, 79, 76, 72, 67, one note per half
            // beat.
            int[] pattern = { ch[0] + 12, ch[1] + 12, ch[2] + 12, ch[1] + 24, ch[2] + 12, ch[1] + 12, ch[0] + 12, ch[2] };
            for (int i = 0; i < 8; i++) arp.Tone(song.At(b, i * 0.5), 0.4, Hz(pattern[i]), Hz(pattern[i]), Wave.Triangle, 0.5f, 0.004, 7, 0.08);
            int root = ch[0] - 24;
            bass.Tone(song.At(b, 0), 1.8 * song.Beat, Hz(root), Hz(root), Wave.Triangle, 0.8f, 0.01, 1.2, 0.1);
            bass.Tone(song.At(b, 2), 1.8 * song.Beat, Hz(root + 7), Hz(root + 7), Wave.Triangle, 0.7f, 0.01, 1.2, 0.1);
            Kick(kick, song.At(b, 0), 0.9f);
            Kick(kick, song.At(b, 2.5), 0.6f);
            // The hits share one rnd, whose state moves on with each sample, so adding or
            // reordering a hit changes the noise of those after it.
            for (int i = 0; i < 8; i++) shaker.Noise(song.At(b, i * 0.5 + 0.25), 0.07, i % 2 == 1 ? 1f : 0.6f, rnd, 5000, 14000, 0.004, 40);
        }
        Melody(song, bell, bars, new Seed(7), 72, BellNote, new[]
        {
            (0.0, 1.0), (1.0, 0.5), (1.5, 0.5), (2.0, 1.5), (4.0, 0.5), (4.5, 0.5), (5.0, 1.0), (6.0, 2.0),
        }, new[] { 0, 1, 1, 2, -1, -1, 1, -2 }, firstBar: 4);
        // The delay is three quarters of a beat, so repeats fall between the half-beat notes and
        // stay in time if the tempo changes.
        arp.Echo(song.Beat * 0.75, 0.35f, 0.5f);
        bell.Echo(song.Beat * 0.75, 0.3f, 0.45f);
        return song.Mix();
    }

    private static Track[] Game()
    {
        var song = new Song(128, 24);
        string[] bars =
        {
            "Am", "F", "C", "G", "Am", "F", "C", "G",
            "Dm", "Am", "F", "E", "Am", "F", "C", "G",
            "Dm", "Am", "F", "E", "F", "G", "Am", "G",
        };
        var bass = song.Part(0, 0.5f);
        var stab = song.Part(0.3f, 0.16f);
        var lead = song.Part(-0.15f, 0.3f);
        var kick = song.Part(0, 0.65f);
        var snare = song.Part(0.05f, 0.32f);
        var hat = song.Part(0.35f, 0.12f);
        var rnd = new Seed(202);
        for (int b = 0; b < bars.Length; b++)
        {
            var ch = Chord[bars[b]];
            int root = ch[0] - 24;
            for (int i = 0; i < 8; i++)
            {
                int n = i % 2 == 1 ? root + 12 : root;
                // The two zeros switch vibrato off and are there to reach the last argument, which
                // limits the saw to 4 partials.
                bass.Tone(song.At(b, i * 0.5), song.Beat * 0.45, Hz(n), Hz(n), Wave.Saw, 0.7f, 0.004, 4, 0.03, 0, 0, 4);
                bass.Tone(song.At(b, i * 0.5), song.Beat * 0.45, Hz(n), Hz(n), Wave.Sine, 0.5f, 0.004, 3, 0.03);
            }
            foreach (double beat in new[] { 0.5, 1.5, 2.5, 3.5 })
                foreach (int n in ch) stab.Tone(song.At(b, beat), song.Beat * 0.3, Hz(n + 12), Hz(n + 12), Wave.Pulse, 0.4f, 0.003, 8, 0.03, 0, 0, 8);
            for (int beat = 0; beat < 4; beat++) Kick(kick, song.At(b, beat), 1f);
            Snare(snare, song.At(b, 1), rnd); Snare(snare, song.At(b, 3), rnd);
            // Every fourth bar ends in two extra hits; the last bar (23) is one of them, so the
            // fill also leads back into the loop's start.
            if (b % 4 == 3) { Snare(snare, song.At(b, 3.5), rnd, 0.6f); Snare(snare, song.At(b, 3.75), rnd, 0.7f); }
            // Odd hits fall between the beats and are longer, louder and slower to decay than the
            // short ticks on the beats.
            for (int i = 0; i < 8; i++)
                hat.Noise(song.At(b, i * 0.5), i % 2 == 1 ? 0.12 : 0.05, i % 2 == 1 ? 1f : 0.6f, rnd, 7000, 16000, 0.002, i % 2 == 1 ? 18 : 50);
        }
        // A: the busy lead; B (bars 9-16): long singing notes over a sparkling arpeggio; A again
        var motifA = new[] { (0.0, 0.5), (0.5, 0.5), (1.0, 1.0), (2.0, 0.5), (2.5, 1.5), (4.0, 0.75), (4.75, 0.75), (5.5, 0.5), (6.0, 1.0), (7.0, 1.0) };
        var stepsA = new[] { 0, 1, 1, -1, 2, 0, -1, -1, -1, 2 };
        Melody(song, lead, bars, new Seed(9), 76, LeadNote, motifA, stepsA, firstBar: 0, endBar: 8);
        Melody(song, lead, bars, new Seed(10), 81, LeadNote, new[] { (0.0, 1.5), (1.5, 0.5), (2.0, 2.0), (4.0, 1.0), (5.0, 1.0), (6.0, 2.0) },
            new[] { 0, -1, 2, -1, -1, 1 }, firstBar: 8, endBar: 16);
        // The motif, steps and start note are those of the first section, but the chords differ,
        // so the notes pulled to chord tones can differ too.
        Melody(song, lead, bars, new Seed(9), 76, LeadNote, motifA, stepsA, firstBar: 16);
        var sparkle = song.Part(0.55f, 0.16f);
        for (int b = 8; b < 16; b++)
        {
            var ch = Chord[bars[b]];
            int[] up = { ch[0] + 24, ch[1] + 24, ch[2] + 24, ch[0] + 36 };
            for (int i = 0; i < 16; i++) sparkle.Tone(song.At(b, i * 0.25), 0.18, Hz(up[i % 4]), Hz(up[i % 4]), Wave.Triangle, 0.5f, 0.002, 12, 0.04);
        }
        sparkle.Echo(song.Beat * 0.5, 0.3f, 0.4f);
        lead.Echo(song.Beat * 0.75, 0.3f, 0.4f);
        return song.Mix();
    }

    private static void BellNote(Track t, double at, double dur, int note)
    {
        // Three sines make the bell: the higher ones are quieter and die sooner, and 3.01 in place
        // of 3 sets the top one slightly off the harmonic.
        t.Tone(at, dur + 0.8, Hz(note), Hz(note), Wave.Sine, 0.6f, 0.003, 2.2, 0.3);
        t.Tone(at, dur * 0.8 + 0.3, Hz(note) * 2, Hz(note) * 2, Wave.Sine, 0.15f, 0.003, 5, 0.2);
        t.Tone(at, 0.4, Hz(note) * 3.01, Hz(note) * 3.01, Wave.Sine, 0.08f, 0.002, 10, 0.1);
    }

    private static void LeadNote(Track t, double at, double dur, int note)
    {
        t.Tone(at, dur * 0.95, Hz(note), Hz(note), Wave.Square, 0.5f, 0.006, 1.5, 0.04, 6, 0.006, 8);
        // The second voice is about 7 cents sharp, so the two drift in and out of phase and sound
        // thicker.
        t.Tone(at, dur * 0.95, Hz(note) * 1.004, Hz(note) * 1.004, Wave.Pulse, 0.25f, 0.006, 1.5, 0.04, 0, 0, 6);
    }

    /// <summary>
    /// A melody from one two-bar rhythm motif: each note moves the given number of scale steps from the one
    /// before, and notes on the strong beats are pulled to the nearest tone of the bar's chord.
    /// </summary>
    private static void Melody(Song song, Track t, string[] bars, Seed rnd, int start, Action<Track, double, double, int> voice,
        (double beat, double len)[] motif, int[] steps, int firstBar, int endBar = int.MaxValue)
    {
        int[] scale = { 0, 2, 4, 5, 7, 9, 11 };
        var ladder = new List<int>();
        // Gives 28 notes of the C major scale, from 48 to 95. The start note must be one of them,
        // as IndexOf finds exact matches only.
        for (int o = 4; o <= 7; o++) foreach (int s in scale) ladder.Add(o * 12 + s);
        int idx = ladder.IndexOf(start);
        for (int b = 0; b < bars.Length; b += 2)
        {
            // Bars are taken in pairs, so the limits act on a pair's first bar; endBar is
            // exclusive.
            if (b < firstBar || b >= endBar) continue;
            // every second pass of the motif turns its steps around, so phrases answer each other
            bool answer = (b / 2) % 2 == 1;
            for (int i = 0; i < motif.Length; i++)
            {
                var (beat, len) = motif[i];
                // Motif beats run from 0 up to 8: beat 5.5 becomes beat 1.5 of the pair's second
                // bar.
                int bar = b + (int)(beat / 4);
                double inBar = beat % 4;
                // Steps count scale notes, not semitones. The clamp keeps the walk between 53 and
                // 89. In the menu, the fifth note steps from 79 down to 77 and is then pulled to
                // 76 over Am.
                idx = Math.Clamp(idx + (answer ? -steps[i] : steps[i]), 3, ladder.Count - 4);
                int note = ladder[idx];
                if (inBar % 2 == 0) note = NearestChordTone(note, Chord[bars[bar]]);
                // The walk goes on from the note played. The E chord's G sharp is not in the
                // ladder: 80 is still sounded, but the index falls to 79.
                idx = NearestIndex(ladder, note);
                voice(t, song.At(bar, inBar), len * song.Beat, note);
            }
        }
    }

    private static int NearestChordTone(int note, int[] chord)
    {
        int best = note, dist = 99;
        for (int o = -36; o <= 36; o += 12)
            foreach (int c in chord)
            {
                int d = Math.Abs(c + o - note);
                // The strict test keeps the first of two equally near tones: 74 over C gives 72,
                // not 76.
                if (d < dist) { dist = d; best = c + o; }
            }
        return best;
    }

    private static int NearestIndex(List<int> ladder, int note)
    {
        int best = 0;
        for (int i = 0; i < ladder.Count; i++) if (Math.Abs(ladder[i] - note) < Math.Abs(ladder[best] - note)) best = i;
        return best;
    }

    private static void Kick(Track t, double at, float amp)
    {
        // The fast fall from 130 to 42 Hz makes the thump; the 20 ms tone below adds the click of
        // the attack.
        t.Tone(at, 0.3, 130, 42, Wave.Sine, amp, 0.002, 9, 0.05);
        t.Tone(at, 0.02, 900, 300, Wave.Sine, amp * 0.25f, 0.001, 80, 0.01);
    }

    private static void Snare(Track t, double at, Seed rnd, float amp = 1)
    {
        t.Noise(at, 0.2, amp, rnd, 1200, 9000, 0.002, 18);
        t.Tone(at, 0.1, 220, 170, Wave.Triangle, amp * 0.5f, 0.002, 25, 0.03);
    }
}
