using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Something the player can look at and use. When created it moves its object to the interaction layer, takes
/// the object's outline and switches it off; focus switches the outline on, losing focus off again.
/// </summary>
public abstract class Interactable : Component
{
    private static int nextInstanceId;

    public string promptMessage = "Your prompt message here";
    /// <summary>Sprite shown in place of the crosshair while focused; none keeps the crosshair.</summary>
    public string? promptIcon;
    public float iconSize;
    public Vector2 iconSizeVector;
    public UiEvent OnInteract = new();
    public UiEvent OnFocus = new();
    public UiEvent OnLooseFocus = new();
    public int instanceId;
    public Outline? outline;

    public int InstanceId { get => instanceId; set => instanceId = value; }

    public Vector2 IconSize => iconSizeVector;

    protected override void Awake()
    {
        GameObject.Layer = InteractionController.INTERACTION_LAYER;
        instanceId = ++nextInstanceId;
        iconSizeVector = new Vector2(iconSize, iconSize);
        outline = GetComponent<Outline>();
        if (outline != null) outline.Enabled = false;
        else EngineLog.Error("Outline component missing on " + Name);
    }

    public abstract void Interact();

    public virtual void Focus()
    {
        if (outline != null) outline.Enabled = true;
        OnFocus.Invoke(Name);
    }

    public virtual void LooseFocus()
    {
        if (outline != null) outline.Enabled = false;
        OnLooseFocus.Invoke(Name);
    }
}
