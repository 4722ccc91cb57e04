using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// Escape presses the screen's way back: the first of <see cref="Buttons"/> that a click could reach now, so a
/// panel, alert or fade on top keeps the key from acting behind it, as it keeps the mouse. One press works one
/// button: what a closing panel uncovers does not answer the same press.
/// </summary>
public sealed class BackKey : Component
{
    public Button[] Buttons = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        foreach (var button in Buttons)
        {
            if (!Reachable(button)) continue;
            if (Input.TakeKeyDown(Key.Escape)) button.OnClick.Invoke(button.Name);
            return;
        }
    }

    private static bool Reachable(Button? button)
    {
        if (button == null || !button.IsInteractable()) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return false;
        var hit = Runtime.Current.Ui.Raycast(rect.ScreenRect.Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, button.Transform)) return true;
        return false;
    }
}
