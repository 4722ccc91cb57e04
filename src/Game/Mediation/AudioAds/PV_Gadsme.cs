using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Mediation;

/// <summary>
/// Adapter for the in-game audio-ad service. This build ships without that service's SDK, so every entry point that
/// would reach it returns at once; only the repeating loop and its stop on leaving the gameplay scene have a shape.
/// Nothing creates or calls it, and its scene change handler is subscribed nowhere.
/// </summary>
public sealed class PV_Gadsme : Component
{
    /// <summary>The scene in which the audio-ad loop may keep running.</summary>
    public const string GameplaySceneName = "GamePlay";

    /// <summary>The repeating audio-ad loop is on.</summary>
    public bool continuousAudio;

    /// <summary>Scaled seconds between two passes of the loop.</summary>
    public float adDelay = 45f;

    /// <summary>Set by the SDK's start, which this build does not contain.</summary>
    public bool isInitialized;

    /// <summary>The touch forwarder the SDK's start would make.</summary>
    public PV_GadsmeInteraction? _gadsmeInteraction;

    public void Initialize(Camera camera) { }

    public void UpdateCamera(Camera camera) { }

    public void ShowAudioAdSingle() { }

    public void ShowAudioContinuous() { }

    /// <summary>Turns the loop on and waits <see cref="adDelay"/> scaled seconds per pass until it is found off after a wait.</summary>
    public IEnumerator AudioAds()
    {
        continuousAudio = true;
        while (true)
        {
            yield return new WaitForSeconds(adDelay);
            if (!continuousAudio) yield break;
        }
    }

    /// <summary>Outside the gameplay scene the loop stops at once, with every other routine of the component.</summary>
    public void OnSceneChanged(Scene current, Scene next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (next.Name == GameplaySceneName) return;
        continuousAudio = false;
        StopAllCoroutines();
    }
}
