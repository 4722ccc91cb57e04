using Crosswalk.Engine;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// A demo of the consent step on its own, for the desktop host's "--scenario consent-form": it starts the consent
/// platform over whatever scene is showing, logs each report, and quits once consent is settled on this device.
/// </summary>
public sealed class ConsentDemoScenario : Component
{
    public const string ScenarioName = "consent-form";

    private bool _quitting;

    public static void Begin()
    {
        var go = new GameObject("Consent Demo");
        DontDestroyOnLoad(go);
        go.AddComponent<ConsentDemoScenario>();
    }

    protected override void Awake() =>
        new PV_PrivacyConsent().Initialize((success, message) =>
            Log("Consent demo report: " + (success ? "success" : "failure") + " - " + message, MessageSource.PV,
                success ? MessageTypes.Info : MessageTypes.Error));

    protected override void Update()
    {
        if (_quitting || StoredSettings.GetInt(PV_PrivacyConsent.ConsentStateKey) != 1) return;
        _quitting = true;
        Log("Consent demo: ConsentState is 1.", MessageSource.PV, MessageTypes.Info);
        // A moment for the window to draw the screen without the form before the host closes it.
        DelayedCall.Run(0.5f, Application.Quit, unscaled: true, owner: this);
    }
}
