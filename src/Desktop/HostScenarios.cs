/*
 * Keeps one table from scenario name to start action, which HostOptions consults to accept a name
 * or list the valid ones, and from which Start later runs the action with the parsed options.
 */
using Crosswalk.Content;
using Crosswalk.Mediation;

namespace Crosswalk.Desktop;

/// <summary>Named demos the host can start over the first scene ("--scenario NAME"), for window tests and manual checks.</summary>
internal static class HostScenarios
{
    /// <summary>
    /// The gameplay entries are copied in first, so an equal name below would replace one. Ordinal
    /// comparison makes names case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Action<HostOptions>> Scenarios = new(GameplayScenarios(), StringComparer.Ordinal)
    {
        [ConsentDemoScenario.ScenarioName] = _ => ConsentDemoScenario.Begin(),
        [MediationSmokeScenario.ScenarioName] = options => MediationSmokeScenario.Begin(options.ProjectUrl, quitWhileShown: false),
        [MediationSmokeScenario.InterstitialScenarioName] = options => MediationSmokeScenario.Begin(options.ProjectUrl, quitWhileShown: true),
        [MediationDemoScenario.ScenarioName] = options => MediationDemoScenario.Begin(options.ProjectUrl),
        [RigYardScenario.ScenarioName] = _ => RigYardScenario.Begin(),
    };

    public static IEnumerable<string> Names => Scenarios.Keys;

    /// <summary>
    /// ToDictionary throws on a repeated name, which here would fail the class's static
    /// initialiser.
    /// </summary>
    private static Dictionary<string, Action<HostOptions>> GameplayScenarios() =>
        GameplayScenario.All.ToDictionary(s => s.Name, s => (Action<HostOptions>)(_ => GameplayScenario.Begin(s.Level, s.Practice)), StringComparer.Ordinal);

    public static bool Exists(string name) => Scenarios.ContainsKey(name);

    /// <summary>Starts the demo; the engine must be running.</summary>
    public static void Start(string name, HostOptions options) => Scenarios[name](options);
}
