namespace Waterline.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("waterline-test-").FullName;
    }

    public string Path { get; }

    public string SettingsPath => System.IO.Path.Combine(Path, "settings.json");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clear; a test that still holds it has already failed.
        }
    }
}
