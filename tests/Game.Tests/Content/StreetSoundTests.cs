/*
 * Plays shipped levels through the real player selection and then inspects the audio state that
 * results. One test sorts the scene's audio sources into street and pedestrian ones and checks
 * their blend, reach and output group; the other compares the volumes of the playing engine voices
 * with their distance from the listener. Both start with Enter, which returns a running level that
 * the test disposes.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;

namespace Crosswalk.Game.Tests.Content;

/// <summary>
/// The street's sounds in the shipped gameplay scene: every engine, horn, impact, fall, beep and blast is a 3D
/// source that fades with the distance to the pedestrian's ears, the pedestrian's own sounds stay flat, and all of
/// them follow the effects volume of the options panel.
/// </summary>
public sealed class StreetSoundTests
{
    [Theory]
    [InlineData(1, "CarEngine CarImpact SignalBeep Blast")]
    [InlineData(5, "CarEngine CarImpact SignalBeep Blast")]
    [InlineData(10, "CarEngine CarImpact SignalBeep Blast CarHorn PropFall")]
    public void Street_sounds_are_3D_with_their_reach_and_the_pedestrians_stay_flat(int level, string kinds)
    {
        using var run = Enter(level);
        // The blast is triggered by hand and a frame is stepped before the sources are gathered,
        // so its clip is among those found.
        run.Run.PlayBlastParti(new Vector3(0f, 0f, 30f));
        run.T.Step();
        var effects = StreetKit.EffectsGroup();
        Assert.NotNull(effects);

        var street = new List<AudioSource>();
        var pedestrians = new List<AudioSource>();
        foreach (var source in EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            // Sources under an NBL_SFXController belong to neither group and are held to neither
            // rule.
            if (source.GameObject.GetComponentInParent<NBL_SFXController>() != null) continue;
            // The root object decides the group: a source anywhere below a player rig counts as
            // the pedestrian's.
            if (PlayerRig.Of(source.Transform.Root.GameObject) is not null) pedestrians.Add(source);
            else street.Add(source);
        }

        // One flat source per entry of PlayerColors, so inactive rigs count too.
        Assert.Equal(GameplaySceneBuilder.PlayerColors.Length, pedestrians.Count);
        Assert.All(pedestrians, s =>
        {
            Assert.Equal(0f, s.SpatialBlend);
            Assert.Same(effects, s.OutputGroup);
        });
        // Names are cut down to match the inline data. The superset check lets a level have
        // further clips, but none of the listed ones may be absent.
        var clips = street.Select(s => s.Clip!.Name.Replace(PlayerRigKit.AudioFolder, "")).ToHashSet();
        Assert.Superset(kinds.Split(' ').ToHashSet(), clips);
        Assert.All(street, s =>
        {
            Assert.Equal(1f, s.SpatialBlend);
            Assert.InRange(s.MinDistance, 1f, 10f);
            // The reach must be at least five times the near distance: a source with a minimum of
            // 4 needs a maximum from 20 to 100.
            Assert.InRange(s.MaxDistance, s.MinDistance * 5f, 100f);
            Assert.Same(effects, s.OutputGroup);
        });
    }

    [Fact]
    public void A_street_of_engines_is_heard_by_the_distance_to_the_pedestrian_and_falls_silent_with_the_effects_volume()
    {
        using var run = Enter(5);
        run.T.Advance(2);
        var ears = run.T.Runtime.Audio.Listener!.Transform.Position;
        // Full is what the voice would have without any distance fade: the source's own volume
        // times its group's gain.
        var engines = run.T.Runtime.Audio.Voices
            .Where(v => v.Clip.Name.EndsWith("CarEngine", StringComparison.Ordinal))
            .Select(v => (Distance: Vector3.Distance(v.Source.Transform.Position, ears), v.Volume, Full: v.Source.Volume * v.Source.OutputGroup!.Gain))
            .OrderBy(e => e.Distance)
            .ToList();

        Assert.True(engines.Count >= 3, "the busy street has several engines running");
        var (near, far) = StreetKit.SoundReach["CarEngine"];
        Assert.All(engines, e =>
        {
            // Full level up to near, silence from far on, and between them at most the
            // inverse-distance level: at twice near, no more than half of Full.
            if (e.Distance <= near) Assert.Equal(e.Full, e.Volume, 3);
            else if (e.Distance >= far) Assert.Equal(0f, e.Volume);
            else Assert.InRange(e.Volume, 0f, e.Full * near / e.Distance + 1e-4f);
        });
        // Nearer engines are louder: the levels fall as the distance grows.
        for (var i = 1; i < engines.Count; i++) Assert.True(engines[i].Volume <= engines[i - 1].Volume + 1e-5f, $"engine at {engines[i].Distance:0.0} m is louder than one at {engines[i - 1].Distance:0.0} m");
        Assert.True(engines.Sum(e => e.Volume) < engines.Sum(e => e.Full) / 2f, "the street does not roar at every engine's full level");

        // The slider's change is checked only after another frame, when the voices have new
        // volumes.
        NBL_GameSettings.Instance!.SFXSlider!.Value = OptionsPanelTemplate.MinVolumeDb;
        run.T.Step();
        Assert.All(run.T.Runtime.Audio.Voices.Where(v => v.Source.OutputGroup?.Name == "SFX"), v => Assert.True(v.Volume < 0.001f, $"{v} still heard"));
    }

    private static GameplayRun Enter(int level)
    {
        // The static override is cleared before the level is entered, so that levels set by
        // another test are not built here.
        var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.EnterAndPlay(Scenes.PlayerSelection, level);
        return run;
    }
}
