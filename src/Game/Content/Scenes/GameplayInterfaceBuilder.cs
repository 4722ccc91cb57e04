/*
 * Lays out the gameplay screen in one pass of Build, on three canvases whose buttons call straight
 * into the controller it is given. The labels and panels of the controller's interface are
 * gathered in a GamePlayUI, and Parts carries that record out together with the objects the scene
 * wires elsewhere. Sheet and CoinRow make the repeated pieces and hand back the element that is
 * switched or rewritten later. Static state is limited to colours, sort orders and texts, so each
 * call makes a fresh set of objects. Creation order matters within a canvas, because later
 * elements are drawn over earlier ones.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The gameplay interface, on canvases scaled from 1280 x 720: the HUD (objective, timer, pause button, ad-break
/// notice, death text and red overlay), the panels the level controller opens (brief, pause, level complete, level
/// failed with its reason, game complete, rewards) and the first-run guide on top.
/// </summary>
public static class GameplayInterfaceBuilder
{
    /// <summary>
    /// The three orders must keep rising: panels have to cover the HUD, and the guide has to cover
    /// an open brief.
    /// </summary>
    public const int HudSortOrder = 10;
    public const int PanelSortOrder = 20;
    public const int GuideSortOrder = 30;

    // Solid, so nothing of the street or the HUD shows through a panel's card.
    public static readonly Color Card = Color.FromBytes(0x1E, 0x24, 0x30);
    /// <summary>
    /// Just over half opaque, so the street stays faintly visible around a card while a sheet is
    /// open.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = Color.FromBytes(0xF4, 0xF1, 0xEA);
    public static readonly Color Muted = Color.FromBytes(0xA8, 0xB0, 0xBE);
    public static readonly Color Go = Color.FromBytes(0x2E, 0xA8, 0x4F);
    public static readonly Color Stop = Color.FromBytes(0xD6, 0x3B, 0x3B);
    /// <summary>
    /// Shared with the splash scene, so a change of colour there also changes the titles, coins and
    /// captions here.
    /// </summary>
    public static readonly Color Kerb = SplashSceneBuilder.Kerb;
    public static readonly Color Neutral = Color.FromBytes(0x4A, 0x55, 0x68);
    /// <summary>
    /// The alpha of 0.45 keeps the street readable through the overlay, which fills the whole
    /// screen.
    /// </summary>
    public static readonly Color DamageRed = new(0.85f, 0.05f, 0.05f, 0.45f);

    /// <summary>
    /// Ends in a space because each mode's sentence is appended directly to it.
    /// </summary>
    private const string GuideControls = "Walk with W A S D and look around with the mouse; Shift runs, Space jumps and C crouches. ";

    /// <summary>The how-to-play guide's text in each mode: what the mode asks of the player.</summary>
    public const string LevelGuide = GuideControls + "Wait for the green man, cross the road and reach the green finish. Any hit ends the run. Esc pauses.";
    public const string SurvivalGuide = GuideControls + "Stay on your feet on the street until the clock runs out. Any hit ends the run. Esc pauses.";
    public const string SandboxGuide = GuideControls + "Roam the street as you like while the day clock runs; cross with the green man. Any hit ends the run. Esc pauses.";

    public const string ControlsHint = "W A S D  walk     Mouse  look     Shift  run     Space  jump     C  crouch     E  use     Esc  pause";

    /// <summary>What the scene wires besides the controller's own interface record.</summary>
    public sealed class Parts
    {
        public required GamePlayUI Interface { get; init; }
        public required Text DyingReasonText { get; init; }
        public required GameObject RedDamageImg { get; init; }
        public required GameObject GuidePanel { get; init; }
        public required GameObject AdNotice { get; init; }
        public required Text AdNoticeText { get; init; }
        public required Button PauseButton { get; init; }
        /// <summary>
        /// One group per player, in player order: index 0 holds "Player Controls 1".
        /// </summary>
        public required CanvasGroup[] PlayerControls { get; init; }
    }

    /// <summary>
    /// The run manager comes as a function because it is looked up only when the guide's button is
    /// clicked, so it may still be missing while the interface is built. A playerCount of 0 gives
    /// an empty PlayerControls array; a negative one throws when the array is made. Offsets in the
    /// placements below count right and down from the anchor, which is why elements at the bottom
    /// or right edge use negative values.
    /// </summary>
    public static Parts Build(NBL_GameController controller, Func<_MyGameManager?> run, int playerCount)
    {
        var ui = new GamePlayUI();

        // HUD
        var hud = UiBuilder.Canvas("Gameplay HUD", HudSortOrder, new Vector2(1280, 720));
        // Made first on the HUD, so the timer, the objective and the buttons are drawn over the
        // red.
        var red = UiBuilder.Panel(hud, UiPlacement.Fill, DamageRed, name: "RedDamageImg");
        // A full-screen image would otherwise catch clicks wherever no other control lies over it.
        red.RaycastTarget = false;
        red.GameObject.SetActive(false);

        var objective = UiBuilder.Panel(hud, UiPlacement.At(UiAnchor.TopLeft, 440, 80, 20, 20), Card, cornerRadius: 12, name: "Objective");
        // The caption ends at 6 + 22 = 28, exactly where the instruction's top inset begins; of
        // the panel's 80 units that leaves 80 - 28 - 4 = 48 for the text.
        UiBuilder.Label(objective, "OBJECTIVE", UiPlacement.At(UiAnchor.TopLeft, 200, 22, 16, 6), 16, Kerb, TextAnchor.MiddleLeft, bold: true, name: "Caption");
        // Room for an instruction of two lines.
        ui.ObjectiveText = UiBuilder.Label(objective, "", UiPlacement.Stretch(16, 28, 12, 4), 20, Ink, TextAnchor.MiddleLeft, name: "ObjectiveText");

        var timer = UiBuilder.Panel(hud, UiPlacement.At(UiAnchor.Top, 150, 56, 0, 20), Card, cornerRadius: 12, name: "GameTimer");
        ui.GameTimer = timer.GameObject;
        ui.TimerText = UiBuilder.Label(timer, "00:00", UiPlacement.Fill, 34, Ink, bold: true, name: "TimerText");

        var pause = UiBuilder.Button(hud, "II", UiPlacement.At(UiAnchor.TopRight, 64, 64, -20, 20), controller.PauseGame, Neutral, name: "PauseButton");
        // Sits on the HUD canvas rather than on the button it is handed, so it does not depend on
        // that button being active.
        var pauseShown = hud.GameObject.AddComponent<PauseButtonShown>();
        (pauseShown.Button, pauseShown.Controller) = (pause.GameObject, controller);

        // Its lower edge is 84 above the screen's bottom, and the controls strip reaches up to 24
        // + 40 = 64, so 20 units stay free between them.
        var adNotice = UiBuilder.Panel(hud, UiPlacement.At(UiAnchor.Bottom, 300, 48, 0, -84), Card, cornerRadius: 12, name: "Ads_Obj");
        var adText = UiBuilder.Label(adNotice, "", UiPlacement.Fill, 24, Kerb, bold: true, name: "statusText");
        adNotice.GameObject.SetActive(false);

        // Left active, unlike the overlay and the ad notice: an empty text draws nothing, so
        // filling it in is enough to show it.
        var dying = UiBuilder.Label(hud, "", UiPlacement.Centered(1000, 80, 0, -170), 46, Ink, bold: true, name: "DyingReasonText");

        var controls = new CanvasGroup[playerCount];
        for (var i = 0; i < playerCount; i++)
        {
            // All groups take the same place, so with several players their strips coincide.
            // Nothing here hides any of them; whoever receives the array decides which one shows.
            controls[i] = UiBuilder.Group(hud, UiPlacement.At(UiAnchor.Bottom, 900, 40, 0, -24), "Player Controls " + (i + 1));
            var strip = UiBuilder.Panel(controls[i], UiPlacement.Fill, Card, cornerRadius: 10, name: "Strip");
            UiBuilder.Label(strip, ControlsHint, UiPlacement.Fill, 20, Muted, name: "Hint");
        }

        // Panels
        var panels = UiBuilder.Canvas("Gameplay Panels", PanelSortOrder, new Vector2(1280, 720));

        // The interface record gets the whole sheet, not the card, so switching it also switches
        // the dimming and the click blocking.
        var brief = Sheet(panels, "LevelBrief", out var briefCard, 640, 360);
        ui.LevelBrief = brief;
        UiBuilder.Label(briefCard, "Your task", UiPlacement.At(UiAnchor.Top, 500, 56, 0, 24), 38, Kerb, bold: true, name: "Title");
        ui.BriefingText = UiBuilder.Label(briefCard, "", UiPlacement.Stretch(40, 96, 40, 110), 26, Ink, name: "BriefingText");
        // Kept in a variable because the back key presses this same button further down.
        var closeBrief = UiBuilder.Button(briefCard, "X", UiPlacement.At(UiAnchor.TopRight, 48, 48, -14, 14), controller.HideLevelBrief, Neutral, name: "Close");
        UiBuilder.Button(briefCard, "Let's go", UiPlacement.At(UiAnchor.Bottom, 240, 64, 0, -30), controller.HideLevelBrief, Go, name: "Start");

        var pauseScreen = Sheet(panels, "PauseScreen", out var pauseCard, 460, 430);
        ui.PauseScreen = pauseScreen;
        UiBuilder.Label(pauseCard, "Paused", UiPlacement.At(UiAnchor.Top, 400, 64, 0, 24), 44, Ink, bold: true, name: "Title");
        // The four buttons are 60 high and 75 apart, which leaves gaps of 15. The last ends at 335
        // + 60 = 395 on a card of 430, so a fifth needs a taller card.
        UiBuilder.Button(pauseCard, "Resume", UiPlacement.At(UiAnchor.Top, 300, 60, 0, 110), controller.ResumeGame, Go, name: "Resume");
        UiBuilder.Button(pauseCard, "Restart", UiPlacement.At(UiAnchor.Top, 300, 60, 0, 185), controller.LoadCurrentLevel, Neutral, name: "Restart");
        UiBuilder.Button(pauseCard, "Options", UiPlacement.At(UiAnchor.Top, 300, 60, 0, 260), controller.OpenSettings, Neutral, name: "Options");
        UiBuilder.Button(pauseCard, "Main Menu", UiPlacement.At(UiAnchor.Top, 300, 60, 0, 335), controller.LoadPreviousLevel, Neutral, name: "Menu");

        var complete = Sheet(panels, "LevelComplete", out var completeCard, 560, 400);
        ui.LevelComplete = complete;
        UiBuilder.Label(completeCard, "Level Complete!", UiPlacement.At(UiAnchor.Top, 500, 64, 0, 26), 46, Go, bold: true, name: "Title");
        ui.CoinsText = CoinRow(completeCard, "CoinsText");
        UiBuilder.Button(completeCard, "Next", UiPlacement.At(UiAnchor.Bottom, 200, 64, 0, -34), controller.LoadNextLevel, Go, name: "Next");
        // Next spans -100 to 100 around the middle and this button -265 to -115, so the gap is 15,
        // as is the margin to the card's edge at -280.
        UiBuilder.Button(completeCard, "Restart", UiPlacement.At(UiAnchor.Bottom, 150, 64, -190, -34), controller.LoadCurrentLevel, Neutral, name: "Restart");
        UiBuilder.Button(completeCard, "Menu", UiPlacement.At(UiAnchor.Bottom, 150, 64, 190, -34), controller.LoadPreviousLevel, Neutral, name: "Menu");

        // Lower than the other end cards, to leave room beneath it for the reason banner.
        var failed = Sheet(panels, "LevelFailed", out var failedCard, 560, 300);
        ui.LevelFailed = failed;
        UiBuilder.Label(failedCard, "Level Failed", UiPlacement.At(UiAnchor.Top, 500, 64, 0, 30), 46, Stop, bold: true, name: "Title");
        UiBuilder.Label(failedCard, "Look both ways and try again.", UiPlacement.At(UiAnchor.Top, 500, 40, 0, 100), 24, Muted, name: "Hint");
        UiBuilder.Button(failedCard, "Retry", UiPlacement.At(UiAnchor.Bottom, 220, 64, -120, -34), controller.LoadCurrentLevel, Go, name: "Retry");
        UiBuilder.Button(failedCard, "Menu", UiPlacement.At(UiAnchor.Bottom, 220, 64, 120, -34), controller.LoadPreviousLevel, Neutral, name: "Menu");

        var gameComplete = Sheet(panels, "GameComplete", out var gameCompleteCard, 600, 400);
        ui.GameComplete = gameComplete;
        UiBuilder.Label(gameCompleteCard, "All Levels Complete!", UiPlacement.At(UiAnchor.Top, 560, 64, 0, 26), 44, Kerb, bold: true, name: "Title");
        ui.GameCompleteCoinsText = CoinRow(gameCompleteCard, "GameCompleteCoinsText");
        UiBuilder.Button(gameCompleteCard, "Play Again", UiPlacement.At(UiAnchor.Bottom, 220, 64, -120, -34), controller.LoadCurrentLevel, Neutral, name: "Replay");
        // Wired to LoadNextLevel, while Menu on the other cards calls LoadPreviousLevel, so a
        // change to LoadNextLevel reaches this button as well as Next.
        UiBuilder.Button(gameCompleteCard, "Menu", UiPlacement.At(UiAnchor.Bottom, 220, 64, 120, -34), controller.LoadNextLevel, Go, name: "Menu");

        // Rewards sit under the end card, so both read at once.
        var rewards = UiBuilder.Panel(panels, UiPlacement.Centered(420, 56, 0, 250), Card, cornerRadius: 12, name: "RewardsPanel");
        // A child of the canvas and not of a card, so it can accompany either completion card but
        // must be shown and hidden separately. Those cards are 400 high and end at 360 + 200 =
        // 560; this strip starts at 360 + 250 - 28 = 582.
        ui.RewardsPanel = rewards.GameObject;
        UiBuilder.Label(rewards, "Time bonus", UiPlacement.At(UiAnchor.Left, 200, 56, 20, 0), 24, Muted, TextAnchor.MiddleLeft, name: "Caption");
        ui.RewardsText = [UiBuilder.Label(rewards, "0", UiPlacement.At(UiAnchor.Right, 180, 56, -20, 0), 28, Kerb, TextAnchor.MiddleRight, bold: true, name: "RewardsText 1")];

        // Reason banner: shown at the loss, ahead of the failed panel, and kept above its dimmed sheet, under its card.
        var reasonPanel = UiBuilder.Panel(panels, UiPlacement.Centered(640, 84, 0, 222), Stop, cornerRadius: 14, name: "ReasonPanel");
        // Its top is at 360 + 222 - 42 = 540, 30 below the failed card, which ends at 510. It has
        // to be created after the failed sheet to be drawn above the dimming.
        ui.ReasonPanel = reasonPanel.GameObject;
        ui.ReasonIcon = UiBuilder.Image(reasonPanel, UiPlacement.At(UiAnchor.Left, 52, 52, 20, 0), Ink, ImageShape.Ellipse, "ReasonIcon");
        UiBuilder.Label(ui.ReasonIcon, "!", UiPlacement.Fill, 36, Stop, bold: true, name: "Mark");
        ui.ReasonText = UiBuilder.Label(reasonPanel, "", UiPlacement.Stretch(88, 8, 16, 8), 26, Ink, TextAnchor.MiddleLeft, bold: true, name: "ReasonText");

        // First-run guide
        var guideCanvas = UiBuilder.Canvas("First Run Guide", GuideSortOrder, new Vector2(1280, 720));
        var guide = Sheet(guideCanvas, "Guide", out var guideCard, 700, 420);
        UiBuilder.Label(guideCard, "How to play", UiPlacement.At(UiAnchor.Top, 600, 60, 0, 24), 40, Kerb, bold: true, name: "Title");
        var guideText = UiBuilder.Label(guideCard, LevelGuide, UiPlacement.Stretch(44, 96, 44, 110), 24, Ink, name: "Text");
        // Attached to the canvas, which stays active while the guide sheet itself is switched off
        // below.
        guideCanvas.GameObject.AddComponent<GuideForMode>().Text = guideText;
        var closeGuide = UiBuilder.Button(guideCard, "Got it", UiPlacement.At(UiAnchor.Bottom, 220, 64, 0, -30), () => run()?.TurnOffPanel(), Go, name: "Close");
        // Escape closes the guide or the brief, whichever is on top, as their close buttons do.
        panels.GameObject.AddComponent<BackKey>().Buttons = [closeGuide, closeBrief];

        // Panels are created active, so this list is what keeps them hidden at the start; a new
        // panel left out of it would show as soon as the scene opens. The canvases stay active, so
        // components attached to them keep running.
        foreach (var panel in new[] { brief, pauseScreen, complete, failed, gameComplete, rewards.GameObject, reasonPanel.GameObject, guide })
            panel.SetActive(false);

        return new Parts
        {
            Interface = ui,
            DyingReasonText = dying,
            RedDamageImg = red.GameObject,
            GuidePanel = guide,
            AdNotice = adNotice.GameObject,
            AdNoticeText = adText,
            PauseButton = pause,
            PlayerControls = controls,
        };
    }

    // A dimmed full-screen sheet that takes the clicks, with a card in the middle.
    private static GameObject Sheet(Canvas canvas, string name, out Image card, float width, float height)
    {
        // The card is a child of the sheet, so one SetActive on the returned object governs both.
        // Content belongs on the card from the out parameter; anything placed on the sheet would
        // be laid out against the full screen.
        var sheet = UiBuilder.Panel(canvas, UiPlacement.Fill, Dim, name: name);
        card = UiBuilder.Panel(sheet, UiPlacement.Centered(width, height), Card, cornerRadius: 20, name: "Card");
        return sheet.GameObject;
    }

    /// <summary>
    /// Returns only the number's label, so callers write the bare amount and the plus sign stays in
    /// place. The given name goes to that label, while the row is called "Coins" on every card.
    /// </summary>
    private static Text CoinRow(Image card, string name)
    {
        var row = UiBuilder.Rect(card, UiPlacement.Centered(360, 90, 0, -10), "Coins");
        // Left to right in the 360-wide row: the coin takes 30 to 94, the plus 104 to 144 and the
        // number 146 to 346, so a wider number field has only 14 units to grow.
        UiBuilder.Image(row, UiPlacement.At(UiAnchor.Left, 64, 64, 30, 0), Kerb, ImageShape.Ellipse, "Coin");
        UiBuilder.Label(row, "+", UiPlacement.At(UiAnchor.Left, 40, 64, 104, 0), 44, Ink, bold: true, name: "Plus");
        return UiBuilder.Label(row, "0", UiPlacement.At(UiAnchor.Left, 200, 90, 146, 0), 64, Kerb, TextAnchor.MiddleLeft, bold: true, name: name);
    }
}
