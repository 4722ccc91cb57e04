using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The calendar placed in the scene, reachable from anywhere through <see cref="Instance"/>.</summary>
public class DailyRewardSystem : DRSCore
{
    public static DailyRewardSystem? instance;

    public static DailyRewardSystem? Instance
    {
        get
        {
            if (instance == null) instance = Runtime.CurrentOrNull is null ? null : FindObjectOfType<DailyRewardSystem>();
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }
}
