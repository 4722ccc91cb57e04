using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

public partial class NBL_GameController
{
    /// <summary>Survival: one endless level with its own timer and items; its time-out counts an objective.</summary>
    public void ActivateSurvivalMode()
    {
        EnableReason = false;
        var objectiveHolder = Interface.ObjectiveText?.Transform.Parent;
        if (objectiveHolder != null) objectiveHolder!.GameObject.SetActive(false);

        var level = SurvivalLevel ?? new LevelData();
        StartObjectivesAndTimer(level);

        foreach (var other in Levels)
            if (other?.LevelObject != null) Destroy(other.LevelObject!);
        ShowPanel(level.LevelObject, true);
        PlaceItems(level);

        if (EnableSurvivalBriefing)
        {
            SetText(Interface.BriefingText, level.LevelBrief);
            ShowBrief();
        }
    }

    /// <summary>Sandbox: a day clock and tasks shown one at a time.</summary>
    public void ActivateSandboxMode()
    {
        var gameplayMinutes = SandboxLevel.GameplayMinutes;
        if (gameplayMinutes <= 0f)
        {
            // A day of no length would make the clock race to infinity.
            EngineLog.Error("GameplayMinutes must be above 0 in the inspector ! Using 4.");
            gameplayMinutes = 4f;
        }
        SandboxLevel.secondsPerSecond = 1440.0 / gameplayMinutes;
        ShowPanel(Interface.GameTimer, true);
        InvokeRepeating(nameof(SandboxTimer), 0f, 1f);
        ActivateSandboxTask();
    }

    public void ActivateSandboxTask()
    {
        var tasks = SandboxLevel.TaskData;
        var session = GameManager.Instance;
        if (tasks.Length == 0)
        {
            EngineLog.Error("No Tasks have been defined in the inspector !");
            return;
        }
        if (SandboxLevel.TaskSequence == Sequences.Random)
        {
            session.SandboxLevel = GameRandom.Range(1, tasks.Length + 1);
        }
        else
        {
            session.SandboxLevel++;
            if (session.SandboxLevel > tasks.Length || session.SandboxLevel < 1) session.SandboxLevel = 1;
        }
        currentSandboxLevel = session.SandboxLevel;
        foreach (var task in tasks) ShowPanel(task?.TaskObject, false);
        var current = tasks[currentSandboxLevel - 1];
        ShowPanel(current?.TaskObject, true);
        // The task is what the sandbox asks, so the objective box says it; left as it was, it would stay empty.
        SetText(Interface.ObjectiveText, current?.TaskBrief ?? "");

        if (EnableSandboxBriefing)
        {
            SetText(Interface.BriefingText, current?.TaskBrief ?? "");
            ShowBrief();
        }
    }

    /// <summary>One tick of the sandbox day clock, every second of scaled time.</summary>
    public void SandboxTimer()
    {
        var clock = SandboxLevel;
        clock.totalGameSeconds += clock.secondsPerSecond;
        clock.seconds = clock.totalGameSeconds;
        clock.minutes = clock.seconds / 60.0;
        clock.hours = clock.minutes / 60.0;
        clock.days = clock.hours / 24.0;
        clock.months = clock.days / 30.0;
        clock.years = clock.months / 12.0;
        clock.GameTime = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}",
            (long)Math.Floor(clock.hours) % 24, (long)Math.Floor(clock.minutes) % 60);
        SetText(Interface.TimerText, clock.GameTime);
    }
}
