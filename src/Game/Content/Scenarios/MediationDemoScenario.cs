using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Content;

/// <summary>
/// The mediation library's test panel over the first scene, for manual checks ("--scenario mediation-demo
/// [--project-url URL]"): the panel's controls laid out on a canvas of their own, with the project identity of the
/// settings assets. A project address, when given, names the back-end host the panel asks (its path and query are
/// not used). Not part of the game's own start.
/// </summary>
public static class MediationDemoScenario
{
    public const string ScenarioName = "mediation-demo";

    public const string CanvasName = "Mediation Demo";

    private static readonly Color Backing = Color.FromBytes(0xF4, 0xF6, 0xFB);
    private static readonly Color Secondary = Color.FromBytes(0x6B, 0x72, 0x80);

    private const float ButtonWidth = 180;
    private const float ButtonHeight = 54;
    private const float Gap = 12;

    /// <summary>Builds the panel on a persistent canvas and switches it on; the engine must be running.</summary>
    public static PV_Demo Begin(string? projectUrl)
    {
        if (!string.IsNullOrWhiteSpace(projectUrl) && Uri.TryCreate(projectUrl, UriKind.Absolute, out var uri))
            SharedConstants.CORE_URL = uri.GetLeftPart(UriPartial.Authority);

        // The daily-reward calendar would open over the panel on the first menu; the demo is about the ads, so the
        // calendar the first scene makes is put aside.
        void PutCalendarAside(Scene loaded)
        {
            if (DailyRewardSystem.Instance is not { } calendar) return;
            SceneManager.SceneLoaded -= PutCalendarAside;
            calendar.DestroyDRS();
        }
        SceneManager.SceneLoaded += PutCalendarAside;
        PutCalendarAside(SceneManager.GetActiveScene());

        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 10, referenceResolution: new Vector2(1280, 720));
        var root = canvas.GameObject;
        Component.DontDestroyOnLoad(root);
        // The panel reads its controls when it is switched on, so everything is put in place first.
        root.SetActive(false);

        var demo = root.AddComponent<PV_Demo>();
        demo.ProjectId = NBLSettings.GetProjectID();
        demo.Platform = PVSettings.Platform;
        demo.Version = Application.Version;
        demo.Signature = PVSettings.UserSignature;

        var panel = UiBuilder.Panel(canvas, UiPlacement.Stretch(40, 30, 40, 30), Backing, cornerRadius: 18, name: "Demo Panel");
        UiBuilder.Label(panel, "Portavo", UiPlacement.At(UiAnchor.TopLeft, 300, 50, 30, 16), fontSize: 34, bold: true,
            alignment: TextAnchor.MiddleLeft, name: "Title");
        demo.ProductVersion = UiBuilder.Label(panel, "", UiPlacement.At(UiAnchor.TopLeft, 120, 50, 180, 16), fontSize: 24,
            color: Secondary, alignment: TextAnchor.MiddleLeft, name: "Product Version");
        demo.BundleId = UiBuilder.Label(panel, "", UiPlacement.At(UiAnchor.TopLeft, 420, 50, 300, 16), fontSize: 24,
            color: Secondary, alignment: TextAnchor.MiddleLeft, name: "Bundle Id");
        demo.RequestDuration = UiBuilder.Label(panel, "", UiPlacement.At(UiAnchor.TopRight, 200, 50, -30, 16), fontSize: 24,
            color: Secondary, alignment: TextAnchor.MiddleRight, name: "Request Duration");

        var row = 0;
        Button[] Row(params string[] labels)
        {
            var y = 86 + row++ * (ButtonHeight + Gap);
            return labels.Select((label, i) => UiBuilder.Button(panel, label,
                UiPlacement.At(UiAnchor.TopLeft, ButtonWidth, ButtonHeight, 30 + i * (ButtonWidth + Gap), y), fontSize: 20)).ToArray();
        }

        var start = Row("Initialize", "Privacy", "Reset Consent");
        (demo.InitializeButton, demo.PrivacyButton, demo.ResetConsent) = (start[0], start[1], start[2]);
        var banner = Row("Show Banner", "Hide Banner", "Destroy Banner");
        (demo.ShowBannerLevelPlayButton, demo.HideBannerLevelPlayButton, demo.DestroyBannerLevelPlayButton) = (banner[0], banner[1], banner[2]);
        var first = Row("Show MREC", "Hide MREC", "Destroy MREC", "Interstitial", "Rewarded");
        (demo.ShowMrecLevelPlayButton, demo.HideMrecLevelPlayButton, demo.DestroyMrecLevelPlayButton) = (first[0], first[1], first[2]);
        (demo.ShowInterstitialLevelPlayButton, demo.ShowRewardedLevelPlayButton) = (first[3], first[4]);
        var second = Row("Show MREC 2", "Hide MREC 2", "Destroy MREC 2", "Interstitial 2", "Rewarded 2", "Rewarded Inter.");
        (demo.ShowMrecAdMobButton, demo.HideMrecAdMobButton, demo.DestroyMrecAdMobButton) = (second[0], second[1], second[2]);
        (demo.ShowInterstitialAdMobButton, demo.ShowRewardedAdMobButton, demo.ShowRewardedInterstitialAdMobButton) = (second[3], second[4], second[5]);
        var native = Row("Show Native", "Hide Native", "Destroy Native");
        (demo.ShowNativeAdMobButton, demo.HideNativeAdMobButton, demo.DestroyNativeAdMobButton) = (native[0], native[1], native[2]);
        var spotlight = Row("Show Spotlight", "Hide Spotlight");
        (demo.ShowSpotlightButton, demo.HideSpotlightButton) = (spotlight[0], spotlight[1]);
        // After the two spotlight buttons, in the free end of their row.
        demo.FailMediationToggle = UiBuilder.Toggle(panel, "Fail Mediation",
            UiPlacement.At(UiAnchor.TopLeft, 2 * ButtonWidth, ButtonHeight, 30 + 2 * (ButtonWidth + Gap), 86 + (row - 1) * (ButtonHeight + Gap)),
            name: "Fail Mediation Toggle");

        // The consent and reward-close actions belong to the scene, not to the panel.
        demo.PrivacyButton.OnClick.AddListener(() => Portavo.Instance.ShowConsentDialogue());
        demo.ResetConsent.OnClick.AddListener(() => StoredSettings.DeleteKey(PV_PrivacyConsent.ConsentStateKey));

        // Beside the first row rather than over the panel: the consent buttons stay live while the fetch runs.
        var loader = UiBuilder.Panel(panel, UiPlacement.At(UiAnchor.TopLeft, 2 * ButtonWidth + Gap, ButtonHeight, 30 + 3 * (ButtonWidth + Gap), 86),
            Secondary, cornerRadius: 12, name: "Loader");
        UiBuilder.Label(loader, "Loading project...", UiPlacement.Fill, fontSize: 22, color: Color.White, bold: true);
        demo.Loader = loader.GameObject;

        var reward = UiBuilder.Panel(canvas, UiPlacement.Centered(620, 260), Color.White, cornerRadius: 18, name: "Reward Panel");
        demo.RewardAmount = UiBuilder.Label(reward, "", UiPlacement.Stretch(24, 24, 24, 100), fontSize: 28, name: "Reward Amount");
        UiBuilder.Button(reward, "Close", UiPlacement.At(UiAnchor.Bottom, 200, 56, 0, -24), () => reward.GameObject.SetActive(false));
        demo.RewardPanel = reward.GameObject;

        root.SetActive(true);
        return demo;
    }
}
