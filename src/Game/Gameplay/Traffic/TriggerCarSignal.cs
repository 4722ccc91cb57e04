/*
 * Launches waiting cars once when a collider tagged "Player" stays inside the zone. Start only
 * warns about a missing trigger; OnTriggerStay raises the front or back delegate on the scene's
 * TrafficSignalManager, and an event without listeners is logged instead of invoked.
 */
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>A one-shot zone: the pedestrian standing in it launches the cars waiting for its front or back event.</summary>
public class TriggerCarSignal : Component
{
    public SignalType signalType;
    public bool OneTimeCollision;

    protected override void Start()
    {
        var own = GetComponent<Collider>();
        if (own == null || !own.IsTrigger)
            EngineLog.Warning("TriggerCarSignal on " + Name + " has no trigger collider in the inspector ! It launches nothing.");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (OneTimeCollision || other == null || !other.CompareTag("Player")) return;
        // The zone is spent before the holder is looked up, so a missing holder or an unanswered
        // event uses it up too.
        OneTimeCollision = true;
        var own = GetComponent<Collider>();
        if (own != null) own!.Enabled = false;
        var holder = TrafficSignalManager.For(this);
        if (holder == null) return;
        if (signalType == SignalType.FrontSignal)
        {
            if (holder!.frontTraffic is null) WarnNoCar();
            else holder.frontTraffic();
        }
        else
        {
            if (holder!.backTraffic is null) WarnNoCar();
            else holder.backTraffic();
        }
    }

    private void WarnNoCar() =>
        EngineLog.Warning("TriggerCarSignal on " + Name + " fired " + signalType + " but no car in the scene answers it.");
}
