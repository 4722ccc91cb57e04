namespace Crosswalk.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (DataFolderCheck.Problem(options.DataDirectory ?? Engine.RuntimeOptions.DefaultDataPath()) is { } folderProblem)
        {
            Engine.EngineLog.Error(folderProblem);
            return 1;
        }
        try
        {
            return new DesktopHost(options).Run();
        }
        catch (Exception e)
        {
            // Start-up went wrong outside the frame loop (an unwritable data folder, a broken install).
            Engine.EngineLog.Exception(e, "The game could not run");
            return 1;
        }
    }
}
