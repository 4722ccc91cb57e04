namespace Crosswalk.SoundGen;

/// <summary>
/// Writes the game's sounds: <c>dotnet run --project tools/SoundGen [FOLDER]</c>. Without a folder it writes
/// into the game's shipped resources, found from the repository that holds the working folder.
/// </summary>
public static class Program
{
    public const string ResourceFolder = "src/Game/Content/Resources/Crosswalk/Audio";

    public static int Main(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("Usage: Crosswalk.SoundGen [FOLDER]");
            return 2;
        }
        var folder = args.Length == 1 ? Path.GetFullPath(args[0]) : FindResources();
        if (folder is null)
        {
            Console.Error.WriteLine("No folder given and no Crosswalk.sln above the working folder: give the folder to write into.");
            return 2;
        }
        foreach (var file in SoundBook.Write(folder))
            Console.WriteLine($"{Path.GetFileName(file)}  {new FileInfo(file).Length / 1024.0:0.0} KiB");
        return 0;
    }

    private static string? FindResources()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Crosswalk.sln"))) return Path.Combine(dir.FullName, ResourceFolder);
        return null;
    }
}
