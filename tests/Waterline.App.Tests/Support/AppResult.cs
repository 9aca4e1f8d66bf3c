namespace Waterline.App.Tests.Support;

/// <summary>How a run of the app ended and what it printed.</summary>
public sealed record AppResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
}
