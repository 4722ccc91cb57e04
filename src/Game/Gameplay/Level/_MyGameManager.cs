using System.Collections;
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Stand-in for the level scene's run coordinator until its own commit lands; only the surface others call.</summary>
public class _MyGameManager : Component
{
    public static _MyGameManager? Instance;

    public Template? BlastParti;
    public GameObject? Virtual_Camera;
    public Text? DyingReasonText;
    public GameObject? RedDamageImg;
    public bool GameOverBlasted;
    public GameObject? Panel;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PlayBlastParti(Vector3 pos) { }

    public void DyingReason(string Reason, float BlastDelay) => GameOverBlasted = true;

    public void ShakeCamera() { }

    public IEnumerator HeavyBurst() { yield break; }

    public void TurnOffPanel() { }
}
