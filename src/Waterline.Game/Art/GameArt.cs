using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Art;

/// <summary>
/// Every picture of the game, drawn in code at start and packed into one atlas. Scenes take
/// sprites from here by name (see <see cref="SpriteNames"/>) or through the lists the board and
/// the fires use; the window uploads <see cref="Atlas"/>'s page once, and its page of repeating
/// sprites (the backdrop layers and the water-line texture) as one texture that wraps sideways.
/// </summary>
public sealed class GameArt
{
    private readonly IReadOnlyDictionary<string, Sprite> _byName;

    private GameArt(ArtBook book) : this(book.Sprites, book.ByName, SpriteAtlas.Pack(book.Sprites))
    {
    }

    /// <summary>Art whose sprites are already on their atlas (drawn in an earlier run and kept in the cache).</summary>
    internal GameArt(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, Sprite> byName, SpriteAtlas atlas)
    {
        _byName = byName;
        Sprites = sprites;
        Atlas = atlas;
        PipeShapes = SpriteNames.PipeShapes.Select(Get).ToArray();
        FireFrames = SpriteNames.FireFrames.Select(Get).ToArray();
        TreeLooks = SpriteNames.TreeLooks.Select(Get).ToArray();
    }

    private static readonly Lazy<GameArt> SharedArt = new(Build);

    /// <summary>
    /// The art of this run, drawn on first use. The pictures never change once packed, so every
    /// host and scene of the process shares them, and the window uploads them once.
    /// </summary>
    public static GameArt Shared => SharedArt.Value;

    // Each family of pictures, drawn into a book of its own; the books join in this order.
    private static readonly Action<ArtBook>[] Families =
    [
        PipeArt.Draw, BoardArt.Draw, FireArt.Draw, TruckArt.Draw, TreeArt.Draw, UnitArt.Draw,
        IconArt.Draw, InterfaceArt.Draw, LobbyArt.Draw, ParticleArt.Draw, BackdropArt.Draw, FeelArt.Draw,
    ];

    /// <summary>
    /// Draws every sprite and packs the atlas. Each call makes new, equal pictures: the families
    /// share nothing while they are drawn, so they are drawn side by side on the machine's cores
    /// (a first start waits for the slowest family, not for all of them) and joined in a fixed order.
    /// </summary>
    public static GameArt Build()
    {
        var books = new ArtBook[Families.Length];
        Parallel.For(0, Families.Length, i =>
        {
            var part = new ArtBook();
            Families[i](part);
            books[i] = part;
        });
        var book = new ArtBook();
        foreach (var part in books) book.AddAll(part);
        return new GameArt(book);
    }

    /// <summary>All sprites, in the order they were drawn.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    public SpriteAtlas Atlas { get; }

    /// <summary>The board's shape sprites by index: 0 straight, 1 elbow, 2 three-way, 3 four-way.</summary>
    public IReadOnlyList<Sprite> PipeShapes { get; }

    /// <summary>The tint of each pipe level, index = level.</summary>
    public IReadOnlyList<Rgba> PipeColors { get; } = PipeLevelColors.All;

    public IReadOnlyList<Sprite> FireFrames { get; }

    /// <summary>The repeating texture the window runs along water lines.</summary>
    public Sprite WaterTexture => Get(SpriteNames.WaterLine);

    /// <summary>The soft white dot every particle is drawn with; its centre is solid white.</summary>
    public Sprite ParticleDot => Get(SpriteNames.ParticleSoft);
    public IReadOnlyList<Sprite> TreeLooks { get; }

    /// <summary>The sprite of that name; a name the art does not draw is a mistake in the scene and throws.</summary>
    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"The game's art has no sprite named '{name}'.");

    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);
}
