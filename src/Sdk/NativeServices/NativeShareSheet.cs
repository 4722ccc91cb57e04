using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The native-services package's share sheet: a text and links handed to the system's share targets, with one
/// completion result. Shown as a card over the game with the text, the link, a "Share" and a "Cancel" button;
/// tests press them by label through <see cref="NativeShare"/>.
/// </summary>
public sealed class NativeShareSheet
{
    private readonly List<string> _texts = new();
    private readonly List<string> _urls = new();
    private Action<ShareSheetResult>? _onCompleted;

    public IReadOnlyList<string> Texts => _texts;

    public IReadOnlyList<string> Urls => _urls;

    public void AddText(string text) => _texts.Add(text ?? "");

    public void AddURL(string url) => _urls.Add(url ?? "");

    public void SetCompletionCallback(Action<ShareSheetResult> onCompleted) => _onCompleted = onCompleted;

    public void Show() => NativeShare.Show(this);

    internal void Complete(ShareSheetResult result) => _onCompleted?.Invoke(result);
}
