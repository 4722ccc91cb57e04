using System.Globalization;
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Content;

/// <summary>
/// The scene fader, one layout per orientation: a black sheet over the whole screen, an animator that fades it
/// out (covering the screen) and in again at the "Speed" multiplier, and the end-of-fade-out event.
/// </summary>
public static class FaderTemplate
{
    // Over every menu; under the ad loader overlay, which must stay visible during a scene change.
    internal const int SortOrder = 29000;

    /// <summary>Seconds of each fade at speed 1.</summary>
    internal const float FadeDuration = NBLSettings.FaderClipSeconds;

    internal const string IdleState = "Idle";
    internal const string FadeOutState = "FadeOut";
    internal const string FadeInState = "FadeIn";

    private static readonly Color Sheet = new(0f, 0f, 0f, 1f);

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var controller = Controller();
        foreach (var orientation in new[] { Orientation.Landscape, Orientation.Portrait })
            runtime.Resources.RegisterTemplate(string.Format(CultureInfo.InvariantCulture, FadeSystem.FaderTemplatePath, orientation),
                () => Build(orientation, controller));
    }

    internal static AnimatorController Controller()
    {
        var controller = new AnimatorController("Fader")
            .AddFloat(FadeSystem.SpeedParameter, 1f)
            .AddTrigger(FadeSystem.FadeOutTrigger)
            .AddTrigger(FadeSystem.FadeInTrigger);
        var idle = controller.AddState(IdleState, 1f, loop: true);
        var fadeOut = controller.AddState(FadeOutState, FadeDuration).SetSpeedParameter(FadeSystem.SpeedParameter)
            .AddEvent(1f, nameof(FadeEvents.OnFadeCompleted));
        var fadeIn = controller.AddState(FadeInState, FadeDuration).SetSpeedParameter(FadeSystem.SpeedParameter);
        idle.AddTransition(fadeOut).When(FadeSystem.FadeOutTrigger, AnimatorConditionMode.If);
        // The fade-out holds the covered screen until the new scene is in.
        fadeOut.AddTransition(fadeIn).When(FadeSystem.FadeInTrigger, AnimatorConditionMode.If);
        fadeIn.AddTransition(idle).AtExitTime();
        return controller;
    }

    internal static GameObject Build(Orientation orientation, AnimatorController controller)
    {
        var landscape = orientation == Orientation.Landscape;
        var canvas = UiBuilder.Canvas($"Fader ({orientation})", SortOrder, landscape ? new Vector2(1280, 720) : new Vector2(720, 1280));
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "Cover");

        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        // A scene may open held (the level brief holds the game at the pause scale); its fade-in still runs at pace.
        animator.UnscaledTime = true;
        canvas.GameObject.AddComponent<FadeEvents>();
        canvas.GameObject.AddComponent<FaderCover>();
        return canvas.GameObject;
    }
}
