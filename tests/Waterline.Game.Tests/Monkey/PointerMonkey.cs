using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;

namespace Waterline.Game.Tests.Monkey;

/// <summary>
/// Seeded random input, a frame at a time: many pointer moves, at most one press or release a
/// frame (as the window hands them), taps, presses whose release is lost or never comes, long
/// drags, the wheel, keys, and changes of the play area's size including none at all (minimized,
/// which also takes the focus away). Points land on controls, cells and pieces, anywhere on the
/// screen, off it, and far off it.
/// </summary>
internal sealed class PointerMonkey
{
    private const int MostEventsAFrame = 16;
    private const int TargetsRefreshFrames = 30;

    // The keys the game listens to; Esc comes apart and rarer, so that play is not paused half the time.
    private static readonly Key[] AllKeys = [Key.Space, Key.R, Key.Tab, Key.M, Key.F1, Key.F11, Key.Enter, Key.LeftAlt, Key.RightAlt, Key.Space];
    private static readonly Key[] KeysButGo = [Key.R, Key.Tab, Key.M, Key.F1, Key.F11, Key.Enter, Key.LeftAlt, Key.RightAlt];

    private static readonly (int Width, int Height)[] Screens = [(0, 0), (1, 1), (4000, 300), (300, 4000), (960, 540), (1920, 1080), (2, 3000)];
    private static readonly (int Width, int Height) Normal = (540, 960);

    private readonly Random _random;
    private readonly MonkeyTargets _targets;
    private readonly Key[] _keys;
    private int _framesToRefresh;
    private object? _seenScene;
    private int _dragFramesLeft;
    private int _framesToNormal;
    private int _dragLength;
    private Vec2 _dragFrom;
    private Vec2 _dragTo;

    /// <param name="seed">Seeds every choice, so a failure can be replayed.</param>
    /// <param name="leaveTheGoControlAlone">Aims no press at the go control and never presses Space, so that play stays in the build view.</param>
    public PointerMonkey(int seed, bool leaveTheGoControlAlone)
    {
        _random = new Random(seed);
        _targets = new MonkeyTargets(leaveTheGoControlAlone ? GoControlName : null);
        _keys = leaveTheGoControlAlone ? KeysButGo : AllKeys;
    }

    private const string GoControlName = "Go";

    /// <summary>Events handed to the game so far.</summary>
    public long Events { get; private set; }

    /// <summary>Hands the next frame's events to the host's pointer, keyboard and screen.</summary>
    public void FeedFrame(GameHost host)
    {
        RefreshTargets(host);
        // A drag under way owns the button, and its step is the frame's last move, so the piece follows its path.
        var dragging = _dragFramesLeft > 0;
        var edgeTaken = dragging;
        var count = _random.Next(1, MostEventsAFrame + 1);
        // A drag's press is the frame's last pointer event: a later move would carry the press elsewhere.
        for (var i = 0; i < count && (dragging || _dragFramesLeft == 0); i++) Event(host, ref edgeTaken);
        if (dragging) ContinueDrag(host);
        if (_framesToNormal > 0 && --_framesToNormal == 0) Restore(host.Runtime.Screen);
    }

    private void Event(GameHost host, ref bool edgeTaken)
    {
        Events++;
        var pointer = host.Pointer;
        var roll = _random.Next(1000);
        if (roll < 400 || (roll < 650 && edgeTaken))
        {
            pointer.Move(Point(host));
            return;
        }
        if (roll < 580)
        {
            edgeTaken = true;
            var kind = _random.Next(10);
            if (kind < 4) pointer.Down(Point(host));
            else if (kind < 7) pointer.Up();
            else if (kind < 9)
            {
                pointer.Down(Point(host));
                pointer.Up();
            }
            else pointer.LoseRelease();
            return;
        }
        if (roll < 650)
        {
            edgeTaken = true;
            StartDrag(host);
            return;
        }
        if (roll < 740)
        {
            pointer.Scroll(_random.Next(20) == 0 ? (float)((_random.NextDouble() - 0.5) * 2e6) : (float)((_random.NextDouble() - 0.5) * 6));
            return;
        }
        if (roll < 750)
        {
            PressAKey(host);
            return;
        }
        if (roll < 752)
        {
            // Rare, so that most frames are played on a usable screen and unpaused.
            var rare = _random.Next(20);
            if (rare < 2) ChangeScreen(host);
            else if (rare == 2) host.Keyboard.Tap(Key.Escape);
            else pointer.Move(Point(host));
            return;
        }
        pointer.Move(Point(host));
    }

    /// <summary>A press on something worth dragging, then a path to a far point over many frames, which may end without a release.</summary>
    private void StartDrag(GameHost host)
    {
        var carry = _random.Next(4) > 0 && _targets.Pickups.Count > 0 && _targets.Drops.Count > 0;
        StartDrag(host, carry ? Jitter(Pick(_targets.Pickups), 10f) : Point(host), carry);
    }

    private void StartDrag(GameHost host, Vec2 from, bool carry)
    {
        _dragFrom = from;
        _dragTo = carry && _random.Next(3) > 0 ? Jitter(Pick(_random.Next(3) > 0 ? _targets.Drops : _targets.Pickups), 20f) : Point(host);
        _dragLength = _random.Next(10) == 0 ? _random.Next(60, 900) : _random.Next(2, 40);
        _dragFramesLeft = _dragLength;
        host.Pointer.Down(_dragFrom);
    }

    /// <summary>
    /// A press where a drag ended, handed in with the loss of that drag's release, which may pick
    /// the piece up again the moment it is dropped there: a tap, or the start of another drag.
    /// </summary>
    private void PressAgain(GameHost host)
    {
        Events++;
        var at = Jitter(_dragTo, 4f);
        if (_random.Next(2) == 0)
        {
            host.Pointer.Down(at);
            host.Pointer.Up();
        }
        else StartDrag(host, at, carry: _targets.Pickups.Count > 0 && _targets.Drops.Count > 0);
    }

    private void ContinueDrag(GameHost host)
    {
        Events++;
        _dragFramesLeft--;
        var along = 1f - _dragFramesLeft / (float)_dragLength;
        host.Pointer.Move(Vec2.Lerp(_dragFrom, _dragTo, along));
        if (_dragFramesLeft > 0) return;
        var end = _random.Next(10);
        if (end < 7) host.Pointer.Up();
        else if (end < 9)
        {
            host.Pointer.LoseRelease();
            if (_random.Next(2) == 0) PressAgain(host);
        }
        // Otherwise the button stays down: a press whose release never comes.
    }

    private void PressAKey(GameHost host)
    {
        var key = _keys[_random.Next(_keys.Length)];
        var keyboard = host.Keyboard;
        switch (_random.Next(4))
        {
            case 0: keyboard.Press(key); break;
            case 1: keyboard.Release(key); break;
            default: keyboard.Tap(key); break;
        }
    }

    private void ChangeScreen(GameHost host)
    {
        var screen = host.Runtime.Screen;
        var (width, height) = Screens[_random.Next(Screens.Length)];
        screen.Resize(width, height);
        // A minimized window has no play area and no focus.
        screen.HasFocus = width > 0;
        _framesToRefresh = 0;
        // The window goes back to its usual size after a while, as a player would put it back.
        _framesToNormal = _random.Next(1, 300);
    }

    private void Restore(ScreenInfo screen)
    {
        screen.Resize(Normal.Width, Normal.Height);
        screen.HasFocus = true;
        _framesToRefresh = 0;
    }

    private Vec2 Point(GameHost host)
    {
        var screen = host.Runtime.Screen;
        float width = screen.Width, height = screen.Height;
        var roll = _random.Next(100);
        if (roll < 45 && _targets.All.Count > 0) return Jitter(Pick(_targets.All), _random.Next(3) * 20f);
        if (roll < 80) return new Vec2(Between(0f, width), Between(0f, height));
        if (roll < 95) return new Vec2(Between(-width, 2f * width), Between(-height, 2f * height));
        return _random.Next(3) switch
        {
            0 => new Vec2(Between(-1e7f, 1e7f), Between(-1e7f, 1e7f)),
            1 => new Vec2(_random.Next(2) * width, _random.Next(2) * height),
            _ => new Vec2(-1f, height + 1f),
        };
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private Vec2 Jitter(Vec2 point, float spread) => point + new Vec2(Between(-spread, spread), Between(-spread, spread));

    private Vec2 Pick(IReadOnlyList<Vec2> points) => points[_random.Next(points.Count)];

    private void RefreshTargets(GameHost host)
    {
        if (!ReferenceEquals(_seenScene, host.Runtime.Scene)) _framesToRefresh = 0;
        if (--_framesToRefresh > 0) return;
        _framesToRefresh = TargetsRefreshFrames;
        _seenScene = host.Runtime.Scene;
        _targets.Refresh(host);
    }
}
