/*
 * Tells how a progression stands; its name opens the progression event's id.
 */
namespace Crosswalk.Sdk;

public enum GameAnalyticsProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
