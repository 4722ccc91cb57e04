using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Fixtures;

/// <summary>
/// The project document "project-with-secrets.json": every key in it is a recognisable fake that starts with
/// "FAKESECRET", so a test can look for each one in whatever the game wrote.
/// </summary>
internal static partial class SecretProject
{
    public const string FileName = "project-with-secrets.json";

    public static string Text => File.ReadAllText(PathOf(FileName));

    public static Project Load() => ProjectDocument.Parse(Text) ?? throw new InvalidOperationException(FileName + " is no project document.");

    /// <summary>Every secret of the document, and the consent platform's publisher code.</summary>
    public static IReadOnlyList<string> Secrets =>
        SecretValue().Matches(Text).Select(m => m.Groups[1].Value).Append(PV_InMobiChoice.PublisherCode).Distinct().ToList();

    /// <summary>The first secret found in the text, or null.</summary>
    public static string? FirstSecretIn(string text) => Secrets.FirstOrDefault(s => text.Contains(s, StringComparison.Ordinal));

    // The fixture sits beside this source file; tests run where they were built.
    private static string PathOf(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, name);

    [GeneratedRegex("\"(FAKESECRET[^\"]*)\"")]
    private static partial Regex SecretValue();
}
