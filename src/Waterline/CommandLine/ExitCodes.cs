namespace Waterline.CommandLine;

/// <summary>How the program ends, for scripts that start it.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The window could not be opened or the screenshot could not be written.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong; nothing was started.</summary>
    public const int Usage = 2;

    /// <summary>A replay did not end as its recording did.</summary>
    public const int ReplayDiffers = 3;
}
