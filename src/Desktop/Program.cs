namespace Crosswalk.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Started before anything else, so it runs while the window opens; the first frame waits for it where it needs
        // it. Called through a lambda, so that even the game's assembly is loaded on the pool, not here.
        var readAhead = new Engine.AssetReadAhead(Engine.RuntimeOptions.DefaultResourcesPath(), static ahead => Content.StartReadAhead.Start(ahead));
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (DataFolderCheck.Problem(options.DataDirectory ?? Engine.RuntimeOptions.DefaultDataPath()) is { } folderProblem)
        {
            Engine.EngineLog.Error(folderProblem);
            return 1;
        }
        try
        {
            return new DesktopHost(options, readAhead).Run();
        }
        catch (Exception e)
        {
            // Start-up went wrong outside the frame loop (an unwritable data folder, a broken install).
            Engine.EngineLog.Exception(e, "The game could not run");
            return 1;
        }
    }
}
