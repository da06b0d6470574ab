namespace Slapfall.Desktop;

/// <summary>Entry point; the window host and the command line are built up in Desktop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Slapfall: the desktop host is not built yet.");
        return args.Length == 0 ? 1 : 1;
    }
}
