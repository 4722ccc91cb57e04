/*
 * Relays button, shop, design and progression events to Portavo. Each send method asks
 * IsPVAvailable first and reads Portavo.Instance only on true, so an event that comes too early is
 * dropped, not queued. No result is kept here, so the object search runs again for each event.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>Sends analytics events to the mediation library, or nothing, with a log line, while it is not running.</summary>
public static class EventsManager
{
    public const string NotAvailable = "Instance Not Available !";

    /// <summary>
    /// False has two causes, told apart in the log: no Portavo object gives an Info line under PV,
    /// while one that reports itself unavailable gives a Warning under NBL.
    /// </summary>
    public static bool IsPVAvailable()
    {
        // Looked up rather than read from Portavo.Instance, which would make a Portavo where none is.
        var portavo = EngineObject.FindObjectOfType<Portavo>();
        if (portavo == null)
        {
            SharedUtils.Log(NotAvailable, SharedUtils.MessageSource.PV, SharedUtils.MessageTypes.Info);
            return false;
        }
        if (portavo!.IsPVAvailable()) return true;
        SharedUtils.Log(NotAvailable, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Warning);
        return false;
    }

    public static void PlayButtonEvent()
    {
        if (IsPVAvailable()) Portavo.Instance.PlayButtonEvent();
    }

    public static void ShopOpenEvent()
    {
        if (IsPVAvailable()) Portavo.Instance.ShopOpenEvent();
    }

    public static void ShopExitEvent()
    {
        if (IsPVAvailable()) Portavo.Instance.ShopExitEvent();
    }

    public static void GenericDesignEvent(string eventName)
    {
        if (IsPVAvailable()) Portavo.Instance.GenericDesignEvent(eventName);
    }

    /// <summary>
    /// Nothing here pairs a start with its completion or failure; the caller's name is passed on
    /// unchanged.
    /// </summary>
    public static void GenericProgressionStart(string eventName)
    {
        if (IsPVAvailable()) Portavo.Instance.GenericProgressionStart(eventName);
    }

    public static void GenericProgressionComplete(string eventName)
    {
        if (IsPVAvailable()) Portavo.Instance.GenericProgressionComplete(eventName);
    }

    public static void GenericProgressionFail(string eventName)
    {
        if (IsPVAvailable()) Portavo.Instance.GenericProgressionFail(eventName);
    }
}
