/*
 * Media shape in a native overlay's options, Any unless the caller chooses.
 */
namespace Crosswalk.Sdk;

public enum AdMobMediaRatio
{
    Any,
    Landscape,
    Portrait,
    Square,
}
