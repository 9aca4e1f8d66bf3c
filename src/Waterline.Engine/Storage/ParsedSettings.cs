namespace Waterline.Engine.Storage;

/// <summary>
/// What was read from a settings file: either the values with notes on the entries that had to
/// be left out, or, when the file as a whole could not be understood, why.
/// </summary>
internal sealed class ParsedSettings
{
    /// <summary>Entries described one by one; beyond these a damaged file is only counted, so it cannot flood the log.</summary>
    public const int MaxDescribedProblems = 5;

    private ParsedSettings(Dictionary<string, int>? values, IReadOnlyList<string> entryProblems, int entryProblemCount, string? fileProblem)
    {
        Values = values;
        EntryProblems = entryProblems;
        EntryProblemCount = entryProblemCount;
        FileProblem = fileProblem;
    }

    /// <summary>The values kept; null when the file is unreadable.</summary>
    public Dictionary<string, int>? Values { get; }

    /// <summary>One sentence, naming its key, for each of the first entries that were dropped or overridden.</summary>
    public IReadOnlyList<string> EntryProblems { get; }

    /// <summary>How many entries were dropped or overridden in all, described or not.</summary>
    public int EntryProblemCount { get; }

    /// <summary>Why the whole file is unreadable; null when it was read.</summary>
    public string? FileProblem { get; }

    public static ParsedSettings Read(Dictionary<string, int> values, IReadOnlyList<string> entryProblems, int entryProblemCount) =>
        new(values, entryProblems, entryProblemCount, null);

    public static ParsedSettings Unreadable(string fileProblem) => new(null, [], 0, fileProblem);
}
