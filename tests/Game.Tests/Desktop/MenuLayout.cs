/*
 * Each public method starts its own FrameworkRun, loads a scene or builds a panel in it, steps it
 * so the interface is laid out, and reads positions from the draw list. Buttons are mostly found
 * by GameObject name, then matched to their drawn item by reference. The results are plain
 * coordinates, so they outlive the run, which is disposed on return. Panels, share sheets and
 * alerts also leave static state behind, which their methods clear in a finally block.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// Where the menus' buttons sit in a 1280 x 720 window, worked out headless from the same scenes and panels, so a
/// window test clicks where a player sees them.
/// </summary>
internal static class MenuLayout
{
    /// <summary>
    /// Pass false for interactableOnly when the button may be disabled in a freshly loaded scene
    /// though the window test has already enabled it, as with "&lt;" in the player selection.
    /// </summary>
    public static Vector2 InScene(Scenes scene, string button, bool interactableOnly = true)
    {
        using var run = new FrameworkRun();
        SceneManager.LoadScene(scene.ToString());
        run.T.Step(2);
        return Centre(run.T, Named(button, interactableOnly));
    }

    /// <summary>Points on the persistent panels: the calendar, the store and the options.</summary>
    public static (Vector2 Claim, Vector2 CloseRewards, Vector2 FirstItem, Vector2 CloseStore, Vector2 MusicDown, Vector2 SaveOptions) Panels()
    {
        using var run = new FrameworkRun();
        try
        {
            var drs = MenuServicesTemplate.CreateCalendar();
            var store = StorePanelTemplate.Create(MenuServicesTemplate.StoreItems());
            var options = OptionsPanelTemplate.CreateOptionsPanel();
            run.T.Step();
            // The calendar and its close button are switched on directly, without playing the
            // reward flow, so that both are drawn and can be measured.
            drs.rewardPanel!.SetActive(true);
            drs.rewardCloseBtn!.GameObject.SetActive(true);
            var claim = Centre(run.T, drs.quickClaimBtn!);
            var close = Centre(run.T, drs.rewardCloseBtn);
            // Each panel is hidden again before the next one opens, so every point is read with
            // its own panel up.
            drs.rewardPanel.SetActive(false);
            store.OpenStore(false);
            run.T.Step();
            var item = Centre(run.T, store.VirtualButtons[0].GameObject.GetComponent<Button>()!);
            // The search stays inside the store panel, and Single throws if it does not hold
            // exactly one button of that name.
            var closeStore = Centre(run.T, store.StorePanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close"));
            store.CloseStore();
            options.OpenSettings(false);
            run.T.Step();
            var down = Centre(run.T, options.MusicSlider!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Decrease"));
            var save = Centre(run.T, options.SettingsPanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Save"));
            return (claim, close, item, closeStore, down, save);
        }
        finally
        {
            // The static instance would otherwise still point at this run's calendar after the run
            // is gone, even when a lookup above throws.
            DailyRewardSystem.instance = null;
        }
    }

    /// <summary>Where the labels of these buttons of a scene are drawn.</summary>
    public static UiRect[] Labels(Scenes scene, params string[] buttons)
    {
        using var run = new FrameworkRun();
        SceneManager.LoadScene(scene.ToString());
        run.T.Step(2);
        // The rectangles come back in the order of the names given. ToArray does the lookups now,
        // while the run is still alive.
        return buttons.Select(b => LabelRect(run.T, Named(b, interactableOnly: false).GameObject)).ToArray();
    }

    /// <summary>The pause panel of a street: its Options button, where its title and button labels are drawn, and its card.</summary>
    public static (Vector2 Options, UiRect[] Labels, UiRect Card) PausePanel()
    {
        using var run = new FrameworkRun();
        SceneManager.LoadScene(Scenes._MyGameplay.ToString());
        run.T.Step(2);
        // Inactive objects are included because the pause screen is switched on only by the next
        // line.
        var pause = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).First(t => t.GameObject.Name == "PauseScreen").GameObject;
        pause.SetActive(true);
        run.T.Step();
        var buttons = pause.GetComponentsInChildren<Button>();
        var title = pause.GetComponentsInChildren<Text>().First(t => t.Value == "Paused");
        // The title's rectangle comes first and the buttons' follow, so three buttons give four
        // entries with the title at index 0.
        var labels = buttons.Select(b => LabelRect(run.T, b.GameObject)).Prepend(DrawnRect(run.T, title)).ToArray();
        var card = pause.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "Card");
        return (Centre(run.T, buttons.Single(b => b.GameObject.Name == "Options")), labels, DrawnRect(run.T, card));
    }

    private static UiRect LabelRect(TestRuntime t, GameObject button) => DrawnRect(t, button.GetComponentInChildren<Text>()!);

    /// <summary>
    /// A graphic missing from the draw list, such as one on a hidden panel, makes First throw
    /// rather than yield a wrong place.
    /// </summary>
    private static UiRect DrawnRect(TestRuntime t, Graphic graphic) =>
        t.Runtime.Ui.BuildDrawList().First(i => ReferenceEquals(i.Graphic, graphic)).Rect;

    /// <summary>The Share button of the system share sheet.</summary>
    public static Vector2 ShareSheetShare()
    {
        using var run = new FrameworkRun();
        try
        {
            var sheet = new NativeShareSheet();
            sheet.AddText("Crosswalk");
            sheet.Show();
            run.T.Step();
            return Centre(run.T, NativeShare.Current!.ShareButton!);
        }
        finally { NativeShare.Reset(); }
    }

    /// <summary>A button of an alert with these buttons (the cancel button last).</summary>
    public static Vector2 AlertButton(string label, params string[] labels)
    {
        using var run = new FrameworkRun();
        try
        {
            // The last label becomes the cancel button and the rest ordinary ones: "Purchase",
            // "Cancel" gives one of each, while a lone "Ok" gives an empty list and "Ok" as
            // cancel. At least one label is needed.
            var dialog = NativeAlerts.ShowAlert("Title", "Message", labels[..^1].Select(l => new NativeAlertButton(l)).ToList(), new NativeAlertButton(labels[^1]));
            run.T.Step();
            return Centre(run.T, dialog.ButtonWidget(label)!);
        }
        finally { NativeAlerts.Reset(); }
    }

    /// <summary>
    /// When several buttons share the name, the first one found is taken; when none qualifies,
    /// First throws.
    /// </summary>
    private static Button Named(string name, bool interactableOnly = true) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == name && (!interactableOnly || b.IsInteractable()));

    /// <summary>
    /// Measures the button's target graphic, not its label, so the point is the middle of the drawn
    /// button.
    /// </summary>
    private static Vector2 Centre(TestRuntime t, Button button) =>
        t.Runtime.Ui.BuildDrawList().First(i => ReferenceEquals(i.Graphic, button.TargetGraphic)).Rect.Center;
}
