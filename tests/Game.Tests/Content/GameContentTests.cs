using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Content;

public sealed class GameContentTests
{
    [Fact]
    public void Every_scene_loads_by_its_name_at_its_build_index_and_index_0_is_the_splash()
    {
        using var t = new TestRuntime();
        GameContent.Install(t.Runtime);

        // Scenes are loaded by member name everywhere in the flow, and the host starts at index 0.
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            SceneManager.LoadScene(scene.ToString());
            t.Step();
            var active = SceneManager.GetActiveScene();
            Assert.Equal((scene.ToString(), (int)scene), (active.Name, active.BuildIndex));
            Assert.NotNull(EngineObject.FindObjectOfType<Camera>());
        }
        Assert.Equal(Enum.GetValues<Scenes>().Length, SceneManager.SceneCountInBuildSettings);

        SceneManager.LoadScene(0);
        t.Step();

        Assert.Equal(nameof(Scenes.SplashScreen), SceneManager.GetActiveScene().Name);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), text => text.Value == SplashSceneBuilder.Title);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }
}
