using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The consent platform's form: a dimmed screen with a card holding a title, the explanation and the Refuse and
/// Accept buttons. It sits on its own canvas above everything the game draws and survives scene loads until the
/// player answers.
/// </summary>
public sealed class ConsentForm : Component
{
    public const int SortOrder = 30000;
    public const string Title = "We value your privacy";
    public const string Body =
        "Crosswalk and its partners store and read identifiers on this device to show ads, to measure them and to " +
        "learn how the game is played. Choose Accept to allow this, or Refuse to keep it off. You can change your " +
        "choice at any time from Privacy in the main menu.";

    private static readonly Color Dim = new(0.05f, 0.07f, 0.1f, 0.6f);
    private static readonly Color Card = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color Ink = Color.FromBytes(0x20, 0x24, 0x2B);
    private static readonly Color RefuseGrey = Color.FromBytes(0x6B, 0x72, 0x80);

    private Action<bool>? _onAnswer;

    public Button AcceptButton { get; private set; } = null!;

    public Button RefuseButton { get; private set; } = null!;

    /// <summary>Where a click answers the form, in screen pixels: the middle of the button.</summary>
    public System.Numerics.Vector2 ClickPoint(bool accept) => (accept ? AcceptButton : RefuseButton).GetComponent<RectTransform>()!.ScreenRect.Center;

    internal static ConsentForm Show(Action<bool> onAnswer)
    {
        var canvas = UiBuilder.Canvas("Consent Form", SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var form = canvas.GameObject.AddComponent<ConsentForm>();
        form._onAnswer = onAnswer;

        // The dim layer takes clicks, so nothing of the game behind the form can be pressed.
        UiBuilder.Panel(canvas, UiPlacement.Fill, Dim, name: "Dim");
        var card = UiBuilder.Panel(canvas, UiPlacement.Centered(760, 440), Card, cornerRadius: 18, name: "Card");
        UiBuilder.Label(card, Title, UiPlacement.At(UiAnchor.Top, 680, 56, 0, 32), fontSize: 36, color: Ink, bold: true, name: "Title");
        var body = UiBuilder.Label(card, Body, UiPlacement.At(UiAnchor.Top, 680, 200, 0, 104), fontSize: 24, color: Ink,
            alignment: TextAnchor.UpperLeft, name: "Text");
        body.Wrap = true;
        form.RefuseButton = UiBuilder.Button(card, "Refuse", UiPlacement.At(UiAnchor.BottomLeft, 300, 68, 40, -36),
            () => form.Answer(false), color: RefuseGrey, name: "Refuse");
        form.AcceptButton = UiBuilder.Button(card, "Accept", UiPlacement.At(UiAnchor.BottomRight, 300, 68, -40, -36),
            () => form.Answer(true), name: "Accept");
        return form;
    }

    private void Answer(bool accept)
    {
        var onAnswer = _onAnswer;
        if (onAnswer is null) return;
        // One answer per form: a second click in the same frame finds the form already answered.
        _onAnswer = null;
        Close();
        onAnswer(accept);
    }

    internal void Close()
    {
        _onAnswer = null;
        if (GameObject) Destroy(GameObject);
    }
}
