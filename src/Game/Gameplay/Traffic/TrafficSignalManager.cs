using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// The level scene's traffic events. Signals raise the two-way red and green, launch zones the front and back
/// launches; the cars listen. A signal's red phase is the one in which cars drive.
/// </summary>
public class TrafficSignalManager : Component
{
    public delegate void FrontTraffic();
    public delegate void BackTraffic();
    public delegate void TwoWayTrafficRed();
    public delegate void TwoWayTrafficGreen();

    public static TrafficSignalManager? instance;

    public FrontTraffic? frontTraffic;
    public BackTraffic? backTraffic;
    public TwoWayTrafficRed? twoWayTrafficRed;
    public TwoWayTrafficGreen? twoWayTrafficGreen;

    protected override void Awake() => instance = this;

    /// <summary>The scene's holder, or none with a warning naming who asked: a car or signal without one still plays.</summary>
    internal static TrafficSignalManager? For(Component asker)
    {
        if (instance != null) return instance;
        EngineLog.Warning("TrafficSignalManager does not exist ! " + asker.GetType().Name + " on " + asker.Name + " hears no traffic events.");
        return null;
    }
}
