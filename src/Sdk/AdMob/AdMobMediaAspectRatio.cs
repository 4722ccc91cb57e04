/*
 * Four media shapes; Any comes first, so an unset value reads as Any.
 */
namespace Crosswalk.Sdk;

public enum AdMobMediaAspectRatio
{
    Any,
    Landscape,
    Portrait,
    Square,
}
