using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// The wrapper of the consent platform: starts it with the project's publisher code and turns its reports into
/// the consent step's outcome and the stored "ConsentState". The answer itself (accept or refuse) is not looked
/// at: any answer settles consent.
/// </summary>
public class PV_InMobiChoice
{
    /// <summary>
    /// The publisher code the consent platform issued for this project. It identifies the account: it never goes
    /// into a log line, a message or a file.
    /// </summary>
    internal const string PublisherCode = "pcFAKE0CMP-CODE";

    private bool isConsentRequired;

    /// <summary>The platform's name, used in every log line and message.</summary>
    public string CMPName => "InMobi";

    /// <summary>The platform reported that the consent rules apply to this user.</summary>
    public bool IsConsentRequired
    {
        get => isConsentRequired;
        set => isConsentRequired = value;
    }

    public void Initialize(Action<bool, string> onComplete)
    {
        SetupDelegates(onComplete);
        Log("Initializing " + CMPName + " consent form", MessageSource.PV, MessageTypes.Info);
        ConsentPlatform.Start(PublisherCode, showTrackingPrompt: false);
    }

    /// <summary>
    /// Subscribes the seven report handlers. They stay for the process, so a later load or error report also
    /// reaches <paramref name="onComplete"/>.
    /// </summary>
    public void SetupDelegates(Action<bool, string> onComplete)
    {
        ConsentPlatform.Loaded += ping =>
        {
            IsConsentRequired = ping.GdprApplies;
            if (!IsConsentRequired || StoredSettings.GetInt(PV_PrivacyConsent.ConsentStateKey) == 1) Settle();
            // Success goes out as soon as the form has loaded, before the user has answered.
            onComplete(true, "[" + CMPName + "] Consent form loaded successfully.");
        };
        ConsentPlatform.LoadFailed += error =>
            onComplete(false, "[" + CMPName + "] Consent form failed to load: " + error);
        ConsentPlatform.FormShown += ping =>
            Log($"[{CMPName}] Consent form shown successfully: {ping}", MessageSource.PV, MessageTypes.Info);
        ConsentPlatform.AdditionalConsentReceived += consent =>
        {
            Settle();
            Log("[" + CMPName + "] Consent form received additional consent: " + consent.AcString, MessageSource.PV, MessageTypes.Info);
        };
        ConsentPlatform.CcpaConsentReceived += ccpa =>
        {
            Settle();
            Log("[" + CMPName + "] Consent form received CCPA consent: " + ccpa, MessageSource.PV, MessageTypes.Info);
        };
        ConsentPlatform.IabVendorConsentReceived += consent =>
        {
            Settle();
            Log($"[{CMPName}] Consent form received IAB Vendor consent: {consent.GdprApplies}", MessageSource.PV, MessageTypes.Info);
        };
        ConsentPlatform.NonIabVendorConsentReceived += consent =>
        {
            Settle();
            Log($"[{CMPName}] Consent form received Non IAB Vendor consent: {consent.GdprApplies}", MessageSource.PV, MessageTypes.Info);
        };
    }

    public void ForceShow() => ConsentPlatform.ForceDisplay();

    public string GetTCString() => ConsentPlatform.GetTcString();

    private static void Settle() => StoredSettings.SetInt(PV_PrivacyConsent.ConsentStateKey, 1);
}
