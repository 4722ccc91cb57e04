using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Keeps one of a level's alternative hazard props at each level start, chosen at random without repeating the
/// last choice, and destroys the rest, so the street differs from run to run. It also picks the graphics quality
/// from the device's memory. P chooses again.
/// </summary>
public class PropsHandler : Component
{
    public bool IsTesting;
    /// <summary>1-based, in test mode.</summary>
    public int LoadPropsNo;
    public int RandomSelectedNo;
    public List<GameObject?> Props = new();
    public List<GameObject?> UsedProps = new();
    public bool shuffleOnReset = true;
    public bool avoidRepeats = true;
    public GameObject? lastUsedProp;

    private readonly List<GameObject> _candidates = new();

    protected override void Awake()
    {
        var memory = DeviceInfo.SystemMemorySize;
        if (memory <= 4096) QualitySettings.SetQualityLevel(0);
        else if (memory <= 6144) QualitySettings.SetQualityLevel(1);
        else if (memory <= 8192) QualitySettings.SetQualityLevel(2);
    }

    protected override void Start()
    {
        if (IsTesting) LoadPropsForTesting(LoadPropsNo - 1);
        else LoadProps();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.P)) LoadProps();
    }

    public void LoadProps()
    {
        var chosen = GetUniqueProp();
        if (chosen == null) return;
        ActivateProp(chosen);
        EngineLog.Info(string.Format("Selected Prop: {0} (Used: {1}/{2})", chosen!.Name, UsedProps.Count, Props.Count));
        foreach (var prop in Props)
            if (prop != null && !ReferenceEquals(prop, chosen)) Destroy(prop);
    }

    public void LoadPropsForTesting(int PropsNo)
    {
        if (PropsNo < 0 || PropsNo >= Props.Count || Props[PropsNo] == null)
        {
            EngineLog.Warning("LoadPropsNo " + (PropsNo + 1) + " is not a prop of " + Name + " (it has " + Props.Count + "); choosing at random instead.");
            LoadProps();
            return;
        }
        for (var i = 0; i < Props.Count; i++)
            if (i != PropsNo && Props[i] != null) Destroy(Props[i]);
        var kept = Props[PropsNo]!;
        kept.SetActive(true);
        EngineLog.Info(string.Format("Selected Prop: {0} (Used: {1}/{2})", kept.Name, UsedProps.Count, Props.Count));
    }

    /// <summary>
    /// A random variant not used since the last reset and not the last one chosen. It always ends: with no live
    /// variant it chooses nothing, with one live variant it chooses that one again, and destroyed ones never count.
    /// </summary>
    public GameObject? GetUniqueProp()
    {
        var live = 0;
        GameObject? only = null;
        foreach (var prop in Props)
        {
            if (prop == null) continue;
            live++;
            only = prop;
        }
        if (live == 0)
        {
            EngineLog.Warning("PropsHandler on " + Name + " has no props to choose from in the inspector !");
            return null;
        }
        if (live == 1)
        {
            if (CountLive(UsedProps) >= live) UsedProps.Clear();
            return Record(only!, 0);
        }

        for (var attempt = 0; attempt < 2; attempt++)
        {
            if (CountLive(UsedProps) >= live) ResetUsedProps();
            _candidates.Clear();
            foreach (var prop in Props)
            {
                if (prop == null || UsedProps.Contains(prop)) continue;
                if (avoidRepeats && ReferenceEquals(prop, lastUsedProp)) continue;
                _candidates.Add(prop);
            }
            if (_candidates.Count > 0)
            {
                var index = GameRandom.Range(0, _candidates.Count);
                return Record(_candidates[index], index);
            }
            ResetUsedProps();
        }
        // Two live variants with the last one chosen excluded always leave the other, so this is not reached.
        return null;
    }

    public void ResetUsedProps()
    {
        UsedProps.Clear();
        if (shuffleOnReset && Props.Count > 1) ShuffleProps();
    }

    public void ShuffleProps()
    {
        var n = Props.Count;
        for (var i = 0; i < n; i++)
        {
            var j = GameRandom.Range(i, n);
            (Props[i], Props[j]) = (Props[j], Props[i]);
        }
    }

    public void ActivateProp(GameObject? propToActivate)
    {
        if (propToActivate == null || !Props.Contains(propToActivate)) return;
        foreach (var prop in Props)
            if (prop != null) prop!.SetActive(ReferenceEquals(prop, propToActivate));
    }

    public GameObject? ActivateRandomProp()
    {
        var chosen = GetUniqueProp();
        ActivateProp(chosen);
        return chosen;
    }

    public void AddProp(GameObject? prop)
    {
        if (prop == null || Props.Contains(prop)) return;
        Props.Add(prop);
    }

    public void RemoveProp(GameObject? prop)
    {
        if (prop is null) return;
        Props.Remove(prop);
        UsedProps.Remove(prop);
        if (ReferenceEquals(lastUsedProp, prop)) lastUsedProp = null;
    }

    private GameObject Record(GameObject chosen, int index)
    {
        RandomSelectedNo = index;
        UsedProps.Add(chosen);
        lastUsedProp = chosen;
        return chosen;
    }

    private static int CountLive(List<GameObject?> list)
    {
        var n = 0;
        foreach (var prop in list)
            if (prop != null) n++;
        return n;
    }
}
