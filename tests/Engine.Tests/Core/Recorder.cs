/*
 * Turns life-cycle calls and coroutine progress into text lines of the form `Label.step@frame`, so
 * that tests can check order and timing by comparing strings. Overrides and Routine both write
 * through Note, which stamps the frame current at that moment.
 */
using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Core;

/// <summary>A component that writes each life-cycle step it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Until a test sets a shared list, notes go into this private one and do not show in the
    /// test's journal.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public bool ThrowInUpdate { get; set; }

    private void Note(string step) => Journal.Add($"{Label}.{step}@{Time.FrameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        // Thrown after the note, so the journal still shows that Update was reached.
        if (ThrowInUpdate) throw new InvalidOperationException("boom");
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    /// <summary>
    /// Notes a line before handing over a wait and another on resuming, so the pair shows the
    /// frames on which it began and ended.
    /// </summary>
    public IEnumerator Routine(params object?[] waits)
    {
        foreach (var w in waits)
        {
            Note("yield " + Describe(w));
            yield return w;
            Note("resumed " + Describe(w));
        }
    }

    private static string Describe(object? w) => w switch
    {
        null => "null",
        WaitForEndOfFrame => "eof",
        WaitForSeconds s => $"scaled {s.Seconds}",
        WaitForSecondsRealtime s => $"real {s.Seconds}",
        _ => w.GetType().Name,
    };
}

/// <summary>Starts a routine from its per-frame call once, to pin where such routines resume.</summary>
public sealed class StartsRoutineInUpdate : Component
{
    public Func<IEnumerator>? Make { get; set; }

    protected override void Update()
    {
        if (Make is null) return;
        StartCoroutine(Make());
        // Cleared so that later frames return early and the routine starts once.
        Make = null;
    }
}
