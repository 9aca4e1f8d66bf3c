namespace Waterline.Game.Art;

/// <summary>The names under which <see cref="GameArt"/> holds its sprites.</summary>
public static class SpriteNames
{
    public const string PipeStraight = "pipe_straight";
    public const string PipeElbow = "pipe_elbow";
    public const string PipeThreeWay = "pipe_three_way";
    public const string PipeFourWay = "pipe_four_way";

    public const string Hydrant = "hydrant";
    public const string Tank = "tank";
    public const string TankWater = "tank_water";
    public const string Cell = "cell";
    public const string Marker = "marker";
    public const string WaterLine = "water_line";

    public const string SpawnerMelee = "spawner_melee";
    public const string SpawnerRanged = "spawner_ranged";
    public const string SpawnerRain = "spawner_rain";

    public const string Fire0 = "fire_0";
    public const string Fire1 = "fire_1";
    public const string Fire2 = "fire_2";

    public const string Truck = "truck";
    public const string TruckCannon = "truck_cannon";
    public const string TruckFlames = "truck_flames";

    public const string Tree0 = "tree_0";
    public const string Tree1 = "tree_1";
    public const string Tree2 = "tree_2";
    public const string TreeShadow = "tree_shadow";

    public const string UnitMelee = "unit_melee";
    public const string UnitRanged = "unit_ranged";
    public const string UnitRain = "unit_rain";
    public const string UnitMeleeAttack = "unit_melee_attack";
    public const string UnitRangedAttack = "unit_ranged_attack";
    public const string UnitRainAttack = "unit_rain_attack";

    public const string IconWarning = "icon_warning";
    /// <summary>The lobby's gold, earned at a level's end and spent on upgrades.</summary>
    public const string IconCoin = "icon_coin";

    /// <summary>The level's coins, spent on pieces and rerolls and left behind at the level's end.</summary>
    public const string IconLevelCoin = "icon_level_coin";
    public const string IconLock = "icon_lock";
    public const string IconHeart = "icon_heart";
    public const string IconDrop = "icon_drop";
    public const string IconCrash = "icon_crash";
    public const string IconPlay = "icon_play";
    public const string IconReroll = "icon_reroll";
    public const string IconSpeed = "icon_speed";
    public const string IconUp = "icon_up";
    public const string Hand = "hand";

    public const string Panel = "panel";
    public const string Button = "button";
    public const string Tab = "tab";
    public const string TabSelected = "tab_selected";
    public const string Card = "card";
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill";

    public const string LobbyTab = "lobby_tab";
    public const string LobbyTabSelected = "lobby_tab_selected";
    public const string TrackStep = "track_step";
    public const string IconCheck = "icon_check";

    public const string ParticleSoft = "particle_soft";

    public const string CellLight = "cell_light";
    public const string MergeRing = "merge_ring";
    public const string SlotEmpty = "slot_empty";
    public const string FlowBadge = "flow_badge";

    /// <summary>The shape mark of each level, index = level, so levels differ in more than colour.</summary>
    public static readonly IReadOnlyList<string> LevelMarks =
        ["level_mark_0", "level_mark_1", "level_mark_2", "level_mark_3", "level_mark_4", "level_mark_5", "level_mark_6", "level_mark_7", "level_mark_8", "level_mark_9"];

    public const string BackdropSky = "backdrop_sky";
    public const string BackdropHillsFar = "backdrop_hills_far";
    public const string BackdropHillsNear = "backdrop_hills_near";

    /// <summary>The shape sprites by the board's index: 0 straight, 1 elbow, 2 three-way, 3 four-way.</summary>
    public static readonly IReadOnlyList<string> PipeShapes = [PipeStraight, PipeElbow, PipeThreeWay, PipeFourWay];

    /// <summary>The frames of a burning fire, in playing order.</summary>
    public static readonly IReadOnlyList<string> FireFrames = [Fire0, Fire1, Fire2];

    /// <summary>The looks of the tree that carries the fires, one per wave in turn.</summary>
    public static readonly IReadOnlyList<string> TreeLooks = [Tree0, Tree1, Tree2];
}
