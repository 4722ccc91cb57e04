using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A system alert as the player sees it: a dimmed screen with a card holding the title, the message and a row of
/// buttons, the cancel button last. It sits on its own canvas above the game's menus and survives scene loads.
/// </summary>
public sealed class NativeAlertDialog : Component
{
    public const int SortOrder = 31000;

    private static readonly Color Dim = new(0.05f, 0.07f, 0.1f, 0.55f);
    private static readonly Color Card = Color.FromBytes(0xF7, 0xF7, 0xF8);
    private static readonly Color Ink = Color.FromBytes(0x20, 0x24, 0x2B);
    private static readonly Color CancelGrey = Color.FromBytes(0x6B, 0x72, 0x80);

    private readonly List<(NativeAlertButton Button, Button Widget)> _buttons = new();
    private Action<NativeAlertDialog>? _onClosed;
    private bool _answered;

    public string Title { get; private set; } = "";

    public string Message { get; private set; } = "";

    /// <summary>The button labels in the order drawn, the cancel button last.</summary>
    public IReadOnlyList<string> ButtonLabels => _buttons.Select(b => b.Button.Label).ToList();

    public Button? ButtonWidget(string label) => _buttons.FirstOrDefault(b => b.Button.Label == label).Widget;

    internal static NativeAlertDialog Show(string title, string message, IReadOnlyList<NativeAlertButton> buttons, Action<NativeAlertDialog> onClosed)
    {
        var canvas = UiBuilder.Canvas("Alert: " + title, SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var dialog = canvas.GameObject.AddComponent<NativeAlertDialog>();
        dialog.Title = title;
        dialog.Message = message;
        dialog._onClosed = onClosed;

        // The dim layer takes clicks: an alert is modal.
        UiBuilder.Panel(canvas, UiPlacement.Fill, Dim, name: "Dim");
        var card = UiBuilder.Panel(canvas, UiPlacement.Centered(640, 320), Card, cornerRadius: 22, name: "Card");
        UiBuilder.Label(card, title, UiPlacement.At(UiAnchor.Top, 580, 52, 0, 28), fontSize: 32, color: Ink, bold: true, name: "Title");
        UiBuilder.Label(card, message, UiPlacement.At(UiAnchor.Top, 580, 130, 0, 90), fontSize: 24, color: Ink, name: "Message").Wrap = true;

        const float gap = 20f;
        var count = Math.Max(1, buttons.Count);
        var width = (580f - gap * (count - 1)) / count;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var x = -290f + width / 2 + i * (width + gap);
            var isCancel = i == buttons.Count - 1 && buttons.Count > 1;
            var widget = UiBuilder.Button(card, button.Label, UiPlacement.At(UiAnchor.Bottom, width, 64, x, -28),
                () => dialog.Answer(button), color: isCancel ? CancelGrey : null, name: button.Label);
            dialog._buttons.Add((button, widget));
        }
        return dialog;
    }

    /// <summary>Presses a button now, as a click inside the frame does.</summary>
    internal bool PressNow(string label)
    {
        var match = _buttons.FirstOrDefault(b => b.Button.Label == label);
        if (match.Button is null) return false;
        Answer(match.Button);
        return true;
    }

    private void Answer(NativeAlertButton button)
    {
        // One answer per alert: a second click in the same frame finds it answered.
        if (_answered) return;
        _answered = true;
        if (GameObject) Destroy(GameObject);
        _onClosed?.Invoke(this);
        button.OnPress?.Invoke();
    }

    internal void Close()
    {
        _answered = true;
        if (GameObject) Destroy(GameObject);
    }
}
