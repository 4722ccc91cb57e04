using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// Opens the pedestrian's practice yard over the first scene ("--scenario rig-yard"), for window tests and for
/// trying the controls. Not part of the game's own start.
/// </summary>
public static class RigYardScenario
{
    public const string ScenarioName = "rig-yard";

    /// <summary>Line logged once the yard is built, for drivers that wait on the log.</summary>
    public const string ReadyLine = "Rig yard ready";

    public static void Begin()
    {
        var runtime = Runtime.Current;
        runtime.Scenes.Register(RigYardSceneBuilder.SceneName, RigYardSceneBuilder.BuildIndex, scene =>
        {
            RigYardSceneBuilder.Build(scene);
            EngineLog.Info(ReadyLine);
        });
        runtime.Scenes.Load(RigYardSceneBuilder.SceneName);
    }
}
