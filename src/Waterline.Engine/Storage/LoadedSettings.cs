namespace Waterline.Engine.Storage;

/// <param name="Values">The values to play with.</param>
/// <param name="MainFileBytes">
/// The settings file's content when it was read without any problem, so it is known good and may
/// become the backup; null otherwise.
/// </param>
internal sealed record LoadedSettings(Dictionary<string, int> Values, byte[]? MainFileBytes)
{
    public static LoadedSettings Fresh() => new(new Dictionary<string, int>(StringComparer.Ordinal), null);
}
