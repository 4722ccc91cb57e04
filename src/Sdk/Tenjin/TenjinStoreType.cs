namespace Crosswalk.Sdk;

/// <summary>The store the app was installed from, as Tenjin names it.</summary>
public enum TenjinStoreType
{
    unspecified = 0,
    googleplay = 1,
    amazon = 2,
    other = 3,
}
