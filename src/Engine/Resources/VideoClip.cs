namespace Crosswalk.Engine;

/// <summary>A video shipped under the resources folder, played by a video player from its file.</summary>
public sealed class VideoClip
{
    internal static readonly string[] Extensions = [".mp4", ".webm", ".mov"];

    internal VideoClip(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }
    public string FilePath { get; }
}
