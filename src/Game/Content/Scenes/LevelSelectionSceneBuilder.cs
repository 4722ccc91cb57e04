/*
 * Builds the level selection scene in code: it creates the canvas, adds an NBL_LevelSelection
 * component and hands that component the panels, texts and callbacks it works with. Build does the
 * wiring, while LevelButton and Highlight make the repeated button and the frame. The scene holds
 * no choice itself, since Back and Next call methods of the selection component, which is told the
 * scenes on either side.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The level selection: a grid of numbered level buttons (a padlock on those not reached yet), a yellow frame
/// around the chosen one, a line describing it, Back at the top left, the coin count at the top right and Next
/// at the bottom right.
/// </summary>
public static class LevelSelectionSceneBuilder
{
    /// <summary>
    /// Five buttons 150 wide at a step of 190 span 4 * 190 + 150 = 910, which fits the 960 wide
    /// panel; a sixth column would not.
    /// </summary>
    public const int Columns = 5;
    public const float HighlightOffset = 10f;

    /// <summary>One line per shipped level, level 1 first, each written beside its level.</summary>
    public static readonly string[] LevelTexts = LevelCatalog.Cards.Select(LevelCatalog.ChoiceText).ToArray();

    public static void Build(Scene scene)
    {
        var canvas = MenuStyle.Screen("Level Selection Canvas");
        var selection = new GameObject("LevelSelection").AddComponent<NBL_LevelSelection>();
        selection.PreviousScene = Scenes.MainMenu;
        selection.NextScene = Scenes.PlayerSelection;
        selection.EnableLoadingScreen = false;
        selection.HighlightOffset = HighlightOffset;
        selection.EnableDynamicLabels = true;
        selection.EnableLevelInfo = true;
        selection.LevelInfo = LevelTexts;

        MenuStyle.TitleBar(canvas, "Choose a Level");
        // BackKey is given the on-screen button itself, so key and click share one handler.
        selection.GameObject.AddComponent<BackKey>().Buttons = [MenuStyle.BackButton(canvas, selection.BackButton)];
        selection.CoinText = MenuStyle.CoinCounter(canvas);

        var panel = UiBuilder.Rect(canvas, UiPlacement.Centered(960, 330, 0, -20), "Levels Panel");
        // At least one button is built even if the settings report zero levels, which also keeps
        // rows at 1 or more.
        var levels = Math.Max(1, NBLSettings.GetPlayableLevels());
        // Rounds up, so a partly filled row counts: 7 levels give (7 + 4) / 5 = 3 - 1 = 2 rows.
        var rows = (levels + Columns - 1) / Columns;
        for (var i = 0; i < levels; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on the panel: columns 0 to 4 land at -380, -190, 0, 190 and 380,
            // and two rows at -85 and 85, the first row on top.
            var x = (column - (Columns - 1) / 2f) * 190f;
            var y = (row - (rows - 1) / 2f) * 170f;
            LevelButton(panel, UiPlacement.Centered(150, 140, x, y));
        }
        // The buttons share one name and LevelButton returns none of them, so their order under
        // this panel is what ties each to its level.
        selection.LevelsPanel = panel.GameObject;
        selection.HighlightState = Highlight(canvas);

        var info = UiBuilder.Panel(canvas, UiPlacement.At(UiAnchor.Bottom, 820, 76, -120, -120), MenuStyle.Card, cornerRadius: 16, name: "Info Panel");
        selection.InfoText = UiBuilder.Label(info, "", UiPlacement.Stretch(20, 4, 20, 4), 24, MenuStyle.Cream, name: "Info Text");
        selection.InfoPanel = info.GameObject;

        MenuStyle.PrimaryButton(canvas, "Next", UiPlacement.At(UiAnchor.BottomRight, 240, 80, -36, -118), selection.NextButton, 38);
    }

    private static void LevelButton(Component parent, UiPlacement placement)
    {
        var button = UiBuilder.Button(parent, "", placement, color: MenuStyle.Primary, labelColor: MenuStyle.Ground, fontSize: 60, name: "Level");
        var badge = UiBuilder.Rect(button, UiPlacement.Centered(56, 64), "Padlock");
        var shackle = UiBuilder.Image(badge, UiPlacement.At(UiAnchor.Top, 40, 44), MenuStyle.Cream, ImageShape.Ring, "Shackle");
        shackle.RingWidth = 7f;
        UiBuilder.Panel(badge, UiPlacement.At(UiAnchor.Bottom, 56, 40), MenuStyle.Cream, cornerRadius: 8, name: "Body");
        UiBuilder.Image(badge, UiPlacement.At(UiAnchor.Bottom, 10, 16, 0, -12), MenuStyle.Ground, ImageShape.Ellipse, "Keyhole");
        badge.GameObject.SetActive(false);
        // Sits on the button rather than on the badge, which starts inactive.
        var lockBadge = button.GameObject.AddComponent<LevelLockBadge>();
        lockBadge.Button = button;
        lockBadge.Badge = badge.GameObject;
    }

    // A frame of four bars stretched over its parent, so offsets push it out around the chosen button.
    private static GameObject Highlight(Component parent)
    {
        var frame = UiBuilder.Rect(parent, UiPlacement.Fill, "Highlight");
        const float bar = 6f;
        var color = MenuStyle.Cream;
        UiBuilder.Panel(frame, UiPlacement.TopBand(bar), color, name: "Top");
        UiBuilder.Panel(frame, UiPlacement.BottomBand(bar), color, name: "Bottom");
        // The side bars stretch between two corner anchors, so only their width is given and the
        // height of 0 adds nothing.
        UiBuilder.Panel(frame, new UiPlacement(UiAnchor.TopLeft, UiAnchor.BottomLeft, UiAnchor.Left, Vector2.Zero, new Vector2(bar, 0)), color, name: "Left");
        UiBuilder.Panel(frame, new UiPlacement(UiAnchor.TopRight, UiAnchor.BottomRight, UiAnchor.Right, Vector2.Zero, new Vector2(bar, 0)), color, name: "Right");
        return frame.GameObject;
    }
}
