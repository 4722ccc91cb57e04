/*
 * The two states an AppStateChanged listener is handed on each move.
 */
namespace Crosswalk.Sdk;

public enum AdMobAppState
{
    Background,
    Foreground,
}
