using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Content;

public sealed class GameContentTests
{
    [Fact]
    public void Every_scene_loads_by_its_name_at_its_build_index_and_index_0_is_the_splash()
    {
        // The shipped assets: the splash runs the start-up, which reads the settings.
        using var t = new TestRuntime(resourcesPath: Path.Combine(AppContext.BaseDirectory, "Resources"));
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
        // The shipped settings carry no project id (there is no back-end here), and the start-up says so.
        Assert.DoesNotContain(t.Log.Messages(LogLevel.Error), m => !m.EndsWith(NBL_Initializer.ProjectIdMissing, StringComparison.Ordinal));
    }
}
