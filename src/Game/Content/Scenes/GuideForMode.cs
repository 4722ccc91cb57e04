using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// Gives the how-to-play guide the text of the mode being played: only the level mode has a finish to reach.
/// Chosen before the first frame, once the level controller's set-up has settled the mode.
/// </summary>
public sealed class GuideForMode : Component
{
    public Text? Text;

    protected override void Start()
    {
        if (Text == null) return;
        Text!.Value = GameManager.Instance.CurrentGameMode switch
        {
            GameMode.SurvivalMode => GameplayInterfaceBuilder.SurvivalGuide,
            GameMode.SandboxMode => GameplayInterfaceBuilder.SandboxGuide,
            _ => GameplayInterfaceBuilder.LevelGuide,
        };
    }
}
