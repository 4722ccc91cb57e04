namespace Crosswalk.Content;

/// <summary>The vehicles the kit can build; each has its own shape and hazard kind.</summary>
public enum CarLook
{
    Sedan,
    Taxi,
    Van,
    Bike,
    Bicycle,
}
