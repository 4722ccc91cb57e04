using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Writes a street's moments to the log, so window checks can follow a run: the signals, the finish, a hit. The
/// level-playing scenario places it; the game itself does not.
/// </summary>
public sealed class StreetPreviewReport : Component
{
    public const string GreenLine = "Street preview: the signals turned green";
    public const string RedLine = "Street preview: the signals turned red";
    public const string FinishLine = "Street preview: the finish was reached";
    public const string HitLine = "Street preview: hit: ";

    private bool _reported;

    protected override void Start()
    {
        var traffic = TrafficSignalManager.instance;
        if (traffic == null) return;
        traffic!.twoWayTrafficGreen += () => EngineLog.Info(GreenLine);
        traffic.twoWayTrafficRed += () => EngineLog.Info(RedLine);
    }

    protected override void Update()
    {
        var run = _MyGameManager.Instance;
        if (_reported || run == null || !run!.GameOverBlasted) return;
        _reported = true;
        var text = run.DyingReasonText == null ? "" : run.DyingReasonText!.Value;
        EngineLog.Info(text.Length == 0 ? FinishLine : HitLine + text);
    }
}
