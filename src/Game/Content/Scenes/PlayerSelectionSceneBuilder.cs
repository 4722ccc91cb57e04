using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The player selection: the walker on a round stage between the two arrows, its name and attribute bars on the
/// right, a note and a coin price while it is locked, Play at the bottom right, Back and the coin count on top.
/// </summary>
public static class PlayerSelectionSceneBuilder
{
    /// <summary>The bars' labels: each names the rig value it shows.</summary>
    public static IReadOnlyList<string> AttributeNames => Walker.BarNames;

    /// <summary>The shipped walkers: their names, looks, rig values and how each is unlocked.</summary>
    public static IReadOnlyList<Walker> Walkers => Walker.All;

    public static void Build(Scene scene)
    {
        var canvas = MenuStyle.Screen("Player Selection Canvas");
        var selection = new GameObject("PlayerSelection").AddComponent<NBL_PlayerSelection>();
        selection.PreviousScene = Scenes.MainMenu;
        selection.NextScene = Scenes._MyGameplay;
        // Back is a menu hop and Play builds the street under the fade's cover in well under a second; the loading
        // screen's bar and delay would cost the player seconds either way.
        selection.EnableLoadingScreen = false;
        selection.EnablePlayerInfo = false;
        var ui = selection.SelectionUI;

        MenuStyle.TitleBar(canvas, "Choose Your Walker");
        selection.GameObject.AddComponent<BackKey>().Buttons = [MenuStyle.BackButton(canvas, selection.BackButton)];
        ui.CoinsAmount = MenuStyle.CoinCounter(canvas);

        var stage = UiBuilder.Rect(canvas, UiPlacement.Centered(420, 470, -300, 40), "Stage");
        UiBuilder.Image(stage, UiPlacement.At(UiAnchor.Bottom, 360, 90, 0, -10), MenuStyle.Slate, ImageShape.Ellipse, "Floor");
        selection.Players = Walkers.Select(w => new PlayerAttributes
        {
            PlayerName = w.Name,
            PlayerObject = Figure(stage, w.Name, w.Shirt),
            PlayerInfo = w.Info,
            Attributes = w.Attributes,
            PurchaseType = w.Unlock,
            VirtualItemPrice = w.Price,
            LevelRequired = w.Level,
        }).ToArray();
        ui.PreviousPlayer = MenuStyle.SecondaryButton(canvas, "<", UiPlacement.Centered(80, 110, -560, 40), selection.SelectPrevious, 48);
        ui.NextPlayer = MenuStyle.SecondaryButton(canvas, ">", UiPlacement.Centered(80, 110, -40, 40), selection.SelectNext, 48);

        var card = UiBuilder.Panel(canvas, UiPlacement.Centered(520, 430, 300, 30), MenuStyle.Card, cornerRadius: 24, name: "Player Card");
        ui.PlayerName = UiBuilder.Label(card, "", UiPlacement.At(UiAnchor.Top, 480, 70, 0, 20), 52, MenuStyle.Cream, bold: true, name: "Player Name");
        ui.AtrributeFillBars = new Image[AttributeNames.Count];
        for (var i = 0; i < AttributeNames.Count; i++)
        {
            var y = 100 + i * 56;
            UiBuilder.Label(card, AttributeNames[i], UiPlacement.At(UiAnchor.TopLeft, 180, 44, 30, y), 24, MenuStyle.Cream, TextAnchor.MiddleLeft, name: AttributeNames[i]);
            var track = UiBuilder.Panel(card, UiPlacement.At(UiAnchor.TopLeft, 270, 26, 220, y + 9), MenuStyle.Ground, cornerRadius: 13, name: AttributeNames[i] + " Bar");
            var fill = UiBuilder.Panel(track, UiPlacement.Fill, MenuStyle.Primary, cornerRadius: 13, name: "Fill");
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigin.Left;
            fill.FillAmount = 0f;
            ui.AtrributeFillBars[i] = fill;
        }

        var info = UiBuilder.Panel(card, UiPlacement.At(UiAnchor.Bottom, 480, 64, 0, -96), MenuStyle.Ground, cornerRadius: 14, name: "Player Info");
        ui.PlayerInfoText = UiBuilder.Label(info, "", UiPlacement.Stretch(14, 4, 14, 4), 24, MenuStyle.Cream, name: "Player Info Text");
        ui.PlayerInfoObject = info.GameObject;

        var buy = MenuStyle.PrimaryButton(card, "", UiPlacement.At(UiAnchor.Bottom, 260, 64, 0, -20), fontSize: 28);
        buy.GameObject.Name = "Buy";
        var buyLabel = UiBuilder.LabelOf(buy)!;
        buyLabel.Value = "Buy";
        buyLabel.GameObject.GetComponent<RectTransform>()!.SetPlacement(UiPlacement.At(UiAnchor.Left, 90, 56, 14, 0));
        var coin = UiBuilder.Image(buy, UiPlacement.Centered(36, 36, 20, 0), MenuStyle.Ground, ImageShape.Ellipse, "Coin Icon");
        UiBuilder.Label(coin, "C", UiPlacement.Fill, 22, MenuStyle.Primary, bold: true, name: "Coin Mark");
        ui.PurchaseAmount_Virtual = UiBuilder.Label(buy, "0", UiPlacement.At(UiAnchor.Right, 110, 56, -14, 0), 30, MenuStyle.Ground, TextAnchor.MiddleRight, bold: true, name: "Price");
        ui.PurchaseButton_Virtual = buy;

        ui.PlayLevel = MenuStyle.PrimaryButton(canvas, "Play", UiPlacement.At(UiAnchor.BottomRight, 240, 80, -36, -28), selection.NextButton, 38);
    }

    // A walker seen from the front, drawn with shapes: head, shirt, arms and legs.
    private static GameObject Figure(Component stage, string name, Color shirt)
    {
        var figure = UiBuilder.Rect(stage, UiPlacement.Fill, name);
        var skin = Color.FromBytes(0xF1, 0xC2, 0x9B);
        var trousers = Color.FromBytes(0x1F, 0x24, 0x2E);
        UiBuilder.Panel(figure, UiPlacement.At(UiAnchor.Bottom, 40, 150, -28, -40), trousers, cornerRadius: 14, name: "Left Leg");
        UiBuilder.Panel(figure, UiPlacement.At(UiAnchor.Bottom, 40, 150, 28, -40), trousers, cornerRadius: 14, name: "Right Leg");
        UiBuilder.Panel(figure, UiPlacement.Centered(36, 150, -100, 10), shirt, cornerRadius: 16, name: "Left Arm");
        UiBuilder.Panel(figure, UiPlacement.Centered(36, 150, 100, 10), shirt, cornerRadius: 16, name: "Right Arm");
        UiBuilder.Panel(figure, UiPlacement.Centered(160, 180, 0, 10), shirt, cornerRadius: 30, name: "Shirt");
        UiBuilder.Image(figure, UiPlacement.Centered(110, 110, 0, -135), skin, ImageShape.Ellipse, "Head");
        return figure.GameObject;
    }
}
