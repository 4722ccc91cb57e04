/*
 * Keeps the share sheets on screen in a list, newest last, and lets tests answer the top one.
 * NativeShareSheet.Show comes in through Show, which builds the dialog and lists it; the callback
 * given to the dialog unlists it once it is answered. Press only schedules an answer, and Reset
 * closes whatever is left.
 */
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>The share sheets on screen, and the pressing of their buttons from tests.</summary>
public static class NativeShare
{
    public const string ShareLabel = "Share";
    public const string CancelLabel = "Cancel";

    private static readonly List<NativeShareDialog> _open = new();
    private static int _generation;

    public static SdkJournal Journal { get; } = new();

    public static NativeShareDialog? Current
    {
        get
        {
            _open.RemoveAll(d => d == null);
            return _open.Count == 0 ? null : _open[^1];
        }
    }

    internal static void Show(NativeShareSheet sheet)
    {
        Journal.Add("Show", string.Join(" ", sheet.Texts) + " | " + string.Join(" ", sheet.Urls));
        var dialog = NativeShareDialog.Show(sheet, closed => _open.Remove(closed));
        _open.Add(dialog);
    }

    /// <summary>Presses "Share" or "Cancel" on the top sheet during the next frame; false when none is open.</summary>
    public static bool Press(string label)
    {
        var dialog = Current;
        if (dialog == null || label is not (ShareLabel or CancelLabel)) return false;
        Journal.Add("Press", label);
        // The dialog is captured now, so a sheet opened before the press lands does not receive
        // it. If the player answers first, Answer ignores this late press.
        SdkSchedule.After(0, () => _generation, () =>
        {
            if (dialog != null) dialog.Answer(label == ShareLabel ? ShareSheetResult.Done : ShareSheetResult.Cancelled);
        });
        return true;
    }

    /// <summary>
    /// Sheets closed here give no result, so their completion callbacks do not run.
    /// </summary>
    public static void Reset()
    {
        _generation++;
        foreach (var dialog in _open.ToList())
            if (dialog != null && Runtime.CurrentOrNull is not null) dialog.Close();
        _open.Clear();
        Journal.Clear();
    }
}
