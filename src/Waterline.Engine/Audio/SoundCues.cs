namespace Waterline.Engine.Audio;

/// <summary>
/// The sounds the game asks for, by name, as plain data: a component raises a cue ("merge") and
/// whoever can make sound (the window) plays the cues of each frame after it. Nothing here knows
/// what a cue sounds like. The cues raised during a frame can be read from the end of that frame
/// until the next frame begins; the count of every cue since start stays for tests.
/// </summary>
public sealed class SoundCues
{
    /// <summary>Cues kept a frame; more in one frame are counted but not played.</summary>
    public const int Capacity = 32;

    private readonly string[] _frame = new string[Capacity];
    // Room for every cue a game is likely to name, so the first raise of one makes nothing.
    private readonly Dictionary<string, int> _totals = new(64, StringComparer.Ordinal);
    private int _count;

    /// <summary>
    /// False when whoever plays the cues has no sound device: the game goes on silently and says
    /// so where it offers sound. True until told otherwise, as in a headless run.
    /// </summary>
    public bool DeviceReady { get; set; } = true;

    /// <summary>The cues raised in the last frame, in order, up to <see cref="Capacity"/>.</summary>
    public ReadOnlySpan<string> ThisFrame => _frame.AsSpan(0, _count);

    /// <summary>Asks for the cue called <paramref name="name"/>; an empty name is ignored.</summary>
    public void Raise(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        // Each name is added once; after that a cue allocates nothing.
        _totals[name] = _totals.GetValueOrDefault(name) + 1;
        if (_count < Capacity) _frame[_count++] = name;
    }

    /// <summary>How often the cue has been raised since start.</summary>
    public int TimesRaised(string name) => _totals.GetValueOrDefault(name);

    /// <summary>Called as a frame begins: the last frame's cues have been played.</summary>
    internal void BeginFrame() => _count = 0;
}
