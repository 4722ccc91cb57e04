using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// A crossing's push-button on its signal post. Pressed while the cars have their turn, it beeps and lights its
/// "wait" lamp, which goes out when the green man comes, so the player sees their press was taken; the signal keeps
/// its own cycle. Pressed on the green there is nothing to wait for, and it does nothing.
/// </summary>
public sealed class CrossingButton : Interactable
{
    public const string Prompt = "Press E to ask for the green man";

    public TrafficSignalController? Signal;
    public GameObject? WaitLamp;
    public AudioSource? pressSource;

    public bool Waiting => WaitLamp != null && WaitLamp!.ActiveSelf;

    public override void Interact()
    {
        if (Signal == null || WaitLamp == null || Signal!.isGreenLight) return;
        WaitLamp!.SetActive(true);
        if (pressSource != null && pressSource!.Clip is not null) pressSource!.PlayOneShot(pressSource.Clip);
    }

    protected override void Update()
    {
        if (Waiting && Signal != null && Signal!.isGreenLight) WaitLamp!.SetActive(false);
    }
}
