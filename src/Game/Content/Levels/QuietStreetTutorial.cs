using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The first street's tutorial: four tips in a card under the objective, one at a time, each moved on by doing what it
/// says (or by Enter). It is the level's first objective and its own marker, so the level controller shows it
/// with that objective and takes it away once it is counted; the finish is the second objective.
/// </summary>
public static class QuietStreetTutorial
{
    /// <summary>Above the HUD, under the panels, so a pause or an end panel covers the tips.</summary>
    public const int SortOrder = GameplayInterfaceBuilder.HudSortOrder + 5;
    public const string Objective = "Follow the tips below";
    public const string NextLabel = "Next  (Enter)";
    /// <summary>The card's top-left corner and size on the 1280 x 720 layout.</summary>
    public static readonly Vector2 CardAt = new(20, 112), CardSize = new(560, 170);

    public static readonly (string Text, TutorialCue Cue)[] Steps =
    [
        ("Move the mouse to look around.", TutorialCue.Look),
        // Said while the player still stands well back: the next tip comes a few steps and a second later.
        ("Walk with W A S D up to the kerb ahead, and stop there. Hold Shift to run.", TutorialCue.Walk),
        ("The signal shows when to cross: wait at the kerb for the green man.", TutorialCue.WaitForGreen),
        ("Green means go! Cross now and reach the green finish.", TutorialCue.Cross),
    ];

    /// <summary>Adds the tutorial to a built level: its card, its cues, the finish's link and the objective in front.</summary>
    public static GameTutorial Place(StreetPlan plan, StreetLevel level, TrafficSignalController signal, int road = 0)
    {
        var canvas = UiBuilder.Canvas("Tutorial", SortOrder, new Vector2(1280, 720));
        canvas.Transform.SetParent(plan.T, worldPositionStays: false);
        var holder = canvas.GameObject;

        // Under the objective, on the left: the signal stands right of the crossing, and the tips must not hide it.
        var card = UiBuilder.Panel(canvas, UiPlacement.At(UiAnchor.TopLeft, CardSize.X, CardSize.Y, CardAt.X, CardAt.Y), GameplayInterfaceBuilder.Card,
            cornerRadius: 12, name: "TutorialPanel");
        UiBuilder.Label(card, "TUTORIAL", UiPlacement.At(UiAnchor.TopLeft, 200, 24, 20, 10), 16, GameplayInterfaceBuilder.Kerb, TextAnchor.MiddleLeft, bold: true, name: "Caption");

        var cues = holder.AddComponent<TutorialCues>();
        var tutorial = holder.AddComponent<GameTutorial>();
        tutorial.TutorialPanel = card.GameObject;
        // The street goes on while a tip is up: the tips are about moving through it.
        tutorial.TimeScale = NBLSettings.Instance.DefaultTimeScale;
        for (var i = 0; i < Steps.Length; i++)
        {
            var step = UiBuilder.Rect(card, UiPlacement.Fill, "Instruction " + (i + 1));
            UiBuilder.Label(step, (i + 1) + " / " + Steps.Length, UiPlacement.At(UiAnchor.TopRight, 100, 24, -20, 10), 16, GameplayInterfaceBuilder.Muted,
                TextAnchor.MiddleRight, name: "Count");
            UiBuilder.Label(step, Steps[i].Text, UiPlacement.Stretch(20, 36, 20, 52), 22, GameplayInterfaceBuilder.Ink, TextAnchor.MiddleLeft, name: "Text");
            UiBuilder.Button(step, NextLabel, UiPlacement.At(UiAnchor.BottomRight, 180, 38, -14, -10), null, GameplayInterfaceBuilder.Neutral,
                fontSize: 18, name: "Next");
            tutorial.Instructions.Add(new Tutorial { Instruction = step.GameObject });
        }
        tutorial.SpecifyIndex();

        cues.Tutorial = tutorial;
        cues.Cues = Steps.Select(s => s.Cue).ToArray();
        cues.Signal = signal;
        cues.FarKerb = plan.T.TransformPoint(new Vector3(0f, 0f, plan.NorthKerb(road)));
        cues.Across = Vector3.Normalize(plan.T.TransformDirection(Vector3.UnitZ));

        level.Finish.AddComponent<FinishEndsTutorial>().Tutorial = tutorial;

        // Shown by the level controller with its objective, so a mode that never starts that objective never shows it.
        holder.SetActive(false);
        level.Data.Objectives = [new ObjectivesInfo { Instruction = Objective, ObjectiveMarker = holder }, .. level.Data.Objectives];
        return tutorial;
    }

    /// <summary>Takes a level's tutorial and its objective out, for a mode that plays the street without it.</summary>
    public static void Remove(LevelData level)
    {
        var tutorial = level.LevelObject == null ? null : level.LevelObject!.GetComponentInChildren<GameTutorial>(includeInactive: true);
        if (tutorial == null) return;
        level.Objectives = level.Objectives.Where(o => o?.ObjectiveMarker != tutorial!.GameObject).ToArray();
        var finish = level.LevelObject!.GetComponentInChildren<FinishEndsTutorial>(includeInactive: true);
        if (finish != null) EngineObject.Destroy(finish);
        EngineObject.Destroy(tutorial!.GameObject);
    }
}
