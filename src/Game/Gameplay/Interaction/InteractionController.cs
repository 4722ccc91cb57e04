/*
 * Lets the player focus and use objects by looking at them. Awake finds the player controller and
 * remembers the crosshair's normal look, and LateUpdate then runs InteractionCheck before
 * InteractionInput, so that input acts on this frame's focus. Both cast a ray from TryViewRay and
 * share currentInteractable, which is null when nothing is focused. Each change of focus updates
 * that field, the object's own focus state and the UI together; ResetInteraction is the way to
 * drop all three.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Finds what the player looks at: a ray through the centre of the view focuses the nearest interactable within
/// reach (outline on, prompt and button shown) and drops the focus when the view leaves it; the interact input then
/// uses it, at most once per cooldown of game time.
/// </summary>
public class InteractionController : Component
{
    public const int INTERACTION_LAYER = GameLayers.Interactable;

    public bool DebugMode;
    public float interactionDistance = 2f;
    /// <summary>
    /// Used only by the ray that confirms a use, not by the one that finds the focus. It must
    /// include the layer of the interactables, or they can be focused but not used.
    /// </summary>
    public LayerMask interactionLayer;
    public float interactionCooldown = 0.5f;
    public GameObject? interactionButton;
    public Image? crosshairObject;
    public Text? promptText;
    /// <summary>
    /// In viewport coordinates, where (0.5, 0.5) is the middle of the view at any resolution.
    /// </summary>
    public Vector3 interactionPoint = new(0.5f, 0.5f, 0f);
    /// <summary>The crosshair and prompt overlay; shown while this rig is in play.</summary>
    public GameObject? hud;

    public FirstPersonController? firstPersonController;
    public Interactable? currentInteractable;
    public string? defaultCrosshair;
    public Vector2 defaultCrosshairSize;
    public float lastInteractionTime;

    private RectTransform? crosshairRect;
    /// <summary>
    /// Limits the missing camera warning to one log line, since the ray is asked for every frame.
    /// </summary>
    private bool warnedNoCamera;

    protected override void Awake()
    {
        firstPersonController = GetComponent<FirstPersonController>();
        if (firstPersonController is null) EngineLog.Warning($"InteractionController on '{Name}': no FirstPersonController on the object, so nothing can be used.");
        interactionButton?.SetActive(false);
        if (crosshairObject != null)
        {
            defaultCrosshair = crosshairObject.SpriteName;
            crosshairRect = crosshairObject.GetComponent<RectTransform>();
            defaultCrosshairSize = crosshairRect?.SizeDelta ?? Vector2.Zero;
        }
    }

    protected override void OnEnable() => hud?.SetActive(true);

    protected override void OnDisable() => hud?.SetActive(false);

    protected override void LateUpdate()
    {
        // With the controls off (a death camera's cut) there is nothing to aim or use: no crosshair, no prompt.
        var playing = firstPersonController == null || firstPersonController.Enabled;
        // Written only when the state differs, so SetActive is not called every frame.
        if (hud != null && hud.ActiveSelf != playing) hud.SetActive(playing);
        if (!playing)
        {
            // Drops the focus as well as the overlay, so no outline stays lit while the controls
            // are off.
            if (currentInteractable != null) ResetInteraction();
            return;
        }
        InteractionCheck();
        InteractionInput();
    }

    public void InteractionCheck()
    {
        if (!TryViewRay(out var ray)) return;
        // This ray carries no layer mask, so the nearest collider of another layer blocks the
        // view: an interactable behind a wall is not focused.
        if (Physics.Raycast(ray, out var hit, interactionDistance) && hit.Collider.GameObject.Layer == INTERACTION_LAYER)
        {
            var hitObject = hit.Collider.GetComponent<Interactable>();
            // The same object as last frame leaves early, so Focus and its event fire once on
            // arrival and not every frame.
            if (currentInteractable != null && hitObject != null && hitObject.InstanceId == currentInteractable.InstanceId) return;
            if (currentInteractable != null)
            {
                currentInteractable.LooseFocus();
                currentInteractable = null;
            }
            if (hitObject == null)
            {
                // The interaction layer on an object with nothing to use: no prompt may stay behind.
                UpdateInteractionUI(false);
                return;
            }
            currentInteractable = hitObject;
            // Must follow the assignment above, because the UI method reads the prompt and icon
            // from currentInteractable.
            UpdateInteractionUI(true);
            currentInteractable.Focus();
            return;
        }
        if (currentInteractable != null) ResetInteraction();
    }

    public void InteractionInput()
    {
        if (currentInteractable == null || firstPersonController == null) return;
        // With a cooldown of 0.5 and a last use at 10.0, input at 10.4 is ignored and input at
        // 10.5 counts.
        if (Time.ScaledTime - lastInteractionTime < interactionCooldown) return;
        if (!firstPersonController.Interact) return;
        if (!TryViewRay(out var ray)) return;
        if (!Physics.Raycast(ray, out _, interactionDistance, interactionLayer)) return;
        currentInteractable.Interact();
        currentInteractable.OnInteract.Invoke(currentInteractable.Name);
        // Reached only after a real use, so a press that fails an earlier check does not start the
        // cooldown.
        lastInteractionTime = Time.ScaledTime;
    }

    public void UpdateInteractionUI(bool isInteractable)
    {
        // Asking for the prompt while nothing is focused gives the same result as hiding it: no
        // button, empty text and the default crosshair.
        var focused = isInteractable ? currentInteractable : null;
        interactionButton?.SetActive(focused != null);
        if (promptText != null) promptText.Value = focused?.promptMessage ?? "";
        if (crosshairObject == null) return;
        var icon = focused?.promptIcon;
        crosshairObject.SpriteName = string.IsNullOrEmpty(icon) ? defaultCrosshair : icon;
        if (crosshairRect != null) crosshairRect.SizeDelta = string.IsNullOrEmpty(icon) ? defaultCrosshairSize : focused!.IconSize;
    }

    public void ResetInteraction()
    {
        if (currentInteractable != null)
        {
            currentInteractable.LooseFocus();
            currentInteractable = null;
        }
        // Runs after the field is cleared, and also when nothing was focused, so it can be called
        // at any time to restore the plain crosshair.
        UpdateInteractionUI(false);
    }

    private bool TryViewRay(out Ray ray)
    {
        // Any missing link in the chain yields null, and callers then return without touching the
        // current focus.
        var camera = firstPersonController?.FpsCamera?.MainCamera;
        if (camera == null)
        {
            if (!warnedNoCamera) EngineLog.Warning($"InteractionController on '{Name}': no main camera to look through, so nothing can be focused.");
            warnedNoCamera = true;
            ray = default;
            return false;
        }
        ray = camera.ViewportPointToRay(interactionPoint);
        return true;
    }
}
