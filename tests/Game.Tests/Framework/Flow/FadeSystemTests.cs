/*
 * Steps a FadeSystem through scene changes on a simulated clock and checks the cover's alpha, the
 * active scene and the moment of each load. Most tests begin with Start, which builds the run,
 * opens the main menu and adds the fader; the last one builds a run without content instead. Step
 * counts frames while Advance takes seconds, so exact moments are checked with the first and
 * settled states with the second.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class FadeSystemTests : IDisposable
{
    // Eighths of a second add up exactly, so the fade's end falls on a known frame.
    private const double Eighth = 0.125;

    /// <summary>
    /// Null until a test builds its run, so T may be used only after that, while Dispose also copes
    /// with a test that failed earlier.
    /// </summary>
    private FrameworkRun? _run;

    private TestRuntime T => _run!.T;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// The one step at the end lets the main menu's load happen and the fader set itself up, so the
    /// tests count their fade frames from a settled start.
    /// </summary>
    private FadeSystem Start(string? settingsJson = null, Orientation orientation = Orientation.Landscape)
    {
        _run = new FrameworkRun(settingsJson, orientation);
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        var fade = new GameObject("FadeSystem").AddComponent<FadeSystem>();
        T.Step(1, Eighth);
        return fade;
    }

    private static CanvasGroup Cover(FadeSystem fade) => fade.GetComponentInChildren<CanvasGroup>()!;

    private static string Active => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// The fade's length is inversely proportional to the speed: 8 frames of 0.125 s make 1 s with
    /// the default settings, and speed 1.0 halves that to 4 frames.
    /// </summary>
    [Theory]
    [InlineData(null, 8)]
    [InlineData("{\"FadeSpeed\": 1.0}", 4)]
    public void A_fade_covers_the_screen_loads_the_scene_by_name_while_covered_and_fades_it_in(string? settingsJson, int fadeFrames)
    {
        var fade = Start(settingsJson);
        var loads = new List<string>();
        SceneManager.SceneLoaded += s => loads.Add(s.Name);

        fade.LoadScene(nameof(Scenes.LevelSelection));
        // One frame short of the end the cover is at about 7/8 or 3/4, which is why the range
        // below runs from 0.7 to 0.95.
        T.Step(fadeFrames - 1, Eighth);
        Assert.Equal(nameof(Scenes.MainMenu), Active);
        Assert.InRange(Cover(fade).Alpha, 0.7f, 0.95f);
        Assert.True(Cover(fade).BlocksRaycasts);

        // The last frame of the fade-out covers the screen and asks for the load; it happens at the next frame.
        T.Step(1, Eighth);
        Assert.Equal(1f, Cover(fade).Alpha);
        Assert.Equal(nameof(Scenes.MainMenu), Active);
        T.Step(1, Eighth);
        Assert.Equal(nameof(Scenes.LevelSelection), Active);
        Assert.True(fade.IsAlive);
        Assert.Null(fade.SceneName);

        T.Step(fadeFrames, Eighth);
        Assert.Equal(0f, Cover(fade).Alpha);
        Assert.False(Cover(fade).BlocksRaycasts);
        Assert.Equal(new[] { nameof(Scenes.LevelSelection) }, loads);
        Assert.False(fade.HasSceneLoadedSubscribers);
    }

    [Fact]
    public void Two_requests_in_one_fade_out_load_the_later_scene_once_and_the_fader_settles_uncovered()
    {
        var fade = Start();
        var loads = new List<string>();
        SceneManager.SceneLoaded += s => loads.Add(s.Name);

        // The second request comes 3 frames into the 8-frame fade-out, so it must replace the
        // first scene's name without starting a second load.
        fade.LoadScene(nameof(Scenes.LevelSelection));
        T.Step(3, Eighth);
        fade.LoadScene(nameof(Scenes.PlayerSelection));
        T.Advance(6, Eighth);

        Assert.Equal(new[] { nameof(Scenes.PlayerSelection) }, loads);
        Assert.Equal(nameof(Scenes.PlayerSelection), Active);
        Assert.Equal(0f, Cover(fade).Alpha);
        Assert.False(fade.HasSceneLoadedSubscribers);

        // The fader still works for the next change.
        fade.LoadScene(nameof(Scenes.MainMenu));
        T.Advance(3, Eighth);
        Assert.Equal(nameof(Scenes.MainMenu), Active);
        Assert.Equal(0f, Cover(fade).Alpha);
    }

    [Fact]
    public void A_held_background_load_activates_only_once_the_fade_out_has_ended()
    {
        var fade = Start();
        var op = SceneManager.LoadSceneAsync(nameof(Scenes._MyGameplay))!;
        // A held load stops at progress 0.9 and cannot finish until activation is allowed, which
        // leaves the fader to decide when the scene changes.
        op.AllowSceneActivation = false;
        T.Step(4, Eighth);
        Assert.Equal(0.9f, op.Progress);

        fade.LoadSceneAsync(op);
        // Seven of the eight fade-out frames: the load must still be held. The eighth allows
        // activation, and the scene changes on the frame after it.
        T.Step(7, Eighth);
        Assert.False(op.IsDone);
        Assert.False(op.AllowSceneActivation);
        Assert.Equal(nameof(Scenes.MainMenu), Active);

        T.Step(1, Eighth);
        Assert.True(op.AllowSceneActivation);
        T.Step(1, Eighth);
        Assert.True(op.IsDone);
        Assert.Equal(nameof(Scenes._MyGameplay), Active);
        T.Advance(2, Eighth);
        Assert.Equal(0f, Cover(fade).Alpha);
    }

    [Theory]
    [InlineData(Orientation.Landscape)]
    [InlineData(Orientation.Portrait)]
    public void The_fader_of_the_game_orientation_is_made_under_the_fade_object_at_the_settings_speed(Orientation orientation)
    {
        var fade = Start("{\"FadeSpeed\": 0.75}", orientation);

        var fader = Assert.Single(fade.Transform.Children);
        Assert.Equal($"Fader ({orientation})", fader.GameObject.Name);
        Assert.Equal(0.75f, fade.GetComponentInChildren<Animator>()!.GetFloat("Speed"));
        Assert.Same(fade, FadeSystem.Instance);
    }

    [Fact]
    public void Without_a_fader_template_the_error_is_logged_and_scenes_still_change()
    {
        // No content means no fader template and no registered scenes, so the test registers two
        // of its own.
        _run = new FrameworkRun(installContent: false);
        T.Runtime.Scenes.Register("First", 0, _ => new GameObject("FirstRoot"));
        T.Runtime.Scenes.Register("Second", 1, _ => new GameObject("SecondRoot"));
        var fade = new GameObject("FadeSystem").AddComponent<FadeSystem>();
        T.Step();
        Assert.Contains(T.Log.Messages(LogLevel.Error), m => m.Contains("\"ZentrikGames/FadeSystem/Fader (Landscape)\" does not exist !"));

        fade.LoadScene("Second");
        // A single step is enough here: with no fader there is no fade to wait for.
        T.Step();
        Assert.Equal("Second", Active);
        Assert.False(fade.HasSceneLoadedSubscribers);
    }
}
