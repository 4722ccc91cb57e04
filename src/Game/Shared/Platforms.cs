namespace Crosswalk.Shared;

/// <summary>The store a build is made for. Member names are also the texts written to and read from the back-end.</summary>
public enum Platforms
{
    Google = 0,
    Apple = 1,
    Amazon = 2,
    UDP = 3,
}
