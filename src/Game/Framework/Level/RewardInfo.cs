using System.Numerics;

namespace Crosswalk.Framework;

/// <summary>One reward condition: a range of the percentage of level time left (X lowest, Y highest) and what it pays.</summary>
public class RewardInfo
{
    public Vector2 MinMaxTime;
    public int RewardAmount;
}
