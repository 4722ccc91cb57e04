namespace Crosswalk.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: sources that blend into 3D fade with their distance to the
/// last listener switched on. <see cref="Paused"/> holds every sound at once.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>While set, nothing is heard and no sound moves on; sounds resume where they were when it clears.</summary>
    public static bool Paused
    {
        get => Runtime.Current.Audio.ListenerPaused;
        set => Runtime.Current.Audio.ListenerPaused = value;
    }

    protected override void OnEnable() => GameObject.Runtime.Audio.AddListener(this);

    protected override void OnDisable() => GameObject.Runtime.Audio.RemoveListener(this);
}
