/*
 * Shows one VirtualItem on a store button; NBL_StoreManager calls Initialize on each button it
 * instantiates and attaches the click handler itself.
 */
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One item's button in the store: its name, icon and price.</summary>
public class NBL_StoreButton : Component
{
    public sealed class ButtonUI
    {
        public Text? Name;
        public Image? Icon;
        public Text? Price;
    }

    public ButtonUI UIReferences = new();

    public VirtualItem? virtualData;

    public void Initialize(VirtualItem data)
    {
        virtualData = data;
        // A reference left unassigned is skipped, and the others are still filled.
        if (UIReferences.Name != null) UIReferences.Name.Value = data.Name;
        if (UIReferences.Icon != null) UIReferences.Icon.SpriteName = data.Icon;
        // The amount stands alone here; the manager's alerts name the currency.
        if (UIReferences.Price != null) UIReferences.Price.Value = data.ItemToUse.Amount.ToString(CultureInfo.InvariantCulture);
    }
}
