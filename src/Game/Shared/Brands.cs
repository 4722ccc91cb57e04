namespace Crosswalk.Shared;

/// <summary>
/// The publishing brands. The lower-cased member name is the brand's logo resource and the word a bundle id
/// must contain, so renaming a member breaks both.
/// </summary>
public enum Brands
{
    Ashgrove = 0,
    Birchfall = 1,
    Cinderpeak = 2,
    Duskmere = 3,
    Elmstead = 4,
    Fernhollow = 5,
    Glimmerdale = 6,
    Hazelwick = 7,
    Ivorytide = 8,
    Juniperrow = 9,
    Kestrelmoor = 10,
    Larkspire = 11,
    Moonfallow = 12,
}
