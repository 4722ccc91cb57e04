using Crosswalk.Engine;

namespace Vornix;

/// <summary>Fades a black overlay over a piece of work: the work runs once the overlay has finished its first fade.</summary>
public static class BlackImgAnimation
{
    public const float FadeDuration = 0.3f;

    /// <summary>Seconds of real time the overlay stays black after the work, when it was faded in.</summary>
    public const float HoldDuration = 0.5f;

    public static void BlackImage(Image panel, bool isEnable, Action? Task)
    {
        if (panel == null)
        {
            EngineLog.Warning("The black overlay is missing; the work runs without a fade.");
            Task?.Invoke();
            return;
        }
        if (isEnable)
        {
            panel.FadeTo(1f, FadeDuration).OnComplete(() =>
            {
                Task?.Invoke();
                DelayedCall.Run(HoldDuration, () => panel.FadeTo(0f, FadeDuration), unscaled: true, owner: panel);
            });
        }
        else
        {
            panel.FadeTo(0f, FadeDuration).OnComplete(() =>
            {
                Task?.Invoke();
                panel.FadeTo(1f, FadeDuration);
            });
        }
    }
}
