using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>
/// The banner that tells the player their progress cannot be saved, and why. It sits above every other canvas at
/// the top of the screen, survives scene loads, lets every click through, and goes by itself after a few seconds
/// of real time, so the game plays on under it.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Title = "Progress cannot be saved";
    public const string RetryNote = "The game will try again at the next save.";
    public const string HeldNote = "What you do now is not saved until the game is started again.";
    /// <summary>Real seconds the banner stays up; real time, because a paused game must not keep it up for ever.</summary>
    public const float ShowSeconds = 8f;
    public const int SortOrder = 32000;

    public static readonly Color Backing = Color.FromBytes(0x9B, 0x1C, 0x1C);

    /// <summary>The banner on screen, or null.</summary>
    public static SaveProblemNotice? Current { get; private set; }

    public string Message { get; private set; } = "";

    /// <summary>Puts the banner up with <paramref name="message"/>; without an engine running there is no screen to put it on.</summary>
    public static void Show(string message)
    {
        if (Runtime.CurrentOrNull is null) return;
        if (Current != null) Destroy(Current!.GameObject);

        var canvas = UiBuilder.Canvas("Save Problem", SortOrder, new System.Numerics.Vector2(1280, 720));
        DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice.Message = message;
        var band = UiBuilder.Panel(canvas, UiPlacement.At(UiAnchor.Top, 1040, 136, 0, 12), Backing, cornerRadius: 14, name: "Band");
        band.RaycastTarget = false;
        UiBuilder.Label(band, Title, UiPlacement.At(UiAnchor.Top, 1000, 36, 0, 8), fontSize: 28, color: Color.White, bold: true, name: "Title");
        var label = UiBuilder.Label(band, notice.Message, UiPlacement.At(UiAnchor.Top, 1000, 84, 0, 46), fontSize: 19, color: Color.White, name: "Message");
        label.Wrap = true;
        Current = notice;
        DelayedCall.Run(ShowSeconds, () => Destroy(canvas.GameObject), unscaled: true, owner: notice);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
