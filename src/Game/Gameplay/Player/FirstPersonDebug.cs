/*
 * Copies live tuning values between the scene's walk and look components and a set of sliders with
 * text readouts. Start finds the controller, takes the camera from beneath it, hides the panel and
 * loads the sliders through InitValues. After that data flows the other way: UpdateValues pushes
 * slider positions into the components, while UpdateSliderText only refreshes the readouts.
 * Nothing is saved, so edits last only as long as the objects that hold them.
 */
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// A tuning panel for the look and walk values and the target frame rate. It starts hidden; <see cref="TogglePanel"/>
/// (bound to a key or button) opens it and frees the pointer so the sliders can be dragged.
/// </summary>
public class FirstPersonDebug : Component
{
    public const int DefaultTargetFrameRate = 60;

    public Slider? SensitivitySlider, SmoothingSlider, MoveSpeedSlider, RunSpeedSlider, TargetFPSSlider;
    public Text? SensitivityValue, SmoothingValue, MoveSpeedValue, RunSpeedValue, TargetFPSValue;
    public Text? DPI_Text;
    public GameObject? DebugPanel;
    /// <summary>Opens and closes the panel on the desktop.</summary>
    public Key ToggleKey = Key.Tab;

    public FirstPersonController? controller;
    public FirstPersonCamera? fpsCamera;

    protected override void Start()
    {
        // Set before InitValues runs, because that reads the frame rate back to place its slider.
        Application.TargetFrameRate = DefaultTargetFrameRate;
        controller = FindObjectOfType<FirstPersonController>();
        fpsCamera = controller?.GetComponentInChildren<FirstPersonCamera>();
        if (controller is null) EngineLog.Warning("FirstPersonDebug: there is no FirstPersonController in the scene to tune.");
        DebugPanel?.SetActive(false);
        if (DPI_Text != null) DPI_Text.Value = "DPI: " + Screen.Dpi.ToString(CultureInfo.InvariantCulture);
        InitValues();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) TogglePanel();
    }

    /// <summary>
    /// Closing the panel is the other place that gives up the pointer hold, so a panel destroyed
    /// while open must release it here.
    /// </summary>
    protected override void OnDestroy() => Cursor.ReleaseFree(this);

    public void TogglePanel()
    {
        if (DebugPanel is null) return;
        var open = !DebugPanel.ActiveSelf;
        DebugPanel.SetActive(open);
        if (open) Cursor.HoldFree(this);
        else Cursor.ReleaseFree(this);
    }

    public void InitValues()
    {
        // With no camera or controller found, their sliders and texts keep whatever they held.
        if (fpsCamera != null)
        {
            Show(SensitivitySlider, SensitivityValue, fpsCamera.Sensitivity);
            Show(SmoothingSlider, SmoothingValue, fpsCamera.Smoothing);
        }
        if (controller != null)
        {
            Show(MoveSpeedSlider, MoveSpeedValue, controller.MoveSpeed);
            Show(RunSpeedSlider, RunSpeedValue, controller.SprintSpeed);
        }
        var fps = Application.TargetFrameRate;
        // Placed without notifying, so loading a value is not taken for a user's edit.
        TargetFPSSlider?.SetValueWithoutNotify(fps);
        if (TargetFPSValue != null) TargetFPSValue.Value = fps.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateValues()
    {
        if (fpsCamera != null)
        {
            if (SensitivitySlider != null) fpsCamera.Sensitivity = SensitivitySlider.Value;
            if (SmoothingSlider != null) fpsCamera.Smoothing = SmoothingSlider.Value;
        }
        if (controller != null)
        {
            if (MoveSpeedSlider != null) controller.MoveSpeed = MoveSpeedSlider.Value;
            if (RunSpeedSlider != null) controller.SprintSpeed = RunSpeedSlider.Value;
        }
        // The cast drops the fraction, so a slider at 59.9 requests 59.
        if (TargetFPSSlider != null) Application.TargetFrameRate = (int)TargetFPSSlider.Value;
        // The texts are read back from the components, not the sliders, so they show the value in
        // force even where a slider is unassigned.
        if (fpsCamera != null)
        {
            Write(SensitivityValue, fpsCamera.Sensitivity);
            Write(SmoothingValue, fpsCamera.Smoothing);
        }
        if (controller != null)
        {
            Write(MoveSpeedValue, controller.MoveSpeed);
            Write(RunSpeedValue, controller.SprintSpeed);
        }
        Write(TargetFPSValue, Application.TargetFrameRate);
    }

    public void UpdateSliderText()
    {
        // An unassigned slider yields null here, which Write skips, leaving the old text.
        Write(SensitivityValue, SensitivitySlider?.Value);
        Write(SmoothingValue, SmoothingSlider?.Value);
        Write(MoveSpeedValue, MoveSpeedSlider?.Value);
        Write(RunSpeedValue, RunSpeedSlider?.Value);
        Write(TargetFPSValue, TargetFPSSlider?.Value);
    }

    private static void Show(Slider? slider, Text? text, float value)
    {
        slider?.SetValueWithoutNotify(value);
        Write(text, value);
    }

    private static void Write(Text? text, float? value)
    {
        // Rounds only the display to two decimals: 5.335 reads 5.34 and 12 reads 12.
        if (text != null && value is { } v) text.Value = v.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
