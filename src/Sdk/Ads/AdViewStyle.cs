using System.Text;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>The look one network's test ads share: its name, the full-screen ad's draw order and its colours.</summary>
internal sealed record AdViewStyle(string NetworkName, int FullScreenSortOrder, Color Backdrop, Color Card, Color Accent, Color Muted, Color Ink)
{
    /// <summary>A format as a test ad reads it out: its name in words, "RewardedInterstitial" as "Rewarded interstitial".</summary>
    public static string KindName(Enum kind)
    {
        var name = kind.ToString();
        var words = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && char.IsUpper(c)) words.Append(' ').Append(char.ToLowerInvariant(c));
            else words.Append(c);
        }
        return words.ToString();
    }
}
