using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The native-services package's alert dialogs: a title, a message, any buttons with their callbacks and a cancel
/// button, drawn over the game. Tests read what is open and press buttons by label.
/// </summary>
public static class NativeAlerts
{
    private static readonly List<NativeAlertDialog> _open = new();
    private static int _generation;

    public static SdkJournal Journal { get; } = new();

    /// <summary>The alerts on screen, oldest first.</summary>
    public static IReadOnlyList<NativeAlertDialog> Open
    {
        get
        {
            _open.RemoveAll(d => d == null);
            return _open.ToList();
        }
    }

    /// <summary>The alert on top, or none.</summary>
    public static NativeAlertDialog? Current => Open.Count == 0 ? null : Open[^1];

    public static NativeAlertDialog ShowAlert(string title, string message, IReadOnlyList<NativeAlertButton> buttons, NativeAlertButton cancel)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(cancel);
        Journal.Add("ShowAlert", title + " | " + message + " | " + string.Join(", ", buttons.Select(b => b.Label).Append(cancel.Label)));
        var dialog = NativeAlertDialog.Show(title, message, [.. buttons, cancel], closed => _open.Remove(closed));
        _open.Add(dialog);
        return dialog;
    }

    /// <summary>
    /// Presses a button of the top alert during the next frame, as the player's tap arrives. Returns false at once
    /// when no alert is open or the top one has no such button.
    /// </summary>
    public static bool Press(string label)
    {
        var dialog = Current;
        if (dialog == null || !dialog.ButtonLabels.Contains(label)) return false;
        Journal.Add("Press", label);
        SdkSchedule.After(0, () => _generation, () =>
        {
            if (dialog != null) dialog.PressNow(label);
        });
        return true;
    }

    public static void Reset()
    {
        _generation++;
        foreach (var dialog in _open.ToList())
            if (dialog != null && Runtime.CurrentOrNull is not null) dialog.Close();
        _open.Clear();
        Journal.Clear();
    }
}
