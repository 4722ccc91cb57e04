namespace Crosswalk.Game.Tests.Mediation;

/// <summary>A resources folder of the test's own, with the settings assets it writes, removed afterwards.</summary>
internal sealed class TestResources : IDisposable
{
    public TestResources() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crosswalk-resources", Guid.NewGuid().ToString("N"));

    /// <summary>Writes the asset at the resource path (without ".json").</summary>
    public TestResources With(string resourcePath, string json)
    {
        var file = System.IO.Path.Combine(Path, resourcePath + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
