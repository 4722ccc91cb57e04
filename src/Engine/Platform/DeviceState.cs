/*
 * Keeps screen, memory and quality values in one object, filled from the runtime options at
 * construction. The static classes below store nothing: each access goes through Runtime.Current,
 * so their answers follow whichever runtime is current. Later changes to size and quality pass
 * through SetScreen and SetQualityLevel, which keep them in range.
 */
namespace Crosswalk.Engine;

/// <summary>Facts of the device: screen, memory and graphics quality levels.</summary>
public sealed class DeviceState
{
    internal DeviceState(RuntimeOptions options)
    {
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Dpi = options.ScreenDpi;
        SystemMemoryMb = options.SystemMemoryMb;
    }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public float Dpi { get; private set; }
    public int SystemMemoryMb { get; }

    public IReadOnlyList<string> QualityNames { get; } = ["Low", "Medium", "High"];

    /// <summary>
    /// Index into QualityNames, starting at "High"; it must stay valid because the warning below
    /// looks up the name with it.
    /// </summary>
    public int QualityLevel { get; private set; } = 2;

    /// <summary>Frames a second the game asks the host for; -1 leaves it to the display's refresh rate.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public void SetQualityLevel(int index)
    {
        // With three names, 0 to 2 pass, while -1 or 3 leaves the level unchanged.
        if (index < 0 || index >= QualityNames.Count)
        {
            EngineLog.Warning($"Quality level {index} does not exist; keeping {QualityNames[QualityLevel]}.");
            return;
        }
        QualityLevel = index;
    }

    /// <summary>The host reports the window's size and density.</summary>
    public void SetScreen(int width, int height, float dpi)
    {
        // A reported 0 by 720 is stored as 1 by 720, so dividing by either side stays possible.
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        // A zero, negative or NaN density fails this test and the previous one stays.
        if (dpi > 0) Dpi = dpi;
    }
}

public static class Screen
{
    public static int Width => Runtime.Current.Device.ScreenWidth;
    public static int Height => Runtime.Current.Device.ScreenHeight;
    public static float Dpi => Runtime.Current.Device.Dpi;
}

public static class DeviceInfo
{
    public static int SystemMemorySize => Runtime.Current.Device.SystemMemoryMb;
}

public static class QualitySettings
{
    public static IReadOnlyList<string> Names => Runtime.Current.Device.QualityNames;
    public static int GetQualityLevel() => Runtime.Current.Device.QualityLevel;
    /// <summary>
    /// A rejected index throws nothing; read GetQualityLevel to see whether it took.
    /// </summary>
    public static void SetQualityLevel(int index) => Runtime.Current.Device.SetQualityLevel(index);
}
