namespace Slapfall.Desktop.Host;

/// <summary>Process exit codes of the desktop executable.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game failed while running.</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int BadArguments = 2;

    /// <summary>A window was asked for but there is no display to open it on.</summary>
    public const int NoDisplay = 3;

    /// <summary>An output the run was asked for (--report, --trace-state, --screenshot) could not be written.</summary>
    public const int OutputFailed = 4;

    /// <summary>A quit asked by a signal exits with this plus the signal's number, as shells expect.</summary>
    public const int SignalBase = 128;
}
