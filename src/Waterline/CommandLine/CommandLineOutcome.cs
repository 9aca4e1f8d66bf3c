namespace Waterline.CommandLine;

/// <summary>
/// The result of reading the command line: options to run the game with, or, when help was
/// shown or the line was wrong, no options and the code to exit with.
/// </summary>
internal sealed record CommandLineOutcome(AppOptions? Options, int ExitCode)
{
    public static CommandLineOutcome Run(AppOptions options) => new(options, ExitCodes.Success);
    public static CommandLineOutcome Exit(int exitCode) => new(null, exitCode);
}
