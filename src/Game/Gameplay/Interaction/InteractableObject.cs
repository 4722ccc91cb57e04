using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>An interactable that only reports what happens to it in the log.</summary>
public class InteractableObject : Interactable
{
    public override void Focus()
    {
        base.Focus();
        EngineLog.Info("LOOKING AT: " + Name);
    }

    public override void Interact() => EngineLog.Info("INTERACTED WITH: " + Name);

    public override void LooseFocus()
    {
        base.LooseFocus();
        EngineLog.Info("STOPPED LOOKING AT: " + Name);
    }
}
