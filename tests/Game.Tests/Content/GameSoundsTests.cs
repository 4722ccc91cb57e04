/*
 * Checks the shipped sounds in two ways. Some tests load clips through the engine's Resources, in
 * a runtime pointed at the shipped folder, to see that names resolve and that the scenes'
 * components hold real clips, which ClipsOf finds by reflection. The others take raw samples from
 * the wav files with Read, to compare them with the generator's output and to check lengths, loop
 * seams and quiet ends. Those turn sample counts into seconds by dividing by 22050, which holds
 * because the load test requires that rate and a single channel.
 */
using System.Reflection;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework;
using Crosswalk.SoundGen;
using NAudio.Wave;

namespace Crosswalk.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// The resources are looked up beside the test binaries, so they must be copied to the output
    /// folder.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly string AudioFolder = Path.Combine(Shipped, "Crosswalk", "Audio");

    // The names the gameplay scripts were promised, as they will load them.
    private static readonly string[] Promised =
    [
        "Splash", "MenusMusic", "GamePlayMusic", "LevelComplete", "LevelFailed", "CountDown", "ButtonPress", "VirtualItemPurchase",
        "Jump_1", "Jump_2", "Land_1", "Land_2", "CrouchStart_1", "CrouchEnd_1",
        "Footstep_Default_1", "Footstep_Default_2", "Footstep_Default_3", "Footstep_Default_4",
        "Footstep_Grass_1", "Footstep_Grass_2", "Footstep_Grass_3",
        "Footstep_Metal_1", "Footstep_Metal_2", "Footstep_Metal_3",
        "Footstep_Wood_1", "Footstep_Wood_2", "Footstep_Wood_3",
        "CarEngine", "CarHorn", "Blast", "PropFall", "CarImpact", "SignalBeep",
    ];

    /// <summary>
    /// The union drops repeats, so a name in both lists is one case, while a name in only one of
    /// them is still tested.
    /// </summary>
    public static TheoryData<string> Names => new(Promised.Union(GameSounds.All));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_sound_ships_as_a_small_readable_mono_wav(string name)
    {
        using var t = new TestRuntime(resourcesPath: Shipped);

        var clip = Resources.Load<AudioClip>(GameSounds.Folder + name);

        Assert.NotNull(clip);
        Assert.EndsWith(".wav", clip.FilePath);
        // The length sums in the other tests rely on this rate and on there being one channel.
        Assert.Equal((22050, 1), (clip.Frequency, clip.Channels));
        Assert.InRange(clip.Length, 0.05f, 16f);
        Assert.Empty(t.Log.Messages(LogLevel.Warning));
        // A promised name that loads but is missing from the list fails here.
        Assert.Contains(name, GameSounds.All);
    }

    [Fact]
    public void Every_name_is_listed_once_and_the_music_loops_last_eight_to_sixteen_seconds()
    {
        // A repeated name would make the distinct count smaller than the full count.
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Distinct().Count());
        foreach (var loop in new[] { GameSounds.MenusMusic, GameSounds.GamePlayMusic })
            Assert.InRange(Read(loop).Length / 22050.0, 8, 16);
    }

    [Fact]
    public void Every_shipped_scene_finds_every_clip_it_names()
    {
        using var run = new FrameworkRun(resourcesPath: Shipped);
        var clips = new List<(string Owner, string Field, AudioClip? Clip)>();
        // Each scene in turn, as far as its first frames, and the calendar, which the menus open.
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            SceneManager.LoadScene(scene.ToString());
            run.T.Step(2);
            // Inactive objects are included so that clips on hidden panels are checked too.
            clips.AddRange(EngineObject.FindObjectsOfType<Component>(includeInactive: true).SelectMany(ClipsOf));
        }
        DailyRewardPanelTemplate.Create("http://127.0.0.1:9", "http://127.0.0.1:9", [new DRSData { name = "Day One", amount = 10 }], []);
        run.T.Step();
        clips.AddRange(EngineObject.FindObjectsOfType<Component>(includeInactive: true).SelectMany(ClipsOf));

        // The log shows names that were looked up and not found; the check on the fields below
        // shows clips that were never assigned.
        Assert.DoesNotContain(run.T.Log.Messages(LogLevel.Warning), m => m.StartsWith("Sound '", StringComparison.Ordinal) && m.Contains("was not found"));
        // At least the sound controller's eight and the calendar's two.
        Assert.True(clips.Count >= 10, $"only {clips.Count} clips were found on the components");
        // A missing clip and a clip without a file both give a null path, so one test covers the
        // two.
        Assert.All(clips, c => Assert.True(c.Clip?.FilePath is not null, $"{c.Owner}.{c.Field} holds no shipped clip"));
    }

    [Fact]
    public void The_generator_makes_every_listed_sound_and_the_shipped_files_are_what_it_writes()
    {
        // Both sides are sorted, so only the names matter, not the order in which either list
        // gives them.
        Assert.Equal(GameSounds.All.Order(), SoundBook.All.Select(c => c.Name).Order());

        // The random folder name keeps separate runs from writing over each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-soundgen", Guid.NewGuid().ToString("N"));
        try
        {
            SoundBook.Write(folder);
            foreach (var name in GameSounds.All)
            {
                // This passes a full path and the next line a bare name; Read accepts both.
                var made = Read(Path.Combine(folder, name + ".wav"));
                var shipped = Read(name);
                // Lengths are compared first because Zip stops at the shorter sequence and would
                // hide extra samples.
                Assert.True(made.Length == shipped.Length, $"{name}: {made.Length} samples made, {shipped.Length} shipped; run tools/SoundGen again");
                // A last-bit difference in the maths of another machine may move a sample by one step, no more.
                var worst = made.Zip(shipped, (a, b) => Math.Abs(a - b)).Max();
                Assert.True(worst <= 2, $"{name} differs from what the generator writes (by {worst}); run tools/SoundGen again");
            }
        }
        finally
        {
            // An IOException during clean-up is swallowed, so a file still in use does not fail
            // the test or replace its real result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("MenusMusic")]
    [InlineData("GamePlayMusic")]
    [InlineData("CarEngine")]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        var s = Read(name);
        var steepest = 0;
        // The largest step between neighbouring samples measures how abrupt the sound already is.
        // Subtracting shorts gives an int, so even a full swing does not overflow.
        for (var i = 1; i < s.Length; i++) steepest = Math.Max(steepest, Math.Abs(s[i] - s[i - 1]));

        // When a loop repeats, its first sample follows its last. If the steepest step inside is
        // 3000, this jump may be 1500 at most.
        var seam = Math.Abs(s[0] - s[^1]);

        Assert.True(seam <= steepest / 2, $"the seam jumps by {seam}, the steepest step inside is {steepest}");
    }

    // Sounds played again at a fixed pace must end before the next play: the level timer's tick comes every second
    // of its last fifteen (each play cutting off the last), a walking step every half second.
    [Theory]
    [InlineData("CountDown", 1.0)]
    [InlineData("Footstep_Default_", 0.5)]
    [InlineData("Footstep_Grass_", 0.5)]
    [InlineData("Footstep_Metal_", 0.5)]
    [InlineData("Footstep_Wood_", 0.5)]
    public void A_sound_repeated_at_a_pace_fits_between_two_plays(string prefix, double interval)
    {
        var names = GameSounds.All.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Without this, a prefix that matches nothing would pass with no sound checked.
        Assert.NotEmpty(names);
        // At 22050 samples a second, half a second is 11025 samples, so a footstep may have 11024
        // at most.
        foreach (var name in names) Assert.True(Read(name).Length / 22050.0 < interval, $"{name} lasts past the next play");
    }

    [Fact]
    public void A_one_shot_starts_and_ends_near_silence()
    {
        // Loops are left out because they run on from end to start and need not be quiet there.
        var loops = new[] { GameSounds.MenusMusic, GameSounds.GamePlayMusic, GameSounds.CarEngine };
        foreach (var name in GameSounds.All.Except(loops))
        {
            var s = Read(name);
            // 330 is about one per cent of the 16-bit range. The cast to int matters: Math.Abs on
            // a short throws for -32768, which has no positive short.
            Assert.True(Math.Abs((int)s[0]) < 330 && Math.Abs((int)s[^1]) < 330, $"{name} starts at {s[0]} and ends at {s[^1]}");
            Assert.True(s.Max(x => Math.Abs((int)x)) > 3000, $"{name} is nearly silent");
        }
    }

    /// <summary>
    /// Takes a path to an existing file, or else the name of a shipped sound without its extension.
    /// </summary>
    private static short[] Read(string nameOrPath)
    {
        var path = File.Exists(nameOrPath) ? nameOrPath : Path.Combine(AudioFolder, nameOrPath + ".wav");
        using var reader = new WaveFileReader(path);
        // The two bytes per sample assumed below hold only for 16-bit files.
        Assert.Equal(16, reader.WaveFormat.BitsPerSample);
        var bytes = new byte[reader.Length];
        reader.ReadExactly(bytes);
        var samples = new short[bytes.Length / 2];
        // BlockCopy counts bytes, not elements, hence the doubling. The bytes are taken as they
        // lie, which suits a little-endian machine, as wav samples are stored that way.
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>
    /// Reflection on the component's own type gives its private fields and the public and protected
    /// ones it inherits, but not the private fields of its base classes.
    /// </summary>
    private static IEnumerable<(string Owner, string Field, AudioClip? Clip)> ClipsOf(Component component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(component);
            // A source may wait for its clip; a component's clip field may not.
            if (value is null && component is AudioSource) continue;
            // An empty clip field is returned as null so that the caller can report it by owner
            // and field. A null list matches neither branch and yields nothing.
            if (field.FieldType == typeof(AudioClip)) yield return (component.GetType().Name, field.Name, (AudioClip?)value);
            else if (value is IEnumerable<AudioClip> list)
                foreach (var clip in list) yield return (component.GetType().Name, field.Name, clip);
        }
    }
}
