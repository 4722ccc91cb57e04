using System.Collections;
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Gameplay;

/// <summary>
/// The level scene's run coordinator: holds the one run flag every hazard and the finish read, plays the death
/// sequence they share (death text, then after the hazard's delay the red flash, shake and vibrations, then the
/// loss 3 s later) and shows the first-run guide once per save record.
/// </summary>
public class _MyGameManager : Component
{
    /// <summary>Real seconds from the red flash to the loss report.</summary>
    public const float LossReportDelay = 3f;
    public const float ShakeDuration = 1f / 3f;
    public const float ShakeStrength = 5f / 3f;
    public const float ShakeRotationDegrees = 3f;
    public const int ShakeVibrato = 16;
    public const float ShakeRandomness = 200f / 3f;
    public const float BurstGap = 0.1f;

    public static _MyGameManager? Instance;

    public Template? BlastParti;
    /// <summary>The virtual camera the death shake moves; a death camera replaces it when the view cuts to one.</summary>
    public GameObject? Virtual_Camera;
    public Text? DyingReasonText;
    public GameObject? RedDamageImg;
    /// <summary>False while the run is on; set by the first hazard or the finish, never cleared.</summary>
    public bool GameOverBlasted;
    /// <summary>A hazard has hit the pedestrian: set with the death sequence's start, never cleared.</summary>
    public bool PedestrianHit { get; private set; }
    /// <summary>The first-run guide.</summary>
    public GameObject? Panel;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var save = SaveData.Instance;
        if (save.FirstTimeUserGuide) return;
        // Saved before the panel shows, so a crash while it is up cannot bring it back.
        save.FirstTimeUserGuide = true;
        NBL_SaveSystem.SaveProgress();
        if (Panel == null)
        {
            EngineLog.Warning("Panel has not been assigned in the inspector !");
            return;
        }
        Panel!.SetActive(true);
        // One panel at a time: the level's brief, already up, waits until the guide is closed.
        var brief = FindObjectOfType<NBL_GameController>()?.Interface.LevelBrief;
        if (brief != null && brief!.ActiveSelf)
        {
            brief!.SetActive(false);
            briefAfterGuide = brief;
        }
    }

    private GameObject? briefAfterGuide;

    public void PlayBlastParti(Vector3 pos)
    {
        if (BlastParti is null)
        {
            EngineLog.Error("BlastParti has not been assigned in the inspector !");
            return;
        }
        var blast = Instantiate(BlastParti);
        blast.Transform.Position = pos;
        blast.SetActive(true);
    }

    /// <summary>
    /// The death sequence: the text at once, the red flash and shake after <paramref name="BlastDelay"/> real
    /// seconds, the loss 3 real seconds later. Both waits belong to this coordinator, so they die with its scene.
    /// </summary>
    public void DyingReason(string Reason, float BlastDelay)
    {
        PedestrianHit = true;
        if (DyingReasonText != null) DyingReasonText!.Value = Reason;
        else EngineLog.Error("DyingReasonText has not been assigned in the inspector !");
        DelayedCall.Run(BlastDelay, RedFlash, unscaled: true, owner: this);
    }

    private void RedFlash()
    {
        if (RedDamageImg != null) RedDamageImg!.SetActive(true);
        else EngineLog.Error("RedDamageImg has not been assigned in the inspector !");
        ShakeCamera();
        DelayedCall.Run(LossReportDelay, () => GameManager.Instance.GameLoose(0), unscaled: true, owner: this);
    }

    public void ShakeCamera()
    {
        if (Virtual_Camera != null)
        {
            var placement = Virtual_Camera!.Transform;
            placement.ShakePosition(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness).SetOwner(Virtual_Camera);
            placement.ShakeRotation(ShakeDuration, new Vector3(ShakeRotationDegrees), ShakeVibrato, ShakeRandomness).SetOwner(Virtual_Camera);
        }
        else
        {
            EngineLog.Error("Virtual_Camera has not been assigned in the inspector !");
        }
        StartCoroutine(HeavyBurst());
    }

    public IEnumerator HeavyBurst()
    {
        for (var i = 0; i < 2; i++)
        {
            Haptics.Impact(HapticImpact.Heavy, fallbackToVibrate: false);
            yield return new WaitForSeconds(BurstGap);
        }
    }

    /// <summary>The guide's close control.</summary>
    public void TurnOffPanel()
    {
        if (Panel != null) Panel!.SetActive(false);
        if (briefAfterGuide == null) return;
        briefAfterGuide!.SetActive(true);
        briefAfterGuide = null;
    }
}
