using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// A pedestrian signal: red for a long share of its cycle (the cars drive), green for the rest (the pedestrians'
/// turn), raising the scene's two-way events on every switch. The cycle runs on scaled time and ignores the run's end.
/// </summary>
public class TrafficSignalController : Component
{
    public const float MinGreenPercentage = 1f;
    public const float MaxGreenPercentage = 20f;
    public const float MinCycleTime = 10f;

    public GameObject? redLight;
    public GameObject? greenLight;
    /// <summary>Active during red, inactive during green.</summary>
    public GameObject? ColliderForPlayer;
    public float totalCycleTime = 100f;
    public float greenLightPercentage = 5f;
    public float greenLightDuration;
    public float redLightDuration;
    public float currentTimer;
    public bool isGreenLight;
    public float greenTimeSeconds;
    public float redTimeSeconds;
    public float timeRemainingInCurrentState;

    /// <summary>Played on every switch to green, when set.</summary>
    public AudioSource? beepSource;

    // The first red is raised from the first frame update, once every component of the frame has started and
    // subscribed, so a car authored before or after its signal hears it alike.
    private bool _firstRedPending;

    protected override void Start()
    {
        if (redLight == null && greenLight == null)
            EngineLog.Warning("redLight and greenLight have not been assigned in the inspector ! " + Name + " cycles with no lamps.");
        if (ColliderForPlayer == null)
            EngineLog.Warning("ColliderForPlayer has not been assigned in the inspector ! " + Name + " cycles without it.");
        CalculateTimings();
        ShowRed();
        _firstRedPending = true;
        UpdateDebugValues();
    }

    protected override void Update()
    {
        if (_firstRedPending)
        {
            _firstRedPending = false;
            RaiseRed();
        }
        currentTimer += Time.DeltaTime;
        if (isGreenLight && currentTimer >= greenLightDuration)
        {
            SetRedLight();
            currentTimer = 0f;
        }
        else if (!isGreenLight && currentTimer >= redLightDuration)
        {
            SetGreenLight();
            currentTimer = 0f;
        }
        UpdateDebugValues();
    }

    public void CalculateTimings()
    {
        greenLightPercentage = Math.Clamp(greenLightPercentage, MinGreenPercentage, MaxGreenPercentage);
        greenLightDuration = totalCycleTime * greenLightPercentage / 100f;
        redLightDuration = totalCycleTime - greenLightDuration;
        greenTimeSeconds = greenLightDuration;
        redTimeSeconds = redLightDuration;
    }

    public void SetGreenLightPercentage(float percentage)
    {
        greenLightPercentage = percentage;
        CalculateTimings();
    }

    public void SetTotalCycleTime(float seconds)
    {
        totalCycleTime = Math.Max(seconds, MinCycleTime);
        CalculateTimings();
    }

    public void SetRedLight()
    {
        _firstRedPending = false;
        ShowRed();
        RaiseRed();
    }

    public void SetGreenLight()
    {
        _firstRedPending = false;
        if (redLight != null) redLight!.SetActive(false);
        if (greenLight != null) greenLight!.SetActive(true);
        isGreenLight = true;
        if (ColliderForPlayer != null) ColliderForPlayer!.SetActive(false);
        if (beepSource != null && beepSource!.Clip is not null) beepSource!.PlayOneShot(beepSource.Clip);
        var holder = TrafficSignalManager.instance;
        if (holder != null) holder!.twoWayTrafficGreen?.Invoke();
    }

    /// <summary>
    /// When green number <paramref name="k"/> (from 0) lights, in seconds of scaled time from the signal's first
    /// frame, as <see cref="Update"/> runs the cycle from its data: the first red runs its length less whatever
    /// <see cref="currentTimer"/> starts at, then green and red take turns. Street authors time what depends on the
    /// signal (a level's clock and its rewards) from this, so it follows the cycle when the cycle changes.
    /// </summary>
    public float GreenStart(int k)
    {
        var green = GreenLength;
        return totalCycleTime - green - currentTimer + k * totalCycleTime;
    }

    /// <summary>How long each green lasts, from the signal's data.</summary>
    public float GreenLength => totalCycleTime * Math.Clamp(greenLightPercentage, MinGreenPercentage, MaxGreenPercentage) / 100f;

    /// <summary>The editor's timer label; the signal shows no timer in the game.</summary>
    public void UpdateTimerDisplay() { }

    public void UpdateDebugValues() =>
        timeRemainingInCurrentState = (isGreenLight ? greenLightDuration : redLightDuration) - currentTimer;

    private void ShowRed()
    {
        if (redLight != null) redLight!.SetActive(true);
        if (greenLight != null) greenLight!.SetActive(false);
        isGreenLight = false;
        if (ColliderForPlayer != null) ColliderForPlayer!.SetActive(true);
    }

    private static void RaiseRed()
    {
        var holder = TrafficSignalManager.instance;
        if (holder != null) holder!.twoWayTrafficRed?.Invoke();
    }
}
