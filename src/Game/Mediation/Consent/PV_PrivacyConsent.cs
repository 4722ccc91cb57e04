using Crosswalk.Engine;

namespace Crosswalk.Mediation;

/// <summary>
/// The consent step the library runs before it starts anything else. It keeps the stored setting "ConsentState"
/// (0 until consent is settled on this device, then 1) and hands every report of the consent platform on to the
/// start-up chain.
/// </summary>
public class PV_PrivacyConsent
{
    public const string ConsentStateKey = "ConsentState";

    private PV_InMobiChoice? inMobiChoice;
    private Action<bool, string>? _onComplete;

    /// <summary>Starts the consent platform; each of its load and error reports reaches <paramref name="onComplete"/>.</summary>
    public void Initialize(Action<bool, string> onComplete)
    {
        _onComplete = onComplete;
        if (!StoredSettings.HasKey(ConsentStateKey)) StoredSettings.SetInt(ConsentStateKey, 0);
        inMobiChoice = new PV_InMobiChoice();
        inMobiChoice.Initialize((success, message) => _onComplete?.Invoke(success, message));
    }

    /// <summary>Shows the consent form again, even when consent is settled; nothing before <see cref="Initialize"/>.</summary>
    public void ShowConsent()
    {
        if (inMobiChoice is null) return;
        inMobiChoice.ForceShow();
    }

    /// <summary>The platform's stored TCF consent string; none before <see cref="Initialize"/>.</summary>
    public string? GetTCFString() => inMobiChoice?.GetTCString();

    public bool IsConsentRequired() => inMobiChoice is not null && inMobiChoice.IsConsentRequired;

    /// <summary>True when "ConsentState" is absent or 1.</summary>
    public bool GetConsentState() => !StoredSettings.HasKey(ConsentStateKey) || StoredSettings.GetInt(ConsentStateKey) == 1;
}
