namespace Waterline.Game.Scripts.records;

/// <summary>
/// What an ended run did better than every earlier run of its level, for the end panel: the
/// first kind beaten in the order health, waves, fires, with the old and new best.
/// </summary>
public readonly record struct RecordBeaten(RecordKind Kind, int Before, int Now)
{
    public static readonly RecordBeaten None = new(RecordKind.None, 0, 0);
}

public enum RecordKind
{
    None,
    Health,
    Waves,
    Fires,
}
