using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The level scene's gameplay ad break: counts down the remote-configured interval in scaled seconds, shows a
/// notice during the last seconds, asks for an interstitial at zero and starts over.
/// </summary>
public class AdBrake : Component
{
    /// <summary>Below this many seconds left the notice shows; an interval this short or shorter means no ad break.</summary>
    private const float NoticeSeconds = 5f;

    public static AdBrake? instance;

    /// <summary>While set no ad is shown and the countdown ends.</summary>
    public bool IsLevelDone;

    public Text? statusText;
    public GameObject? Ads_Obj;

    public Coroutine? StartAdReq;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // Without them the countdown and the ads still run, only with no notice.
        if (Ads_Obj == null) EngineLog.Error("Ads_Obj has not been assigned in the inspector !");
        if (statusText == null) EngineLog.Error("statusText has not been assigned in the inspector !");
        StartAdTimer();
    }

    /// <summary>Starts a fresh countdown from the full interval; one already running goes on.</summary>
    public void StartAdTimer()
    {
        IsLevelDone = false;
        StartAdReq = StartCoroutine(CountdownAndAD());
    }

    /// <summary>Stops the countdown started last; the notice stays as it is.</summary>
    public void StopTimer()
    {
        StopCoroutine(StartAdReq);
        EngineLog.Info("Stoppin the timer");
    }

    /// <summary>The device's answer; a test brake answers for itself, so no run depends on the machine's network.</summary>
    public virtual bool CheckInternetConnection() => NetworkInterface.GetIsNetworkAvailable();

    private IEnumerator CountdownAndAD()
    {
        if (!CheckInternetConnection()) yield return null;

        // With advertisements off no ad would come, so no notice may count down to one.
        if (!NBLSettings.IsAdvertisementsEnabled()) yield break;
        var remoteConfig = PV_RemoteConfig.Instance;
        if (remoteConfig == null) yield break;
        var countdown = remoteConfig!.GameplayAdInterval;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "FireBase Timer {0}", countdown));
        if (countdown <= NoticeSeconds) yield break;

        while (countdown > 0 && !IsLevelDone)
        {
            if (countdown < NoticeSeconds)
            {
                ShowNotice(true);
                if (statusText != null) statusText!.Value = "Ad appear in: " + countdown.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                ShowNotice(false);
            }
            yield return new WaitForSeconds(1f);
            countdown--;
            EngineLog.Info("Timer is " + countdown.ToString(CultureInfo.InvariantCulture));
        }

        ShowNotice(false);
        if (IsLevelDone) yield break;

        EngineLog.Info("AdsShown");
        StartAdTimer();
        Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.GameplayInterval);
    }

    private void ShowNotice(bool on)
    {
        if (Ads_Obj != null) Ads_Obj!.SetActive(on);
    }
}
