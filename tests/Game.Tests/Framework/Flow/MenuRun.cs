using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Flow;

/// <summary>
/// The shipped menu scenes on a headless engine with a settings asset of the test's own; the native-services
/// stand-ins and the persistent services are put back before and after. Buttons are pressed as a pointer click
/// at their drawn centre, so a button hidden or covered by another does not answer.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly FrameworkRun _run;
    private readonly List<string> _opened = new();

    public MenuRun(string settingsJson = """{ "EnableLogs": true }""")
    {
        ResetStandIns();
        _run = new FrameworkRun(settingsJson);
        Application.UrlOpened += OnOpened;
    }

    public TestRuntime T => _run.T;

    /// <summary>Addresses handed to the system since the run began.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public static string Active => SceneManager.GetActiveScene().Name;

    /// <summary>The scene the fade is on its way to; a hop made no request when there is none.</summary>
    public static Scenes FadingTo =>
        Enum.TryParse<Scenes>(FadeSystem.Instance?.SceneName, out var scene) ? scene : throw new InvalidOperationException("No scene change is under way.");

    public bool Logged(LogLevel level, string fragment) => T.Log.Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Changes the save record and writes it, so the scenes' one load of the record finds the change.</summary>
    public static void Saved(Action<SaveData> change)
    {
        // The session copies the project id that the save's key is built from.
        _ = GameManager.Instance;
        change(SaveData.Instance);
        NBL_SaveSystem.SaveProgress();
    }

    /// <summary>Loads a scene straight away and runs its first frame.</summary>
    public T Load<T>(Scenes scene) where T : Component
    {
        SceneManager.LoadScene(scene.ToString());
        this.T.Step();
        return EngineObject.FindObjectOfType<T>()!;
    }

    /// <summary>A button by its object name, searched among the live objects, hidden ones too.</summary>
    public static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsOfType<Button>(includeInactive: true).First(b => b.GameObject.Name == name);

    /// <summary>Clicks where the button is drawn and runs the frame; false when it is not drawn at all.</summary>
    public bool Click(Button button)
    {
        var item = T.Runtime.Ui.BuildDrawList().Where(i => ReferenceEquals(i.Graphic, button.TargetGraphic)).ToList();
        if (item.Count == 0) return false;
        T.Runtime.Input.QueueClick(item[0].Rect.Center);
        T.Step();
        return true;
    }

    public bool Click(string buttonName) => Click(ButtonNamed(buttonName));

    /// <summary>Steps until the scene is active or the real-time budget is spent.</summary>
    public bool WaitForScene(Scenes scene, double seconds = 20)
    {
        for (var elapsed = 0.0; elapsed < seconds; elapsed += 0.1)
        {
            if (Active == scene.ToString()) return true;
            T.Step(1, 0.1);
        }
        return Active == scene.ToString();
    }

    public void Dispose()
    {
        Application.UrlOpened -= OnOpened;
        _run.Dispose();
        ResetStandIns();
    }

    private void OnOpened(string url) => _opened.Add(url);

    private static void ResetStandIns()
    {
        NativeAlerts.Reset();
        NativeShare.Reset();
        NativeReview.Reset();
        LocalNotifications.Reset();
        // An engine that has ended never destroys its objects, so an earlier test's instances would look alive.
        DailyRewardSystem.instance = null;
    }
}
