using System.Collections;
using System.Globalization;
using Crosswalk.Engine;

namespace Vornix;

/// <summary>Counts a coin label from one amount to another over 2 s of real time, so it also runs while paused.</summary>
public static class CoinAnimation
{
    public const float Duration = 2f;

    public static void AnimateCoin(Component host, int startCoins, int finalCoins, Text coinText)
    {
        if (host == null || coinText == null)
        {
            EngineLog.Warning("The coin count-up has no live host or label; the label is left as it is.");
            return;
        }
        host.StartCoroutine(CountCoins(startCoins, finalCoins, coinText));
    }

    public static IEnumerator CountCoins(int startCoins, int finalCoins, Text coinText)
    {
        var start = Time.RealtimeSinceStartup;
        Show(coinText, startCoins);
        while (Time.RealtimeSinceStartup - start < Duration)
        {
            yield return null;
            if (coinText == null) yield break;
            var t = Math.Clamp((Time.RealtimeSinceStartup - start) / Duration, 0f, 1f);
            // The whole part, cut rather than rounded.
            Show(coinText, (int)(startCoins + (finalCoins - startCoins) * (double)t));
        }
        Show(coinText, finalCoins);
    }

    private static void Show(Text label, int coins) => label.Value = coins.ToString(CultureInfo.InvariantCulture);
}
