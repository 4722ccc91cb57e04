/*
 * Builds the tuning panel in code and wires it to a FirstPersonDebug component. Build makes the
 * component's holder and the visible panel as separate objects, then calls Row once per tunable
 * value and stores the returned slider and text in the component's fields. Every slider reports to
 * the same UpdateValues listener.
 */
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>The tuning panel's look: a row a value (name, slider with steps, the value), the screen density, and the toggle hint.</summary>
public static class FirstPersonDebugPanel
{
    public static FirstPersonDebug Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = new GameObject("FirstPersonDebug", canvas.Transform);
        holder.AddComponent<RectTransform>();
        var debug = holder.AddComponent<FirstPersonDebug>();
        var panel = UiBuilder.Panel(canvas, UiPlacement.At(UiAnchor.TopRight, 560, 440, -16, 16), Color.FromBytes(0x14, 0x18, 0x22, 0xE6), 14, "DebugPanel");
        UiBuilder.Label(panel, "Tuning (Tab closes)", UiPlacement.TopBand(44, 8), 24, Color.White, bold: true, name: "Title");
        debug.DebugPanel = panel.GameObject;
        (debug.SensitivitySlider, debug.SensitivityValue) = Row(panel, debug, "Sensitivity", 0, 0.1f, 5f, 0.1f);
        (debug.SmoothingSlider, debug.SmoothingValue) = Row(panel, debug, "Smoothing", 1, 1f, 30f, 1f);
        (debug.MoveSpeedSlider, debug.MoveSpeedValue) = Row(panel, debug, "Walk speed", 2, 1f, 15f, 0.5f);
        (debug.RunSpeedSlider, debug.RunSpeedValue) = Row(panel, debug, "Run speed", 3, 1f, 20f, 0.5f);
        (debug.TargetFPSSlider, debug.TargetFPSValue) = Row(panel, debug, "Target FPS", 4, 30f, 240f, 10f);
        debug.DPI_Text = UiBuilder.Label(panel, "", UiPlacement.At(UiAnchor.BottomLeft, 300, 34, 18, -12), 20, Color.White, TextAnchor.MiddleLeft, name: "DPI");
        return debug;
    }

    private static (Slider, Text) Row(Image panel, FirstPersonDebug debug, string label, int row, float min, float max, float step)
    {
        // Rows are 68 units apart below the title: row 4 starts at 60 + 4 * 68 = 332 and ends at
        // 388, just above the density label, which starts at 394 in the 440-high panel. A sixth
        // row needs a taller panel.
        var y = 60f + row * 68f;
        UiBuilder.Label(panel, label, UiPlacement.At(UiAnchor.TopLeft, 140, 56, 16, y), 20, Color.White, TextAnchor.MiddleLeft, name: label + " Label");
        var slider = UiBuilder.Slider(panel, UiPlacement.At(UiAnchor.TopLeft, 300, 56, 150, y), min, max, min, name: label + " Slider");
        slider.StepSize = step;
        var value = UiBuilder.Label(panel, "", UiPlacement.At(UiAnchor.TopLeft, 90, 56, 456, y), 20, Color.White, TextAnchor.MiddleLeft, name: label + " Value");
        // Subscribed last, because the component's fields for this row are assigned only after the
        // method returns; setting the range or step with the listener attached could call
        // UpdateValues too early.
        slider.OnValueChanged.AddListener(debug.UpdateValues);
        return (slider, value);
    }
}
