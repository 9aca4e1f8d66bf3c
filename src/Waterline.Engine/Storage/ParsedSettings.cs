namespace Waterline.Engine.Storage;

/// <summary>
/// What was read from a settings file: either the values with a note for each entry that had to
/// be left out, or, when the file as a whole could not be understood, why.
/// </summary>
internal sealed class ParsedSettings
{
    private ParsedSettings(Dictionary<string, int>? values, IReadOnlyList<string> entryProblems, string? fileProblem)
    {
        Values = values;
        EntryProblems = entryProblems;
        FileProblem = fileProblem;
    }

    /// <summary>The values kept; null when the file is unreadable.</summary>
    public Dictionary<string, int>? Values { get; }

    /// <summary>One sentence per entry that was dropped or overridden, naming its key.</summary>
    public IReadOnlyList<string> EntryProblems { get; }

    /// <summary>Why the whole file is unreadable; null when it was read.</summary>
    public string? FileProblem { get; }

    public static ParsedSettings Read(Dictionary<string, int> values, IReadOnlyList<string> entryProblems) =>
        new(values, entryProblems, null);

    public static ParsedSettings Unreadable(string fileProblem) => new(null, [], fileProblem);
}
