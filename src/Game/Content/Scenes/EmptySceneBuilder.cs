using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>A scene that holds only its camera, for screens whose content has not been authored yet.</summary>
public static class EmptySceneBuilder
{
    public static readonly Color Background = Color.FromBytes(0x1B, 0x22, 0x30);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Background;
    }
}
