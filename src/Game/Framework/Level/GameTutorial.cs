using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>
/// Walks the player through instructions one at a time, lifting the object each talks about onto the tutorial
/// panel. Dismissing the last one reports a finished objective, so a tutorial can be a level's objective.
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

    protected override void Start()
    {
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
        Time.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        ResetParents();
        ShowPanel(false);
        if (count >= Instructions.Count)
        {
            finished = true;
            GameManager.Instance.ObjectiveComplete();
            return;
        }
        count++;
        StartCoroutine(ShowNextInstruction());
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
