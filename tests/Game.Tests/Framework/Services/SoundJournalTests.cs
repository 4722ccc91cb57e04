using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Framework.Services;

/// <summary>
/// What a player hears from the start of the game, read from the audio journal with the shipped clips: the splash,
/// the menu music, a hop into a level with its cross-fade, the options panel's volume sliders, and a pedestrian's
/// footsteps over the tagged grounds.
/// </summary>
public sealed partial class SoundJournalTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly FrameworkRun _run = new(resourcesPath: Shipped);
    private int _read;

    public void Dispose() => _run.Dispose();

    /// <summary>Starts the menu music when the menu opens, as the main menu does.</summary>
    private sealed class MenuMusic : Component
    {
        protected override void Start()
        {
            if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlayMusicLoop(SoundType.MenusMusic);
        }
    }

    [Fact]
    public void The_journal_follows_the_splash_the_menu_a_hop_with_its_cross_fade_and_the_volume_sliders()
    {
        var runtime = _run.T.Runtime;
        // The menus and the level are stand-ins: the menu starts its music, the level is empty, so the rows below
        // are the framework's own (a level's controller restarts the gameplay music at its start).
        runtime.Scenes.Register(nameof(Scenes.MainMenu), (int)Scenes.MainMenu, _ => new GameObject("Main Menu").AddComponent<MenuMusic>());
        runtime.Scenes.Register(nameof(Scenes._MyGameplay), (int)Scenes._MyGameplay, _ => new GameObject("Level"));
        runtime.Audio.Journal.Enabled = true;
        var hopped = false;

        var settings = () => NBL_GameSettings.Instance!;
        var sound = () => NBL_SFXController.Instance!;

        // What happens, and the rows the journal holds afterwards. Levels are the source's volume times the mixer
        // group's gain: the saved volumes start at +1 dB (x1.12), the menu music at 0.6, the gameplay music at 0.5.
        var phases = new (string What, Action Act, string[] Rows)[]
        {
            ("the splash plays its sound, then the menu its music", () =>
            {
                SceneManager.LoadScene(0);
                StepUntil(() => SceneManager.GetActiveScene().Name == nameof(Scenes.MainMenu));
                _run.T.Advance(1);
            },
            [
                "Started Splash SFX 1.12",
                "Stopped Splash SFX 1.12",
                "Started MenusMusic Music 0.67",
            ]),
            ("a hop into a level: the click, then the cross-fade once the loading screen hands over", () =>
            {
                SceneHop.LoadNextScene(ref hopped, Scenes.MainMenu, Scenes._MyGameplay, enableLoadingScreen: true);
                StepUntil(() => SceneManager.GetActiveScene().Name == nameof(Scenes._MyGameplay));
                _run.T.Advance(3);
            },
            [
                "Started ButtonPress SFX 1.12",
                "Stopped ButtonPress SFX 1.12",
                // The old clip is set to full volume and eased to the gameplay volume, then the new one rises from silence.
                "Volume MenusMusic Music 1.1→0.56",
                "Stopped MenusMusic Music 0.56",
                "Started GamePlayMusic Music 0.56",
                "Volume GamePlayMusic Music 0.02→0.56",
            ]),
            ("the level pauses its music and resumes it", () =>
            {
                sound().PauseMusicLoop();
                _run.T.Advance(1);
                sound().ResumMusicLoop();
                _run.T.Step();
            },
            [
                "Paused GamePlayMusic Music 0.56",
                "Resumed GamePlayMusic Music 0.56",
            ]),
            ("the options open and the music slider goes to -20 dB", () =>
            {
                settings().OpenSettings(false);
                _run.T.Step();
                settings().MusicSlider!.Value = -20f;
                _run.T.Advance(0.5);
            },
            [
                "Started ButtonPress SFX 1.12",
                "Volume GamePlayMusic Music 0.05",
                "Stopped ButtonPress SFX 1.12",
            ]),
            ("the effects slider goes to -20 dB and a button clicks", () =>
            {
                settings().SFXSlider!.Value = -20f;
                _run.T.Step();
                settings().ButtonPressed();
                _run.T.Advance(0.5);
            },
            [
                "Started ButtonPress SFX 0.1",
                "Stopped ButtonPress SFX 0.1",
            ]),
            ("discard puts the saved volumes back before the closing click", () =>
            {
                settings().DiscardSettings();
                _run.T.Advance(0.5);
            },
            [
                "Started ButtonPress SFX 1.12",
                "Volume GamePlayMusic Music 0.56",
                "Stopped ButtonPress SFX 1.12",
            ]),
            ("the music at -6 dB, saved", () =>
            {
                settings().OpenSettings(false);
                _run.T.Step();
                settings().MusicSlider!.Value = -6f;
                _run.T.Step();
                settings().SaveSettings();
                _run.T.Advance(0.5);
            },
            [
                "Started ButtonPress SFX 1.12",
                "Volume GamePlayMusic Music 0.25",
                "Stopped ButtonPress SFX 1.12",
                "Started ButtonPress SFX 1.12",
                "Stopped ButtonPress SFX 1.12",
            ]),
        };

        foreach (var (what, act, expected) in phases)
        {
            act();
            var rows = Rows();
            output.WriteLine($"== {what}");
            foreach (var row in rows) output.WriteLine(row);
            Assert.True(expected.SequenceEqual(rows), $"{what}:\n  expected {string.Join(" | ", expected)}\n  journal  {string.Join(" | ", rows)}");
        }
        Assert.Equal(-6f, SaveData.Instance.MusicVolume);

        // The splash sound ran for the length of the shipped file, not of a stand-in.
        var journal = runtime.Audio.Journal.Entries;
        var splash = journal.Where(e => e.Clip == GameSounds.Folder + GameSounds.Splash).ToList();
        var clip = Resources.Load<AudioClip>(GameSounds.Folder + GameSounds.Splash)!;
        Assert.Equal(splash[1].RealTime - splash[0].RealTime, clip.Length, 1.0 / 30);
        // Each half of the cross-fade lasts about a second of real time.
        var menuFade = journal.Where(e => e.Clip.EndsWith(GameSounds.MenusMusic) && e.Kind == AudioJournalKind.Volume).ToList();
        Assert.InRange(menuFade[^1].RealTime - menuFade[0].RealTime, 0.9, 1.6);
    }

    /// <summary>
    /// Four grounds of 6 m in a row ahead (untagged paving, then the grass, metal and wood tags) and the
    /// pedestrian rig standing on the first; returns the touch controls that walk it.
    /// </summary>
    private TouchControls WalkwayWithPedestrian()
    {
        var runtime = _run.T.Runtime;
        runtime.BeginBatch();
        try
        {
            var walkway = new GameObject("Walkway");
            string?[] tags = [null, StreetKit.GrassTag, StreetKit.MetalTag, StreetKit.WoodTag];
            for (var i = 0; i < tags.Length; i++)
                StreetKit.Slab(walkway.Transform, "Ground " + i, new Vector3(0f, -0.1f, i * 6f), new Vector3(4f, 0.2f, 6f), StreetKit.Paving, tags[i]);
            PlayerRigKit.Build(SceneManager.GetActiveScene(), "Walker", new Vector3(0f, 0.05f, -2f));
        }
        finally { runtime.EndBatch(); }
        _run.T.Step();
        return TouchControls.For(runtime);
    }

    private void StepUntil(Func<bool> condition, double maxSeconds = 20)
    {
        var clock = _run.T.Runtime.Time;
        var end = clock.RealtimeSinceStartup + maxSeconds;
        while (!condition())
        {
            Assert.True(clock.RealtimeSinceStartup < end, "the scene never came");
            _run.T.Step();
        }
    }

    /// <summary>
    /// The journal since the last call, one row per event, with a voice's run of level changes folded into one
    /// "Volume clip group from→to" row, and a run of footsteps on one ground (their starts and stops, whichever of
    /// the ground's clips each took) into one "Footsteps ground group level" row.
    /// </summary>
    private List<string> Rows()
    {
        var rows = new List<string>();
        foreach (var row in EventRows())
        {
            var step = FootstepRow().Match(row);
            if (!step.Success) rows.Add(row);
            else if (step.Groups["kind"].Value == "Started")
            {
                var folded = $"Footsteps {step.Groups["ground"].Value} {step.Groups["rest"].Value}";
                if (rows.Count == 0 || rows[^1] != folded) rows.Add(folded);
            }
        }
        return rows;
    }

    [GeneratedRegex(@"^(?<kind>Started|Stopped) Footstep_(?<ground>[A-Za-z]+)_\d+ (?<rest>.*)$")]
    private static partial Regex FootstepRow();

    private List<string> EventRows()
    {
        var entries = _run.T.Runtime.Audio.Journal.Entries;
        var rows = new List<(long Voice, AudioJournalKind Kind, string Text, float From)>();
        for (; _read < entries.Count; _read++)
        {
            var e = entries[_read];
            var last = rows.FindLastIndex(r => r.Voice == e.VoiceId);
            if (e.Kind == AudioJournalKind.Volume && last >= 0 && rows[last].Kind == AudioJournalKind.Volume)
            {
                var from = rows[last].From;
                rows[last] = (e.VoiceId, e.Kind, $"Volume {Name(e)} {e.Group} {Level(from)}→{Level(e.Volume)}", from);
                continue;
            }
            rows.Add((e.VoiceId, e.Kind, $"{e.Kind} {Name(e)} {e.Group} {Level(e.Volume)}", e.Volume));
        }
        return rows.Select(r => r.Text).ToList();
    }

    private static string Name(AudioJournalEntry e) => e.Clip.Replace(GameSounds.Folder, "");

    private static string Level(float volume) => volume.ToString("0.##", CultureInfo.InvariantCulture);
}
