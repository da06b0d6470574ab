using Slapfall.Desktop.Host;

namespace Slapfall.Desktop;

/// <summary>Entry point: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable, Console.Out, Console.Error);

    /// <summary>Runs one invocation; the environment and the console are given so it can be exercised in tests.</summary>
    public static int Run(string[] args, Func<string, string?> environment, TextWriter output, TextWriter error) =>
        Run(args, environment, output, error, new NativeDisplayProbe());

    /// <summary>Like the other overload, with the display probe given too.</summary>
    public static int Run(string[] args, Func<string, string?> environment, TextWriter output, TextWriter error, IDisplayProbe displays)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.IsValid)
        {
            error.WriteLine($"Slapfall: {parsed.Error}");
            error.WriteLine("Run 'Slapfall --help' to see the options.");
            return ExitCodes.BadArguments;
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            output.WriteLine(CommandLineHelp.Usage);
            return ExitCodes.Success;
        }

        if (!options.Headless && DisplayCheck.Problem(environment, displays) is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        if (OutputPath.Problem(options) is { } outputProblem)
        {
            error.WriteLine($"Slapfall: {outputProblem}");
            return ExitCodes.OutputFailed;
        }

        var quit = new QuitSignal();
        using var signals = QuitSignalHandlers.Install(quit);
        var session = HostSession.Open(options, quit: quit);
        return options.Headless ? HeadlessLoop.Run(session) : new DesktopHost(session).Run();
    }
}
