using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>The store: a persistent canvas with the balances, a row of item buttons and a close button.</summary>
public static class StorePanelTemplate
{
    internal const int SortOrder = 20000;
    public const string ItemButtonPath = "Crosswalk/Store/Item Button";

    // Solid: the panel opens over the menu or the pause, and none of their labels may read through it.
    private static readonly Color Sheet = new(0.06f, 0.08f, 0.12f, 1f);
    private static readonly Color Ink = Color.FromBytes(0xF2, 0xF4, 0xF7);

    /// <summary>Makes the store object with the given items; its panel starts hidden.</summary>
    public static NBL_StoreManager Create(IEnumerable<VirtualItem> items)
    {
        var canvas = UiBuilder.Canvas("Store", SortOrder, new Vector2(1280, 720));
        var panel = UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "StorePanel");
        UiBuilder.Label(panel, "Store", UiPlacement.At(UiAnchor.Top, 600, 60, 0, 24), 40, Ink, bold: true, name: "Title");
        UiBuilder.Label(panel, "Coins", UiPlacement.At(UiAnchor.TopLeft, 240, 30, 40, 16), 22, Ink, name: "Coins Caption");
        var coins = UiBuilder.Label(panel, "0", UiPlacement.At(UiAnchor.TopLeft, 240, 48, 40, 44), 34, Ink, bold: true, name: "Coins");
        UiBuilder.Label(panel, "Gems", UiPlacement.At(UiAnchor.TopRight, 240, 30, -40, 16), 22, Ink, name: "Gems Caption");
        var gems = UiBuilder.Label(panel, "0", UiPlacement.At(UiAnchor.TopRight, 240, 48, -40, 44), 34, Ink, bold: true, name: "Gems");
        var container = UiBuilder.Rect(panel, UiPlacement.Stretch(40, 120, 40, 120), "Items");
        container.GameObject.AddComponent<RowLayout>().Spacing = 250f;

        // The manager sits beside the panel: the panel is switched off while the store is closed.
        // Ahead of the manager, which takes a second store's object away as it is added.
        var backKey = canvas.GameObject.AddComponent<BackKey>();
        var store = canvas.GameObject.AddComponent<NBL_StoreManager>();
        store.VirtualItems = items.ToList();
        store.VirtualButtonPrefab = new Template(ItemButtonPath, BuildItemButton);
        store.VirtualButtonContainer = container.Transform;
        store.StorePanel = panel.GameObject;
        store.Coins = coins;
        store.Gems = gems;
        panel.GameObject.SetActive(false);
        var close = UiBuilder.Button(panel, "Close", UiPlacement.At(UiAnchor.Bottom, 240, 64, 0, -30), store.CloseStore, name: "Close");
        backKey.Buttons = [close];
        return store;
    }

    private static GameObject BuildItemButton()
    {
        var holder = UiBuilder.Canvas("Item Holder");
        var button = UiBuilder.Button(holder, "", UiPlacement.Centered(220, 260), name: "Item Button");
        var ui = button.GameObject.AddComponent<NBL_StoreButton>();
        ui.UIReferences.Icon = UiBuilder.Image(button, UiPlacement.Centered(96, 96, 0, -36), Color.White, ImageShape.Ellipse, "Icon");
        ui.UIReferences.Name = UiBuilder.Label(button, "", UiPlacement.At(UiAnchor.Top, 200, 40, 0, 10), 24, Ink, name: "Name");
        ui.UIReferences.Price = UiBuilder.Label(button, "", UiPlacement.At(UiAnchor.Bottom, 90, 40, -44, -10), 26, Ink, TextAnchor.MiddleRight, bold: true, name: "Price");
        var look = button.GameObject.AddComponent<StoreItemLook>();
        look.Button = ui;
        look.Icon = ui.UIReferences.Icon;
        look.Mark = UiBuilder.Label(ui.UIReferences.Icon, "", UiPlacement.Fill, 44, Ink, bold: true, name: "Mark");
        look.Gives = UiBuilder.Label(button, "", UiPlacement.Centered(200, 36, 0, 40), 24, Ink, bold: true, name: "Gives");
        look.PriceCurrency = UiBuilder.Label(button, "", UiPlacement.At(UiAnchor.Bottom, 100, 40, 58, -10), 22, Ink, TextAnchor.MiddleLeft, name: "Price Currency");
        button.Transform.SetParent(null);
        EngineObject.Destroy(holder.GameObject);
        return button.GameObject;
    }
}
