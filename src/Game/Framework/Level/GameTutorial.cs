using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>
/// Walks the player through instructions one at a time, lifting the object each talks about onto the tutorial
/// panel. Dismissing the last one reports a finished objective, so a tutorial can be a level's objective.
/// A player who has already done what the remaining steps teach can be let through at once (<see cref="Complete"/>).
/// </summary>
public class GameTutorial : Component
{
    public float InstructionDelay = 1f;
    public float TimeScale = NBLSettings.Instance.DefaultTimeScale;
    public List<Tutorial> Instructions = new();
    public GameObject? TutorialPanel;
    public int count;
    public Transform? CacheParent;
    public WaitForSeconds? Delay;

    // The objective is reported once; a late press on a stale button changes nothing.
    private bool finished;
    private bool started;
    private Coroutine? showing;

    /// <summary>The number of the step whose instruction is up now; 0 between steps, before the first and after the last.</summary>
    public int ShownStep { get; private set; }

    /// <summary>Dismissed its last step or was let through; its objective has been reported.</summary>
    public bool IsFinished => finished;

    protected override void Start()
    {
        started = true;
        InitializeTutorial();
        QueueInstruction();
    }

    public void InitializeTutorial()
    {
        ShowPanel(false);
        Delay = new WaitForSeconds(InstructionDelay);
        foreach (var step in Instructions)
        {
            if (step is null) continue;
            if (step.Instruction == null)
            {
                EngineLog.Error("Instruction of tutorial step " + step.QueueID + " has not been assigned in the inspector !");
                continue;
            }
            var button = step.Instruction!.GetComponentInChildren<Button>(includeInactive: true);
            if (button != null) button!.OnClick.AddListener(QueueInstruction);
            else EngineLog.Error("Instruction of tutorial step " + step.QueueID + " has no button in the inspector !");
            step.Instruction.SetActive(false);
            step.ParentCache = step.TargetObject?.Parent;
        }
    }

    /// <summary>Moves on: back to full speed, the targets home, then the next step or the finished objective.</summary>
    public void QueueInstruction()
    {
        if (finished) return;
        // Only a step that was shown set the time scale; before the first one a brief may be holding the game paused.
        if (count > 0) Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        ResetParents();
        ShowPanel(false);
        ShownStep = 0;
        if (showing is not null) StopCoroutine(showing);
        showing = null;
        if (count >= Instructions.Count)
        {
            Finish();
            return;
        }
        count++;
        showing = StartCoroutine(ShowNextInstruction());
    }

    /// <summary>
    /// Ends the tutorial now, as if every step left had been dismissed: the instructions go, a step's own time scale
    /// gives way to the default one and the objective is reported once. Does nothing before the tutorial has
    /// started or once it is done.
    /// </summary>
    public void Complete()
    {
        if (finished || !started) return;
        if (ShownStep > 0) Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        if (showing is not null) StopCoroutine(showing);
        showing = null;
        ShownStep = 0;
        ResetParents();
        ShowPanel(false);
        foreach (var step in Instructions)
            if (step?.Instruction != null) step.Instruction!.SetActive(false);
        Finish();
    }

    private void Finish()
    {
        finished = true;
        GameManager.Instance.ObjectiveComplete();
    }

    public void ResetParents()
    {
        foreach (var step in Instructions)
            if (step?.TargetObject != null && step.ParentCache != null && step.TargetObject!.Parent != step.ParentCache)
                step.TargetObject.SetParent(step.ParentCache, worldPositionStays: true);
    }

    public IEnumerator ShowNextInstruction()
    {
        yield return Delay ?? new WaitForSeconds(InstructionDelay);
        // Shown behind the pause panel or the brief, its time scale would set the game running under them.
        while (GameManager.Instance.CurrentGameState == GameState.GamePaused) yield return null;
        showing = null;
        ShownStep = count;
        EngineLog.Info("Tutorial step " + count + " of " + Instructions.Count + " shown.");
        ShowPanel(true);
        Time.TimeScale = TimeScale;
        foreach (var step in Instructions)
        {
            if (step?.Instruction == null) continue;
            var current = step.QueueID == count;
            step.Instruction!.SetActive(current);
            if (current && step.TargetObject != null && TutorialPanel != null)
                step.TargetObject!.SetParent(TutorialPanel!.Transform, worldPositionStays: true);
        }
    }

    /// <summary>Numbers the steps 1..n in list order.</summary>
    public void SpecifyIndex()
    {
        for (var i = 0; i < Instructions.Count; i++)
            if (Instructions[i] is not null) Instructions[i].QueueID = i + 1;
    }

    private void ShowPanel(bool on)
    {
        if (TutorialPanel != null) TutorialPanel!.SetActive(on);
    }
}
