using System.Collections;
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Shows the frame rate on its own text ten times a second of game time.</summary>
public class FPSCounter : Component
{
    public const float RefreshSeconds = 0.1f;

    public float count;
    public Text? fpsText;

    protected override void Start() => StartCoroutine(Count());

    private IEnumerator Count()
    {
        fpsText = GetComponent<Text>();
        if (fpsText is null) EngineLog.Warning($"FPSCounter on '{Name}': no Text on the object to show the frame rate in.");
        var wait = new WaitForSeconds(RefreshSeconds);
        while (true)
        {
            var dt = Time.UnscaledDeltaTime;
            count = dt > 0f ? 1f / dt : 0f;
            if (fpsText != null) fpsText.Value = Format(count);
            yield return wait;
        }
    }

    /// <summary>"FPS: " and the rate with at most two decimals and no trailing zeros.</summary>
    public static string Format(float rate) => "FPS: " + rate.ToString("#.##", CultureInfo.InvariantCulture);
}
