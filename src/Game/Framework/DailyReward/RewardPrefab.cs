/*
 * Draws one calendar day and lets the player claim it. InItPrefab resets the entry and paints it
 * for its state; AddClaimRewardEvent then arms it, so it has to run second, or the reset would
 * hide the header and disable the button again. Claim, reached by the button or through the core's
 * quickClaimAction, pays through the core and switches the markers.
 */
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One day entry of the calendar: icon, title, day number and the claimed, current and claim markers.</summary>
public class RewardPrefab : Component
{
    public Image? icon;
    public Text? title;
    public Text? day;
    public GameObject? claimedObj;
    public GameObject? currentObj;
    public GameObject? claimHeader;
    public Button? button;
    public bool eventAdded;

    internal DRSCore? core;

    public void InItPrefab(string? dayIcon, string dayTitle, int dayNumber, RewardState state)
    {
        GameObject.Name = dayTitle;
        SetShown(currentObj, false);
        SetShown(claimedObj, false);
        SetShown(claimHeader, false);
        if (button != null) button.Interactable = false;
        if (day != null) day.Value = "Day " + dayNumber;

        switch (state)
        {
            case RewardState.Claimed:
                Show(dayIcon, dayTitle, Color.White);
                SetShown(claimedObj, true);
                break;
            case RewardState.Available:
                Show(dayIcon, dayTitle, Color.White);
                SetShown(currentObj, true);
                break;
            default:
                // Reads core, so core must be set before InItPrefab for its display options to
                // count; without one the real icon and title show untinted. With
                // showNextRewardSprite off, the title reads "Locked" and the icon is tinted black.
                var shownIcon = core != null && core.showDummyRewardImage ? core.dummyRewardIcon : dayIcon;
                var showNext = core == null || core.showNextRewardSprite;
                Show(shownIcon, showNext ? dayTitle : "Locked", showNext ? Color.White : Color.Black);
                break;
        }
    }

    public void AddClaimRewardEvent()
    {
        // eventAdded keeps a repeated call from adding a second listener, which would run Claim
        // twice per click.
        if (eventAdded || core == null || !core.IsRewardReady) return;
        core.quickClaimAction = Claim;
        if (button != null)
        {
            button.OnClick.AddListener(Claim);
            button.Interactable = true;
        }
        SetShown(claimHeader, true);
        eventAdded = true;
    }

    private void Claim()
    {
        if (core == null) return;
        // The button is shut off before the reward is paid, so it takes no further click for this
        // claim.
        if (button != null)
        {
            button.Interactable = false;
            button.OnClick.RemoveAllListeners();
        }
        // The day comes from the core at claim time, not from the number this entry displays.
        core.ClaimReward(core.RewardDay);
        SetShown(claimedObj, true);
        SetShown(currentObj, false);
        SetShown(claimHeader, false);
        eventAdded = false;
        core.PlaySound(DRSSFX.Button);
    }

    private void Show(string? sprite, string text, Color tint)
    {
        if (icon != null)
        {
            icon.SpriteName = sprite;
            icon.Color = tint;
        }
        if (title != null) title.Value = text;
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }
}
