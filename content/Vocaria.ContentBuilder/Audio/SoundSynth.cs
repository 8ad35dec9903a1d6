/*
 * Turns a sound's name into WAV bytes without any stored audio. Synthesise lower-cases the name
 * and passes it to Music or Effect, which fill a float buffer by adding notes and noise into it,
 * and WavWriter packs the result. Pitch, tempo and the random choices come from a hash of the
 * name, so a name keeps its sound from build to build. Overlapping notes simply add up here; the
 * limit to the valid range comes in WavWriter.
 */
namespace Vocaria.ContentBuilder.Audio;

/// <summary>
/// Synthesises the game's sounds from their names: "bgm…" names become music loops (a chord
/// progression with bass and a melody, an exact number of bars so they loop without a seam), the
/// others short effects whose shape follows words in the name (click, gacha, alarm, …).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static byte[] Synthesise(string name)
    {
        var lower = name.ToLowerInvariant();
        return WavWriter.Write(lower.StartsWith("bgm", StringComparison.Ordinal) ? Music(lower) : Effect(lower), SampleRate);
    }

    private static int Seed(string name)
    {
        // A hash of its own, because string.GetHashCode differs from one process to the next.
        // Overflow wraps, and the mask clears the sign bit so that the % picks made from the seed
        // are never negative.
        unchecked
        {
            int h = 17;
            foreach (char c in name) h = h * 31 + c;
            return h & 0x7FFFFFFF;
        }
    }

    /// <summary>
    /// Equal temperament: 0 gives 440 Hz, 12 gives 880 and -12 gives 220.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    /// <summary>
    /// The phase is in radians and must not be negative, since % keeps the sign. Timbre 0 is a
    /// sine, 1 adds two overtones, 2 is a square wave at ±0.6.
    /// </summary>
    private static float Tone(float phase, int timbre) => timbre switch
    {
        0 => MathF.Sin(phase),
        1 => MathF.Sin(phase) * 0.7f + MathF.Sin(phase * 2) * 0.2f + MathF.Sin(phase * 3) * 0.1f,
        2 => (phase / MathF.PI % 2) < 1 ? 0.6f : -0.6f,
        _ => 2 * (phase / (2 * MathF.PI) % 1) - 1,
    };

    private static void AddNote(float[] buffer, int start, int length, float freq, float volume, int timbre, float attack = 0.01f, float release = 0.08f)
    {
        int a = (int)(attack * SampleRate), r = (int)(release * SampleRate);
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            // Fades in over a samples and out over the last r, so the note does not click at its
            // ends. With an attack of 0.002 a is 44, and sample 22 plays at half volume.
            float env = i < a ? i / (float)a : i > length - r ? Math.Max(0, (length - i) / (float)r) : 1;
            float phase = 2 * MathF.PI * freq * i / SampleRate;
            buffer[(start + i) % buffer.Length] += Tone(phase, timbre) * env * volume;
        }
    }

    private static float[] Music(string name)
    {
        int seed = Seed(name);
        var rnd = new Random(seed);
        bool minor = name.Contains("battle") || name.Contains("boss") || seed % 3 == 0;
        // Boss is tested before battle, so a name with both words runs at 150.
        int bpm = name.Contains("boss") ? 150 : name.Contains("battle") ? 132 : name.Contains("story") ? 84 : 104 + seed % 20;
        // Whole samples per beat: 8820 at 150 bpm, which makes the loop 16 × 8820 = 141120
        // samples, or 6.4 s. The buffer is sized from this rounded beat, so the bars fill it
        // exactly.
        int beat = SampleRate * 60 / bpm;
        const int bars = 4, beatsPerBar = 4;
        var buffer = new float[beat * bars * beatsPerBar];
        int root = -12 + seed % 7;
        int[] scale = minor ? new[] { 0, 2, 3, 5, 7, 8, 10 } : new[] { 0, 2, 4, 5, 7, 9, 11 };
        int[] progression = minor ? new[] { 0, 5, 3, 4 } : new[] { 0, 4, 5, 3 };
        for (int bar = 0; bar < bars; bar++)
        {
            int degree = progression[bar];
            // Takes every second scale note from the degree, raised an octave where it runs past
            // the seventh. Degree 5 in major gives 9, 0 + 12 and 4 + 12, so 9, 12, 16.
            int[] chord = { scale[degree % 7], scale[(degree + 2) % 7] + (degree + 2 >= 7 ? 12 : 0), scale[(degree + 4) % 7] + (degree + 4 >= 7 ? 12 : 0) };
            int barStart = bar * beat * beatsPerBar;
            foreach (var n in chord) AddNote(buffer, barStart, beat * beatsPerBar, Note(root + n), 0.06f, 0, 0.05f, 0.2f);
            for (int b = 0; b < beatsPerBar; b++)
                AddNote(buffer, barStart + b * beat, beat / 2, Note(root - 12 + chord[0]), 0.16f, 1, 0.005f, 0.1f);
            for (int step = 0; step < beatsPerBar * 2; step++)
            {
                // About one half-beat in five stays silent. Melody and noise draw from the same
                // rnd, so changing the number of draws changes the melody that follows.
                if (rnd.Next(5) == 0) continue;
                int n = chord[rnd.Next(3)] + (rnd.Next(3) == 0 ? scale[rnd.Next(7)] - chord[0] : 0) + 12;
                AddNote(buffer, barStart + step * beat / 2, beat / 2, Note(root + n), 0.1f, name.Contains("battle") ? 2 : 1, 0.01f, 0.06f);
            }
            if (name.Contains("battle") || name.Contains("boss"))
                for (int b = 0; b < beatsPerBar * 2; b++)
                    AddNoise(buffer, barStart + b * beat / 2, beat / 8, 0.05f, rnd);
        }
        return buffer;
    }

    private static void AddNoise(float[] buffer, int start, int length, float volume, Random rnd)
    {
        for (int i = 0; i < length && start + i < buffer.Length; i++)
            buffer[start + i] += ((float)rnd.NextDouble() * 2 - 1) * volume * (1 - i / (float)length);
    }

    private static float[] Effect(string name)
    {
        int seed = Seed(name);
        var rnd = new Random(seed);
        int timbre = seed % 3;
        float[] buffer;
        // The first match wins, so the order of these tests decides for a name that holds several
        // of the words.
        if (name.Contains("click") || name.Contains("button") || name.Contains("option"))
        {
            buffer = new float[SampleRate / 12];
            AddNote(buffer, 0, buffer.Length, 1320, 0.4f, 0, 0.002f, 0.05f);
        }
        else if (name.Contains("gacha") || name.Contains("levelup") || name.Contains("reward") || name.Contains("clear") || name.Contains("success") || name.Contains("shine"))
        {
            // "mzr" contains "zr", so it has to be tested first. The count must not pass the seven
            // entries of arp.
            int steps = name.Contains("mzr") ? 6 : name.Contains("zr") ? 5 : 4;
            int step = SampleRate / 12;
            // Notes last three steps and overlap; the last one ends at steps + 2, which leaves one
            // step of silence.
            buffer = new float[step * (steps + 3)];
            int[] arp = { 0, 4, 7, 12, 16, 19, 24 };
            for (int i = 0; i < steps; i++) AddNote(buffer, i * step, step * 3, Note(3 + arp[i]), 0.25f, 1, 0.005f, 0.15f);
        }
        else if (name.Contains("ashioto") || name.Contains("footstep"))
        {
            // Four steps on stone, left-right: a low thud under a short scrape, the second foot a little softer.
            int step = SampleRate * 3 / 10;
            buffer = new float[step * 4 + SampleRate / 10];
            for (int s = 0; s < 4; s++)
            {
                float foot = s % 2 == 0 ? 1f : 0.8f;
                int start = s * step;
                int thud = SampleRate / 12;
                for (int i = 0; i < thud && start + i < buffer.Length; i++)
                {
                    // Falls to e^-5, under 1 %, by the end of the thud, so it stops without a
                    // click.
                    float decay = MathF.Exp(-i / (float)thud * 5);
                    buffer[start + i] += MathF.Sin(2 * MathF.PI * (95 - 40 * i / (float)thud) * i / SampleRate) * 0.55f * foot * decay;
                }
                AddNoise(buffer, start, SampleRate / 25, 0.18f * foot, rnd);
            }
        }
        else if (name.Contains("alerm") || name.Contains("alarm") || name.Contains("timeover") || name.Contains("retire") || name.Contains("nogold"))
        {
            buffer = new float[SampleRate * 3 / 5];
            for (int i = 0; i < buffer.Length; i++)
            {
                float f = 520 + 180 * MathF.Sin(2 * MathF.PI * 5 * i / SampleRate);
                buffer[i] = Tone(2 * MathF.PI * f * i / SampleRate, 2) * 0.22f * (1 - i / (float)buffer.Length);
            }
        }
        else if (name.Contains("shoot") || name.Contains("bullet") || name.Contains("slam") || name.Contains("stamp") || name.Contains("place"))
        {
            buffer = new float[SampleRate / 4];
            AddNoise(buffer, 0, buffer.Length, 0.5f, rnd);
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] += MathF.Sin(2 * MathF.PI * (180 - 120 * i / (float)buffer.Length) * i / SampleRate) * 0.4f * (1 - i / (float)buffer.Length);
        }
        else
        {
            // A short two- or three-note motif, pitched by the name.
            int notes = 2 + seed % 2, step = SampleRate / 10;
            // Seed 5 gives three notes at 5, 9 and 13 semitones above A4, each two steps long,
            // with one silent step at the end.
            buffer = new float[step * (notes + 2)];
            int basis = seed % 12;
            for (int i = 0; i < notes; i++) AddNote(buffer, i * step, step * 2, Note(basis + i * (3 + seed % 4)), 0.25f, timbre, 0.005f, 0.12f);
        }
        return buffer;
    }
}
