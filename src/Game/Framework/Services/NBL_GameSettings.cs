using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The options panel, one per process: the music and effects volumes and the graphics quality, heard and seen at
/// once while the panel is open, and kept only when the player saves them.
/// </summary>
public class NBL_GameSettings : SingletonPersistent<NBL_GameSettings>
{
    public delegate void onGameSettingsClosed();

    public GameObject? SettingsPanel;
    public Slider? MusicSlider;
    public Slider? SFXSlider;
    public Dropdown? GraphicsDropdown;
    public Image[] AllQualityBtn = [];
    public Image? GreySprite;
    public Image? YellowSprite;

    /// <summary>Raised whenever the panel closes; handlers stay subscribed.</summary>
    public static onGameSettingsClosed? OnGameSettingsClosed;

    // The time scale when the panel opened: a game that was held (paused, briefing) stays held when it closes.
    private float? timeScaleBeforeOpen;

    /// <summary>Full speed after a panel that opened over a running game; the held scale after one opened over a paused game.</summary>
    public static float TimeScaleAfterClose(float? timeScaleBeforeOpen)
    {
        var settings = NBLSettings.Instance;
        return timeScaleBeforeOpen is { } before && before <= settings.PauseTimeScale ? before : settings.DefaultTimeScale;
    }

    protected override void Awake()
    {
        base.Awake();
        if (this == null) return;
        if (SettingsPanel != null) SettingsPanel!.SetActive(false);
    }

    public void OpenSettings(bool StopTime)
    {
        if (SettingsPanel != null) SettingsPanel!.SetActive(true);
        ButtonPressed();
        timeScaleBeforeOpen = Time.TimeScale;
        if (StopTime) Time.TimeScale = NBLSettings.Instance.PauseTimeScale;
    }

    public void Initialize() => LoadStoredValues();

    public void LoadStoredValues()
    {
        var save = SaveData.Instance;
        if (MusicSlider != null) MusicSlider!.Value = save.MusicVolume;
        if (SFXSlider != null) SFXSlider!.Value = save.SFXVolume;
        if (GraphicsDropdown != null) GraphicsDropdown!.Value = save.GraphicsQuality;
        // The sliders may clamp what the save holds; the mixer takes the saved values as they are.
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.LoadDefaultVolumes();
        SetGraphicsQuality();
    }

    public void SetMusicVolume()
    {
        if (MusicSlider == null || !GameManager.Instance.IsSFXControllerAvailable()) return;
        NBL_SFXController.Instance!.SetMusicVolume(MusicSlider!.Value);
    }

    public void SetSFXVolume()
    {
        if (SFXSlider == null || !GameManager.Instance.IsSFXControllerAvailable()) return;
        NBL_SFXController.Instance!.SetSFXVolume(SFXSlider!.Value);
    }

    public void SetGraphicsQuality()
    {
        if (GraphicsDropdown == null) return;
        QualitySettings.SetQualityLevel(GraphicsDropdown!.Value);
    }

    /// <summary>For the row of quality buttons: the button of the chosen level turns yellow, the rest grey.</summary>
    public void SetQuality(int QualityValue)
    {
        for (var i = 0; i < AllQualityBtn.Length; i++)
            if (AllQualityBtn[i] != null) Look(AllQualityBtn[i], GreySprite);
        // The engine keeps no selected UI object, so the button is the one at the chosen level's place in the row.
        if (QualityValue >= 0 && QualityValue < AllQualityBtn.Length && AllQualityBtn[QualityValue] != null)
            Look(AllQualityBtn[QualityValue], YellowSprite);
        QualitySettings.SetQualityLevel(QualityValue);
    }

    public void SaveSettings()
    {
        var save = SaveData.Instance;
        if (MusicSlider != null) save.MusicVolume = MusicSlider!.Value;
        if (SFXSlider != null) save.SFXVolume = SFXSlider!.Value;
        if (GraphicsDropdown != null) save.GraphicsQuality = GraphicsDropdown!.Value;
        NBL_SaveSystem.SaveProgress();
        CloseSettings();
    }

    public void DiscardSettings()
    {
        LoadStoredValues();
        CloseSettings();
    }

    public void CloseSettings()
    {
        Time.TimeScale = TimeScaleAfterClose(timeScaleBeforeOpen);
        timeScaleBeforeOpen = null;
        OnGameSettingsClosed?.Invoke();
        ButtonPressed();
        if (SettingsPanel != null) SettingsPanel!.SetActive(false);
    }

    public void ButtonPressed()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.ButtonPressed);
    }

    private static void Look(Image button, Image? look)
    {
        if (look is null) return;
        button.SpriteName = look.SpriteName;
        button.Color = look.Color;
    }
}
