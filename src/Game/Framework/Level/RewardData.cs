namespace Crosswalk.Framework;

/// <summary>One level reward: the currency it pays in and the conditions that set the amount.</summary>
public class RewardData
{
    public CurrencyTypes RewardType;
    public RewardInfo[] RewardConditions = [];
}
