using NAudio.Wave;
using NAudio.Wave.SampleProviders;
using static Crosswalk.SoundGen.Synth;
using static NAudio.Wave.SampleProviders.SignalGeneratorType;

namespace Crosswalk.SoundGen;

/// <summary>
/// Every clip the game ships, by the name the game loads it under ("Crosswalk/Audio/&lt;Name&gt;"), and how it is
/// made. Noise is seeded per clip, so writing the book again gives the same files.
/// </summary>
internal static class SoundBook
{
    public sealed record Clip(string Name, Func<float[]> Make);

    public static readonly IReadOnlyList<Clip> All = Build();

    /// <summary>Writes every clip as 16-bit mono WAV into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var clip in All)
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            WaveFileWriter.CreateWaveFile16(path, new Rendered(clip.Make()));
            written.Add(path);
        }
        return written;
    }

    private static List<Clip> Build()
    {
        var book = new List<Clip>
        {
            // The framework's sounds.
            new("Splash", Splash),
            new("MenusMusic", MenusMusic),
            new("GamePlayMusic", GamePlayMusic),
            new("LevelComplete", LevelComplete),
            new("LevelFailed", LevelFailed),
            new("CountDown", CountDown),
            new("ButtonPress", ButtonPress),
            new("VirtualItemPurchase", VirtualItemPurchase),
            // The pedestrian.
            new("Jump_1", () => Jump(0)),
            new("Jump_2", () => Jump(1)),
            new("Land_1", () => Land(0)),
            new("Land_2", () => Land(1)),
            new("CrouchStart_1", () => Rustle(down: true)),
            new("CrouchEnd_1", () => Rustle(down: false)),
            // The streets.
            new("CarEngine", CarEngine),
            new("CarHorn", CarHorn),
            new("Blast", Blast),
            new("PropFall", PropFall),
            new("CarImpact", CarImpact),
            new("SignalBeep", SignalBeep),
        };
        for (var v = 0; v < 4; v++) { var k = v; book.Add(new($"Footstep_Default_{v + 1}", () => StepHard(k))); }
        for (var v = 0; v < 3; v++) { var k = v; book.Add(new($"Footstep_Grass_{v + 1}", () => StepGrass(k))); }
        for (var v = 0; v < 3; v++) { var k = v; book.Add(new($"Footstep_Metal_{v + 1}", () => StepMetal(k))); }
        for (var v = 0; v < 3; v++) { var k = v; book.Add(new($"Footstep_Wood_{v + 1}", () => StepWood(k))); }
        return book;
    }

    // ---- Framework -------------------------------------------------------------------------------------------

    /// <summary>A bright rising chime under the logo.</summary>
    private static float[] Splash()
    {
        var parts = new List<ISampleProvider> { Tone(Sin, Midi(48), 1.8, 0.05, 0.7, 0.35) };
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Midi(notes[i]);
            var start = i * 0.12;
            var length = 1.8 - start;
            parts.Add(At(start, Tone(Sin, hz, length, 0.004, 0.45, 0.5)));
            // A bell's second partial sits a little above the octave and fades sooner.
            parts.Add(At(start, Tone(Sin, hz * 2.76, length, 0.002, 0.12, 0.12)));
        }
        return Normalize(Render(Mix(parts)), 0.8);
    }

    private readonly record struct Note(double Beat, int Key, double Beats);

    /// <summary>Sixteen easy beats at 96 a minute over C, Am, F, G: bass, a soft chord, a tune and a light hat.</summary>
    private static float[] MenusMusic()
    {
        const double beat = 60.0 / 96.0;
        const double loop = 16 * beat;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        Note[] tune =
        [
            new(0, 76, 1), new(1, 79, 1), new(2, 81, 0.5), new(2.5, 79, 0.5), new(3, 76, 1),
            new(4, 72, 1), new(5, 76, 1), new(6, 74, 1), new(7, 72, 1),
            new(8, 69, 1), new(9, 72, 1), new(10, 77, 1.5), new(11.5, 76, 0.5),
            new(12, 74, 1), new(13, 71, 1), new(14, 74, 1), new(15, 67, 1),
        ];
        var parts = new List<ISampleProvider>();
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4 * beat;
            var chord = chords[bar];
            foreach (var key in chord) parts.Add(At(at, Tone(Sin, Midi(key), 4 * beat, 0.25, 2.5, 0.16)));
            parts.Add(At(at, Tone(Triangle, Midi(chord[0] - 24), 1.8 * beat, 0.005, 0.5, 0.55)));
            parts.Add(At(at + 2 * beat, Tone(Triangle, Midi(chord[0] - 24), 1.8 * beat, 0.005, 0.5, 0.45)));
        }
        foreach (var note in tune)
            parts.Add(At(note.Beat * beat, Tone(Square, Midi(note.Key), note.Beats * beat * 1.3, 0.01, 0.35, 0.22, LowPass(2200))));
        for (var i = 0; i < 16; i++)
            parts.Add(At((i + 0.5) * beat, Burst(100 + i, 0.08, 0.001, 0.02, 0.25, HighPass(7000))));
        return Normalize(FoldLoop(Render(Mix(parts)), loop), 0.7);
    }

    /// <summary>Sixteen driving beats at 120 a minute over Am, F, C, G: kick, snare, hats, eighth-note bass and an arpeggio.</summary>
    private static float[] GamePlayMusic()
    {
        const double beat = 0.5;
        const double loop = 16 * beat;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] arpeggio = [0, 1, 2, 1, 2, 0, 1, 2];
        var parts = new List<ISampleProvider>();
        for (var i = 0; i < 16; i++)
        {
            var at = i * beat;
            parts.Add(At(at, Glide(160, 45, 0.22, 0.001, 0.08, 0.9)));
            if (i % 2 == 1)
            {
                parts.Add(At(at, Burst(200 + i, 0.18, 0.001, 0.05, 0.6, BandPass(1800, 0.8))));
                parts.Add(At(at, Tone(Triangle, 190, 0.12, 0.001, 0.04, 0.35)));
            }
            for (var h = 0; h < 2; h++)
                parts.Add(At(at + h * beat / 2, Burst(300 + i * 2 + h, 0.05, 0.001, 0.012, h == 1 ? 0.3 : 0.18, HighPass(8000))));
        }
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            for (var e = 0; e < 8; e++)
            {
                var at = (bar * 4 + e * 0.5) * beat;
                parts.Add(At(at, Tone(Square, Midi(chord[0] - 24), 0.45 * beat, 0.003, 0.12, 0.3, LowPass(700))));
                parts.Add(At(at, Tone(Triangle, Midi(chord[arpeggio[e]] + 12), 0.5 * beat, 0.003, 0.15, 0.2)));
            }
        }
        return Normalize(FoldLoop(Render(Mix(parts)), loop), 0.7);
    }

    /// <summary>A short major fanfare ending on a held chord.</summary>
    private static float[] LevelComplete()
    {
        var parts = new List<ISampleProvider>();
        int[] run = [67, 72, 76];
        for (var i = 0; i < run.Length; i++)
        {
            parts.Add(At(i * 0.13, Tone(Square, Midi(run[i]), 0.14, 0.004, 0.2, 0.25, LowPass(3000))));
            parts.Add(At(i * 0.13, Tone(Triangle, Midi(run[i]), 0.14, 0.004, 0.2, 0.35)));
        }
        foreach (var key in new[] { 72, 76, 79, 84 })
        {
            parts.Add(At(0.39, Tone(Square, Midi(key), 1.4, 0.01, 0.6, 0.18, LowPass(3500))));
            parts.Add(At(0.39, Tone(Triangle, Midi(key), 1.4, 0.01, 0.7, 0.25)));
        }
        return Normalize(Render(Mix(parts)), 0.85);
    }

    /// <summary>Four falling notes, the last one long: the sad trombone of a lost run.</summary>
    private static float[] LevelFailed()
    {
        var parts = new List<ISampleProvider>();
        int[] keys = [67, 66, 65];
        for (var i = 0; i < keys.Length; i++)
            parts.Add(At(i * 0.36, Tone(SawTooth, Midi(keys[i]), 0.34, 0.03, 0.5, 0.4, LowPass(1100))));
        parts.Add(At(1.08, Tone(SawTooth, Midi(64), 1.0, 0.03, 0.45, 0.45, LowPass(900))));
        parts.Add(At(1.08, Tone(Sin, Midi(52), 1.0, 0.03, 0.5, 0.3)));
        return Normalize(Render(Mix(parts)), 0.85);
    }

    /// <summary>
    /// One urgent tick of the last seconds: the level timer plays it again every second, each play cutting off
    /// the last, so it is a single beep well under a second.
    /// </summary>
    private static float[] CountDown() => Normalize(Render(Mix(
        Tone(Sin, 880, 0.35, 0.002, 0.09, 0.6),
        Tone(Square, 880, 0.35, 0.002, 0.06, 0.15, LowPass(2800)),
        Tone(Sin, 1760, 0.35, 0.002, 0.04, 0.15),
        Burst(8, 0.015, 0.0005, 0.004, 0.3, HighPass(3000)))), 0.8);

    /// <summary>A short soft blip with a tick on top.</summary>
    private static float[] ButtonPress() => Normalize(Render(Mix(
        Tone(Sin, 1400, 0.09, 0.001, 0.02, 0.7),
        Tone(Triangle, 700, 0.09, 0.001, 0.03, 0.4),
        Burst(7, 0.012, 0.0005, 0.003, 0.4, HighPass(4000)))), 0.7);

    /// <summary>Two quick coin notes and a sparkle.</summary>
    private static float[] VirtualItemPurchase() => Normalize(Render(Mix(
        Tone(Square, Midi(83), 0.09, 0.002, 0.08, 0.35, LowPass(4000)),
        At(0.08, Tone(Square, Midi(88), 0.7, 0.002, 0.22, 0.35, LowPass(4500))),
        At(0.08, Tone(Sin, Midi(100), 0.6, 0.002, 0.15, 0.15)),
        At(0.16, Tone(Sin, Midi(107), 0.5, 0.002, 0.12, 0.1)))), 0.75);

    // ---- The pedestrian --------------------------------------------------------------------------------------

    /// <summary>A push off the ground and a breath of air.</summary>
    private static float[] Jump(int v) => Normalize(Render(Mix(
        Glide(95, 60, 0.08, 0.001, 0.02, 0.6),
        Burst(400 + v, 0.3, 0.07, 0.08, 0.6, BandPass(1100 + v * 350, 0.9)),
        Burst(410 + v, 0.06, 0.001, 0.012, 0.3, LowPass(1500)))), 0.6);

    /// <summary>A heavy thud with a scuff.</summary>
    private static float[] Land(int v) => Normalize(Render(Mix(
        Glide(130 - v * 15, 38, 0.3, 0.001, 0.07, 1.0),
        Burst(500 + v, 0.2, 0.001, 0.04, 0.7, LowPass(900 + v * 200)),
        Burst(510 + v, 0.08, 0.001, 0.015, 0.25, HighPass(2500)))), 0.65);

    /// <summary>Clothes rustling as the body goes down (the pitch falls) or comes up (it rises).</summary>
    private static float[] Rustle(bool down)
    {
        var parts = new List<ISampleProvider>();
        for (var i = 0; i < 10; i++)
        {
            var f = down ? 2600 - i * 170 : 900 + i * 170;
            parts.Add(At(i * 0.026, Burst(600 + i + (down ? 0 : 50), 0.07, 0.01, 0.025, 0.5 + 0.05 * Math.Sin(i), BandPass(f, 1.2))));
        }
        return Normalize(Render(Mix(parts)), 0.5);
    }

    /// <summary>A shoe on asphalt or pavement: a dull low tap with a little grit.</summary>
    private static float[] StepHard(int v) => Normalize(Render(Mix(
        Burst(700 + v, 0.13, 0.002, 0.025, 0.8, LowPass(1500 + v * 180)),
        Glide(115 - v * 6, 60, 0.1, 0.002, 0.03, 0.7),
        Burst(710 + v, 0.03, 0.001, 0.006, 0.2, HighPass(3500)))), 0.5);

    /// <summary>Grass: a soft swish made of many small crunches.</summary>
    private static float[] StepGrass(int v)
    {
        var parts = new List<ISampleProvider> { Burst(800 + v, 0.24, 0.03, 0.06, 0.35, BandPass(3800 + v * 400, 0.7)) };
        var random = new Random(810 + v);
        for (var i = 0; i < 9; i++)
            parts.Add(At(random.NextDouble() * 0.16, Burst(820 + v * 10 + i, 0.035, 0.001, 0.008, 0.4, HighPass(2200 + random.Next(1500)))));
        return Normalize(Render(Mix(parts)), 0.45);
    }

    /// <summary>A grate or plate: a click and a few clanging, unrelated partials.</summary>
    private static float[] StepMetal(int v)
    {
        var detune = 1 + v * 0.045;
        double[] partials = [430, 1130, 1880, 2710];
        double[] gains = [0.4, 0.3, 0.2, 0.15];
        var parts = new List<ISampleProvider>
        {
            Burst(900 + v, 0.05, 0.001, 0.01, 0.6, LowPass(5000)),
            Glide(110, 60, 0.08, 0.001, 0.02, 0.4),
        };
        for (var i = 0; i < partials.Length; i++)
            parts.Add(Tone(Sin, partials[i] * detune, 0.45, 0.001, 0.12 - i * 0.02, gains[i]));
        return Normalize(Render(Mix(parts)), 0.45);
    }

    /// <summary>Boards: a hollow knock.</summary>
    private static float[] StepWood(int v) => Normalize(Render(Mix(
        Tone(Sin, 190 + v * 25, 0.22, 0.001, 0.05, 0.7),
        Tone(Sin, 520 + v * 40, 0.15, 0.001, 0.03, 0.35),
        Burst(1000 + v, 0.08, 0.001, 0.02, 0.6, BandPass(900 + v * 120, 2)))), 0.5);

    // ---- The streets -----------------------------------------------------------------------------------------

    /// <summary>
    /// Two seconds of idling engine that loop without a seam: every tone fits a whole number of cycles into the
    /// loop, and the rumbling noise is faded across the join.
    /// </summary>
    private static float[] CarEngine()
    {
        const double loop = 2.0;
        var render = Render(Mix(
            new Shaped(new Filtered(Wave(SawTooth, 45, 0.5), LowPass(420)), loop + 0.4, 0, double.PositiveInfinity),
            new Shaped(new Filtered(Wave(Square, 90, 0.15), LowPass(300)), loop + 0.4, 0, double.PositiveInfinity),
            Burst(1100, loop + 0.4, 0, double.PositiveInfinity, 0.35, LowPass(260))));
        // The cylinders firing: a throb at 22.5 Hz, a whole number of times per loop too.
        for (var i = 0; i < render.Length; i++)
            render[i] *= (float)(0.72 + 0.28 * Math.Sin(2 * Math.PI * 22.5 * i / Rate));
        return Normalize(CrossfadeLoop(render, loop), 0.5);
    }

    /// <summary>Two square horns a third apart, softened.</summary>
    private static float[] CarHorn() => Normalize(Render(Mix(
        Tone(Square, 392, 0.7, 0.02, double.PositiveInfinity, 0.3, LowPass(2400)),
        Tone(Square, 494, 0.7, 0.02, double.PositiveInfinity, 0.3, LowPass(2400)),
        Tone(SawTooth, 196, 0.7, 0.02, double.PositiveInfinity, 0.1, LowPass(900)))), 0.7);

    /// <summary>A boom with a falling rumble and crackle.</summary>
    private static float[] Blast()
    {
        var parts = new List<ISampleProvider>
        {
            Burst(1200, 1.7, 0.003, 0.3, 1.0, LowPass(1400)),
            Burst(1201, 1.8, 0.005, 0.6, 0.9, LowPass(280)),
            Glide(90, 28, 1.3, 0.002, 0.4, 1.0),
        };
        var random = new Random(1210);
        for (var i = 0; i < 14; i++)
            parts.Add(At(0.08 + random.NextDouble() * 0.9, Burst(1220 + i, 0.03, 0.001, 0.008, 0.35, HighPass(2500))));
        return Normalize(Render(Mix(parts)), 0.95);
    }

    /// <summary>A whoosh, then a heavy knock and a few smaller bounces.</summary>
    private static float[] PropFall()
    {
        var parts = new List<ISampleProvider> { Burst(1300, 0.4, 0.28, 0.06, 0.35, BandPass(700, 0.8)) };
        double[] hits = [0.38, 0.58, 0.71, 0.8];
        for (var i = 0; i < hits.Length; i++)
        {
            var g = 1.0 / (1 + i);
            parts.Add(At(hits[i], Glide(150 - i * 10, 55, 0.25, 0.001, 0.06, g)));
            parts.Add(At(hits[i], Burst(1310 + i, 0.15, 0.001, 0.03, 0.7 * g, BandPass(850 + i * 150, 1.5))));
            parts.Add(At(hits[i], Tone(Sin, 610 + i * 37, 0.2, 0.001, 0.05, 0.2 * g)));
        }
        return Normalize(Render(Mix(parts)), 0.8);
    }

    /// <summary>A crunch of metal with a thud and bits of glass.</summary>
    private static float[] CarImpact()
    {
        var parts = new List<ISampleProvider>
        {
            Burst(1400, 0.6, 0.001, 0.12, 0.9, LowPass(6000)),
            Glide(120, 40, 0.4, 0.001, 0.1, 0.9),
        };
        double[] partials = [310, 820, 1460, 2300];
        for (var i = 0; i < partials.Length; i++) parts.Add(Tone(Sin, partials[i], 0.7, 0.001, 0.25 - i * 0.04, 0.25));
        var random = new Random(1410);
        for (var i = 0; i < 8; i++)
            parts.Add(At(0.05 + random.NextDouble() * 0.35, Tone(Sin, 4000 + random.Next(3000), 0.08, 0.001, 0.02, 0.12)));
        return Normalize(Render(Mix(parts)), 0.9);
    }

    /// <summary>The crossing's beep.</summary>
    private static float[] SignalBeep() => Normalize(Render(Mix(
        Tone(Square, 1000, 0.13, 0.003, double.PositiveInfinity, 0.3, LowPass(3000)),
        Tone(Sin, 2000, 0.13, 0.003, 0.06, 0.15))), 0.6);
}
