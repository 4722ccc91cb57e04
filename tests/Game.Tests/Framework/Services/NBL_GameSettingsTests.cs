/*
 * Drives the options panel and checks that its sliders, the audio mixer, the quality level, the
 * time scale and the save file stay in step. A SoundRun supplies the panel, the sound controller
 * and the mixer, and the constructor puts known values into SaveData first. LoadStoredValues
 * carries those values to the controls; changes are then previewed live until SaveSettings writes
 * them or DiscardSettings brings the stored ones back. The last test covers the lifetime of the
 * panel and the sound controller across scene loads.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class NBL_GameSettingsTests : IDisposable
{
    private readonly SoundRun _run = new();

    public NBL_GameSettingsTests()
    {
        // Field initialisers run before this body, so the SoundRun already exists when these
        // values are set. The tests call LoadStoredValues themselves to bring them to the panel.
        SaveData.Instance.MusicVolume = -20f;
        SaveData.Instance.SFXVolume = -35f;
        SaveData.Instance.GraphicsQuality = 0;
    }

    public void Dispose() => _run.Dispose();

    private NBL_GameSettings Panel => _run.Options;

    [Fact]
    public void Stored_values_reach_the_sliders_the_mixer_and_the_quality_level()
    {
        Panel.LoadStoredValues();

        Assert.Equal(-20f, Panel.MusicSlider!.Value);
        Assert.Equal(-35f, Panel.SFXSlider!.Value);
        Assert.Equal(0, Panel.GraphicsDropdown!.Value);
        Assert.Equal(-20f, _run.Mixer("MusicVolume"));
        Assert.Equal(-35f, _run.Mixer("SFXVolume"));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void A_moved_slider_is_heard_at_once_and_discard_puts_the_saved_values_back()
    {
        Panel.LoadStoredValues();
        Panel.OpenSettings(false);

        // One step down takes the music from -20 to -28, so the expected value below depends on a
        // slider step of 8. Cycling the dropdown likewise moves the quality from 0 to 1.
        Panel.MusicSlider!.Step(-1);
        Panel.SFXSlider!.Value = -60f;
        Panel.GraphicsDropdown!.Cycle();
        Assert.Equal(-28f, _run.Mixer("MusicVolume"), 3);
        Assert.Equal(-60f, _run.Mixer("SFXVolume"));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // The preview leaves SaveData untouched, which is what lets DiscardSettings find the old
        // values again.
        Assert.Equal(-20f, SaveData.Instance.MusicVolume);

        Panel.DiscardSettings();

        Assert.Equal(-20f, Panel.MusicSlider.Value);
        Assert.Equal(-20f, _run.Mixer("MusicVolume"));
        Assert.Equal(-35f, _run.Mixer("SFXVolume"));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.False(Panel.SettingsPanel!.ActiveSelf);
        // Neither the preview nor the discard may write a save.
        Assert.False(File.Exists(NBL_SaveSystem.GetSavePath()));
    }

    [Fact]
    public void Save_writes_the_previewed_values_to_the_save_file()
    {
        Panel.LoadStoredValues();
        Panel.OpenSettings(false);
        Panel.MusicSlider!.Value = -10f;
        Panel.SFXSlider!.Value = -5f;
        Panel.GraphicsDropdown!.Value = 2;

        Panel.SaveSettings();

        // The live save is swapped for a blank one before loading, so the values compared come
        // from the file and not from memory. It is put back before the remaining checks.
        var live = SaveData.Instance;
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.LoadProgress();
        var stored = SaveData.Instance;
        SaveData.Instance = live;
        Assert.Equal((-10f, -5f, 2), (stored.MusicVolume, stored.SFXVolume, stored.GraphicsQuality));
        Assert.Equal(-10f, _run.Mixer("MusicVolume"));
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(Panel.SettingsPanel!.ActiveSelf);
    }

    /// <summary>
    /// The last value is the time scale expected while the panel is open: 0.01 rather than 0 when
    /// time is stopped, and an unchanged 1 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.01f)]
    [InlineData(true, false, 0.01f)]
    [InlineData(false, true, 1f)]
    public void Opening_with_stop_time_pauses_and_either_close_restores_the_default_scale(bool stopTime, bool save, float whileOpen)
    {
        var closed = 0;
        NBL_GameSettings.OnGameSettingsClosed += () => closed++;
        Panel.LoadStoredValues();

        Panel.OpenSettings(stopTime);
        Assert.True(Panel.SettingsPanel!.ActiveSelf);
        Assert.Equal(whileOpen, Time.TimeScale);
        Assert.Equal(_run.Sound.ButtonPress, _run.Sound.SFXAudioSource!.Clip);

        if (save) Panel.SaveSettings(); else Panel.DiscardSettings();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Panel.SettingsPanel.ActiveSelf);

        // Handlers stay subscribed from one close to the next.
        Panel.OpenSettings(stopTime);
        Panel.CloseSettings();
        // One close came from SaveSettings or DiscardSettings and one from CloseSettings, so each
        // route raises the event once.
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_quality_button_turns_yellow_and_the_others_grey()
    {
        var canvas = UiBuilder.Canvas("Quality Row");
        Image Look(string sprite, Color color)
        {
            var image = UiBuilder.Image(canvas, UiPlacement.Fill, color, name: sprite);
            image.SpriteName = sprite;
            return image;
        }
        Panel.GreySprite = Look("grey", Color.White);
        Panel.YellowSprite = Look("yellow", Color.FromBytes(0xFF, 0xC2, 0x1A));
        // The first button starts yellow and the second grey, so choosing index 1 has to change
        // both; a version that only painted the chosen button would leave two yellow ones.
        Panel.AllQualityBtn = [Look("yellow", Color.White), Look("grey", Color.White), Look("grey", Color.White)];

        Panel.SetQuality(1);

        Assert.Equal(["grey", "yellow", "grey"], Panel.AllQualityBtn.Select(b => b.SpriteName));
        Assert.Equal(Panel.YellowSprite.Color, Panel.AllQualityBtn[1].Color);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Both_survive_scene_loads_and_a_second_splash_makes_no_second_controller_or_panel()
    {
        var sound = _run.Sound;
        var panel = Panel;
        sound.PlayMusicLoop(SoundType.MenusMusic);
        SceneManager.LoadScene("MainMenu");
        _run.T.Step(2);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        // Engine objects compare equal to null once destroyed, even while a C# reference to them
        // remains, so the operator is used here instead of Assert.NotNull.
        Assert.True(sound != null && panel != null);
        Assert.Equal(sound.MenusMusic, _run.Voices(sound.BGAudioSource).Single().Clip);

        // Asking again hands back the existing object. The step that follows gives a frame to pass
        // before the objects are counted.
        Assert.Same(sound, OptionsPanelTemplate.CreateSoundController());
        Assert.Same(panel, OptionsPanelTemplate.CreateOptionsPanel());
        _run.T.Step();

        Assert.Same(sound, NBL_SFXController.Instance);
        Assert.Same(panel, NBL_GameSettings.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<NBL_SFXController>());
        Assert.Single(EngineObject.FindObjectsOfType<NBL_GameSettings>());
        Assert.True(GameManager.Instance.IsSFXControllerAvailable());
    }
}
