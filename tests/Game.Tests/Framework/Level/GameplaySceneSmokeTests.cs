using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Level;

public sealed class GameplaySceneSmokeTests
{
    [Fact]
    public void Started_directly_the_scene_sets_up_level_one_with_its_brief_and_timer()
    {
        using var run = new GameplayRun();
        run.Enter();
        var gc = run.Controller;
        Assert.Equal(1, gc.currentLevel);
        Assert.True(run.UI.LevelBrief!.ActiveSelf);
        Assert.Equal("Reach the green finish", run.UI.ObjectiveText!.Value);
        Assert.True(run.UI.GameTimer!.ActiveSelf);
        Assert.Equal("01:00", run.UI.TimerText!.Value);
        Assert.Empty(run.T.Log.Messages(LogLevel.Error));
    }
}
