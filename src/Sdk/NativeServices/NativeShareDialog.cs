/*
 * Builds one share sheet on its own canvas and turns the first of a button click, an Escape press
 * or a scripted press into a single result. All three go through Answer, which destroys the
 * canvas, tells NativeShare to unlist the dialog and then completes the sheet. Close ends the
 * dialog without reporting anything.
 */
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>A share sheet as the player sees it: a card rising from the bottom with the text, the link and the two buttons.</summary>
public sealed class NativeShareDialog : Component
{
    /// <summary>
    /// Below NativeAlertDialog's 31000, so an alert is drawn over an open sheet.
    /// </summary>
    public const int SortOrder = 30500;

    private static readonly Color Dim = new(0.05f, 0.07f, 0.1f, 0.55f);
    private static readonly Color Card = Color.FromBytes(0xF7, 0xF7, 0xF8);
    private static readonly Color Ink = Color.FromBytes(0x20, 0x24, 0x2B);
    private static readonly Color LinkBlue = Color.FromBytes(0x2F, 0x80, 0xED);
    private static readonly Color CancelGrey = Color.FromBytes(0x6B, 0x72, 0x80);

    private NativeShareSheet? _sheet;
    private Action<NativeShareDialog>? _onClosed;
    private bool _answered;

    public Button? ShareButton { get; private set; }

    public Button? CancelButton { get; private set; }

    internal static NativeShareDialog Show(NativeShareSheet sheet, Action<NativeShareDialog> onClosed)
    {
        var canvas = UiBuilder.Canvas("Share Sheet", SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var dialog = canvas.GameObject.AddComponent<NativeShareDialog>();
        dialog._sheet = sheet;
        dialog._onClosed = onClosed;

        UiBuilder.Panel(canvas, UiPlacement.Fill, Dim, name: "Dim");
        var card = UiBuilder.Panel(canvas, UiPlacement.At(UiAnchor.Bottom, 760, 330, 0, -20), Card, cornerRadius: 22, name: "Card");
        UiBuilder.Label(card, "Share", UiPlacement.At(UiAnchor.Top, 700, 48, 0, 20), 30, Ink, bold: true, name: "Title");
        // The texts are joined once, here; text added to the sheet after Show does not appear.
        UiBuilder.Label(card, string.Join("\n", sheet.Texts), UiPlacement.At(UiAnchor.Top, 700, 96, 0, 74), 24, Ink, name: "Text");
        UiBuilder.Label(card, string.Join("  ", sheet.Urls), UiPlacement.At(UiAnchor.Top, 700, 36, 0, 176), 22, LinkBlue, name: "Link");
        // Offsets are to button centres: 300 wide at -170 and 170 covers -320 to -20 and 20 to
        // 320, leaving a 40 gap.
        dialog.ShareButton = UiBuilder.Button(card, NativeShare.ShareLabel, UiPlacement.At(UiAnchor.Bottom, 300, 64, -170, -24),
            () => dialog.Answer(ShareSheetResult.Done), name: NativeShare.ShareLabel);
        dialog.CancelButton = UiBuilder.Button(card, NativeShare.CancelLabel, UiPlacement.At(UiAnchor.Bottom, 300, 64, 170, -24),
            () => dialog.Answer(ShareSheetResult.Cancelled), color: CancelGrey, name: NativeShare.CancelLabel);
        return dialog;
    }

    // Back on the keyboard dismisses the sheet, as the system's own sheet goes on the back gesture.
    protected override void Update()
    {
        // The answered check comes first, so a sheet already closing does not take an Escape press
        // meant for something else.
        if (!_answered && Input.GetKeyDown(Key.Escape) && Input.TakeKeyDown(Key.Escape)) Answer(ShareSheetResult.Cancelled);
    }

    internal void Answer(ShareSheetResult result)
    {
        if (_answered) return;
        _answered = true;
        if (GameObject) Destroy(GameObject);
        // Unlisting comes before completion, so a completion callback that reads
        // NativeShare.Current or shows another sheet no longer finds this one.
        _onClosed?.Invoke(this);
        _sheet?.Complete(result);
    }

    internal void Close()
    {
        // Marked as answered so that a click or a scheduled press arriving later does nothing.
        _answered = true;
        if (GameObject) Destroy(GameObject);
    }
}
