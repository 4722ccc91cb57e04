using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The persistent sound controller (a music source, an effects source and a mixer with a music and an effects
/// bus) and the options panel (two volume sliders in decibels, a quality drop-down, save and discard). Both are
/// made for the splash scene; later copies remove themselves.
/// </summary>
public static class OptionsPanelTemplate
{
    internal const int SortOrder = 21000;
    public const string AudioFolder = "Crosswalk/Audio/";

    /// <summary>The sliders hand the mixer decibels as they are: silent at the left end, unchanged at the right.</summary>
    public const float MinVolumeDb = AudioMixerGroup.SilentDecibels;
    public const float MaxVolumeDb = 0f;

    // Solid: the panel opens over the menu or the pause, and none of their labels may read through it.
    private static readonly Color Sheet = new(0.06f, 0.08f, 0.12f, 1f);
    private static readonly Color Ink = Color.FromBytes(0xF2, 0xF4, 0xF7);

    /// <summary>Makes the sound controller object; clips that are not among the resources stay silent.</summary>
    public static NBL_SFXController CreateSoundController()
    {
        var go = new GameObject("NBL_SFXController");
        var mixer = new AudioMixer("SoundMixer");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("SFX");
        mixer.ExposeVolume(NBL_SFXController.MusicVolumeParameter, music);
        mixer.ExposeVolume(NBL_SFXController.SFXVolumeParameter, effects);

        var bg = go.AddComponent<AudioSource>();
        bg.PlayOnAwake = false;
        bg.Loop = true;
        bg.OutputGroup = music;
        var sfx = go.AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        sfx.OutputGroup = effects;

        var controller = go.AddComponent<NBL_SFXController>();
        if (controller == null) return NBL_SFXController.Instance!;
        controller.SoundMixer = mixer;
        controller.BGAudioSource = bg;
        controller.SFXAudioSource = sfx;
        controller.MenusMusicVolume = 0.6f;
        controller.GamePlayVolume = 0.5f;
        controller.SplashScreen = Clip("Splash", 2f);
        controller.MenusMusic = Clip("MenusMusic", 60f);
        controller.GamePlayMusic = Clip("GamePlayMusic", 60f);
        controller.LevelComplete = Clip("LevelComplete", 2f);
        controller.LevelFailed = Clip("LevelFailed", 2f);
        controller.CountDown = Clip("CountDown", 3f);
        controller.ButtonPress = Clip("ButtonPress", 0.2f);
        controller.VirtualItemPurchase = Clip("VirtualItemPurchase", 1f);
        return controller;
    }

    /// <summary>Makes the options panel object with its panel hidden; the returned panel is the live one.</summary>
    public static NBL_GameSettings CreateOptionsPanel()
    {
        var canvas = UiBuilder.Canvas("NBL_GameSettings", SortOrder, new Vector2(1280, 720));
        var settings = canvas.GameObject.AddComponent<NBL_GameSettings>();
        if (settings == null)
        {
            // Not the first: the copy is already on its way out.
            return NBL_GameSettings.Instance!;
        }
        var panel = UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "SettingsPanel");
        UiBuilder.Label(panel, "Options", UiPlacement.At(UiAnchor.Top, 600, 60, 0, 40), 40, Ink, bold: true, name: "Title");
        UiBuilder.Label(panel, "Music", UiPlacement.Centered(200, 56, -340, -140), 30, Ink, name: "Music Caption");
        settings.MusicSlider = UiBuilder.Slider(panel, UiPlacement.Centered(520, 56, 60, -140), MinVolumeDb, MaxVolumeDb, MaxVolumeDb, name: "MusicSlider");
        UiBuilder.Label(panel, "Sound", UiPlacement.Centered(200, 56, -340, -40), 30, Ink, name: "SFX Caption");
        settings.SFXSlider = UiBuilder.Slider(panel, UiPlacement.Centered(520, 56, 60, -40), MinVolumeDb, MaxVolumeDb, MaxVolumeDb, name: "SFXSlider");
        UiBuilder.Label(panel, "Graphics", UiPlacement.Centered(200, 56, -340, 60), 30, Ink, name: "Graphics Caption");
        settings.GraphicsDropdown = UiBuilder.Dropdown(panel, UiPlacement.Centered(520, 56, 60, 60), QualitySettings.Names, name: "GraphicsDropdown");
        settings.MusicSlider.OnValueChanged.AddListener(settings.SetMusicVolume);
        settings.SFXSlider.OnValueChanged.AddListener(settings.SetSFXVolume);
        settings.GraphicsDropdown.OnValueChanged.AddListener(settings.SetGraphicsQuality);
        var discard = UiBuilder.Button(panel, "Discard", UiPlacement.At(UiAnchor.Bottom, 240, 64, -140, -60), settings.DiscardSettings, name: "Discard");
        UiBuilder.Button(panel, "Save", UiPlacement.At(UiAnchor.Bottom, 240, 64, 140, -60), settings.SaveSettings, name: "Save");
        settings.SettingsPanel = panel.GameObject;
        canvas.GameObject.AddComponent<BackKey>().Buttons = [discard];
        // The creation step ran before the panel existed.
        panel.GameObject.SetActive(false);
        return settings;
    }

    private static AudioClip Clip(string name, float placeholderSeconds) =>
        Resources.Load<AudioClip>(AudioFolder + name) ?? AudioClip.Create(name, placeholderSeconds);
}
