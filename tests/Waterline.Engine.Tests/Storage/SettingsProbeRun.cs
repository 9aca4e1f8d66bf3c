using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Waterline.Engine.Tests.Storage;

/// <summary>
/// One run of the settings probe (tests/Waterline.SettingsProbe), a separate process that saves
/// "n" = 1, 2, 3, ... and prints each value once its save has returned, until it is killed.
/// </summary>
internal sealed class SettingsProbeRun : IDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource _firstReport = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly StringBuilder _errors = new();
    private int _lastReported;

    private SettingsProbeRun(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            Volatile.Write(ref _lastReported, int.Parse(line.Data, CultureInfo.InvariantCulture));
            _firstReport.TrySetResult();
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (_errors) _errors.AppendLine(line.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _ = process.WaitForExitAsync().ContinueWith(
            _ => _firstReport.TrySetException(new InvalidOperationException($"the probe ended before reporting a save: {Errors}")),
            TaskScheduler.Default);
    }

    /// <summary>The probe is built with the tests, as a project reference, so it sits beside them.</summary>
    public static string ProbePath { get; } = Path.Combine(AppContext.BaseDirectory, "Waterline.SettingsProbe.dll");

    public static string RuntimeConfigPath { get; } = Path.ChangeExtension(ProbePath, ".runtimeconfig.json");

    /// <summary>The dotnet host running these tests, which also runs the probe.</summary>
    public static string? Host { get; } = FindHost();

    /// <summary>What the probe wrote to stderr so far; it writes nothing while its saves succeed.</summary>
    public string Errors
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>Completes when the first save has been reported, or fails if the probe ends before that.</summary>
    public Task FirstReport => _firstReport.Task;

    public static SettingsProbeRun Start(string settingsPath)
    {
        var start = new ProcessStartInfo(Host ?? throw new InvalidOperationException("no dotnet host found"))
        {
            // The probe quits when this end of its input closes, so a test that dies leaves no probe running.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath);
        start.ArgumentList.Add(settingsPath);
        // A runtime killed outright leaves its debugger pipes and diagnostics socket in the temp
        // folder, three files a kill; the probe needs neither.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return new SettingsProbeRun(Process.Start(start) ?? throw new InvalidOperationException("the probe did not start"));
    }

    /// <summary>Kills the probe outright (SIGKILL on Unix) and returns the last value it reported as saved.</summary>
    public async Task<int> KillAsync()
    {
        _process.Kill();
        // Also waits until everything printed before the kill has been read.
        await _process.WaitForExitAsync();
        return Volatile.Read(ref _lastReported);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private static string? FindHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : null;
    }
}
