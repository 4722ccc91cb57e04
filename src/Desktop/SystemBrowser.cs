using System.Diagnostics;
using Crosswalk.Engine;

namespace Crosswalk.Desktop;

/// <summary>
/// Hands the addresses the game opens to the system's browser through xdg-open. Only http and https addresses
/// go out, as one argument with no shell in between, so an address can never start some other program; with no
/// xdg-open installed the address is only logged.
/// </summary>
internal sealed class SystemBrowser : IDisposable
{
    private const string Opener = "xdg-open";
    private readonly Action<string> _open;

    public SystemBrowser()
    {
        _open = Open;
        Application.UrlOpened += _open;
    }

    public void Dispose() => Application.UrlOpened -= _open;

    internal static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void Open(string url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Warning("Only http and https addresses are opened; not opening: " + url);
            return;
        }
        var opener = FindOnPath(Opener);
        if (opener is null)
        {
            EngineLog.Info("No system browser is installed (" + Opener + " not found); the address is not opened: " + url);
            return;
        }
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            EngineLog.Info("Opened in the system browser: " + url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning("The system browser could not be started for " + url + ": " + e.Message);
        }
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
