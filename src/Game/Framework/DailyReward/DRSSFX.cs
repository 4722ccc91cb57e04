/*
 * Names the sounds that callers pass to the calendar's PlaySound.
 */
namespace Crosswalk.Framework;

public enum DRSSFX
{
    Button = 0,
    Claim = 1,
}
