namespace Waterline.Game.Scripts.water;

/// <summary>The short reason a refused drop shows at its cell.</summary>
public static class RefusalWords
{
    public const string Hydrant = "that is the hydrant";
    public const string Tank = "that is the tank";
    public const string ShortOfCoins = "not enough coins";
    public const string SpawnerDoesNotMerge = "spawners do not merge";
    public const string LevelsDiffer = "only equal levels merge";
    public const string TopLevel = "already the top level";

    /// <summary>The words for <paramref name="refusal"/>; empty where there is nothing to tell.</summary>
    public static string Of(DropRefusal refusal) => refusal switch
    {
        DropRefusal.Hydrant => Hydrant,
        DropRefusal.Tank => Tank,
        DropRefusal.ShortOfCoins => ShortOfCoins,
        DropRefusal.SpawnerDoesNotMerge => SpawnerDoesNotMerge,
        DropRefusal.LevelsDiffer => LevelsDiffer,
        DropRefusal.TopLevel => TopLevel,
        _ => "",
    };
}
