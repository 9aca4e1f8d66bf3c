using Waterline.Engine.Animation;
using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.water;
using Waterline.Game.Tests.Balance;
using Waterline.Game.Tests.Desktop;
using Waterline.Game.Tests.Units;
using Waterline.Game.Tests.Water;

namespace Waterline.Game.Tests.Feel;

/// <summary>
/// The reduced motion preference: with it on, nothing on the board or in the fight shakes, pops,
/// bounces, breathes or scrolls, while what tells the player something (a refused piece going
/// home) still moves plainly; with it off every one of those motions plays as it always has.
/// </summary>
public sealed class ReducedMotionTests
{
    // The tank on (0, 0), a hydrant on (5, 5) and two level-0 pipes on (2, 2) and (3, 2).
    private static readonly BoardLayout Layout = BoardLayout.Of((0, 0), [(5, 5)], (2, 2), (3, 2));

    /// <summary>Made after the scene, so it looks each frame at what the frame before drew.</summary>
    private sealed class PieceProbe : Component
    {
        public float LargestPiece = 1f;
        public float LargestTankLabel = 1f;

        protected override void OnFrame()
        {
            foreach (var piece in GridManager._instance!._PipeScriptsList.Values)
                if (piece is not null) LargestPiece = MathF.Max(LargestPiece, piece.Owner.DisplayScale);
            foreach (var piece in HostFixture.MarketPieces())
                LargestPiece = MathF.Max(LargestPiece, piece.Owner.DisplayScale);
            LargestTankLabel = MathF.Max(LargestTankLabel, WaterTankBehaviour.instance!.text!.Owner.LocalScale.x);
        }
    }

    private static void Carry(LevelRig rig, PipeBehaviour piece, Vec2 to)
    {
        rig.Host.Pointer.Down(rig.Host.WorldToScreen(piece.Owner.Position.XY));
        rig.Host.Step();
        rig.Host.Pointer.Move(rig.Host.WorldToScreen(to));
        rig.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_board_pops_shakes_slides_and_bobs_go_under_reduced_motion_and_a_refused_piece_still_glides_home(bool reduced)
    {
        var rig = LevelRig.Start(Layout, beforeFirstFrame: host => host.Preferences.SetReducedMotion(reduced));
        var host = rig.Host;
        var probe = host.Scene.CreateObject("Probe").Add(new PieceProbe());

        // A merge, carried and dropped by the pointer.
        var merging = rig.MarketPipe();
        Carry(rig, merging, new Vec2(2, 2));
        host.Pointer.Up();
        host.RunSeconds(0.5);
        Assert.Same(merging, rig.PipeAt(2, 2));

        // A drop refused on the hydrant: the picture glides home from the release.
        var refused = rig.MarketPipe();
        Carry(rig, refused, new Vec2(5, 5));
        host.Pointer.Up();
        host.Step();
        var away = refused.Owner.DisplayOffset;
        Assert.True(away.Length > 1f, "the refused piece's picture starts where it was let go");
        var shook = false;
        var last = away.Length;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            var offset = refused.Owner.DisplayOffset;
            // Past home and back is the shake; under reduced motion the glide only ever closes in.
            shook |= offset.x * away.x + offset.y * away.y < 0f || offset.Length > last + 1e-5f;
            last = offset.Length;
        }
        Assert.Equal(Vec3.Zero, refused.Owner.DisplayOffset);

        // A reroll fills the market anew: its pieces slide in from the right.
        host.Tap(Key.R);
        host.Step();
        var slidIn = HostFixture.MarketPieces().Exists(p => p.Owner.DisplayOffset.x > 0.5f);

        // A working line: the tank's label answers the flow, and the first level's hand points at the go control.
        new StraightLine().Build(new BoardHands(host));
        var grid = GridManager._instance!;
        for (var i = 0; i < 600 && !grid.goButton!.ActiveSelf; i++) host.Step();
        Assert.True(grid.goButton!.ActiveSelf, "the water never flowed");
        host.RunSeconds(0.5);
        var hand = grid.tutorialHandPrivate!;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, hand.Position.y);
            highest = MathF.Max(highest, hand.Position.y);
        }
        Assert.True(hand.ActiveSelf);

        (string Motion, bool Played)[] motions =
        [
            ("a piece's pop", probe.LargestPiece > 1.01f),
            ("the refused piece's shake", shook),
            ("the market's slide", slidIn),
            ("the tank label's swell", probe.LargestTankLabel > 1.01f),
            ("the pointing hand's bob", highest - lowest > 0.1f),
        ];
        Assert.All(motions, m => Assert.True(m.Played != reduced, m.Motion + (reduced ? " played under reduced motion" : " did not play")));
        if (reduced) Assert.Equal(1f, probe.LargestPiece);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_fight_nothing_bounces_breathes_pops_or_scrolls_under_reduced_motion(bool reduced)
    {
        var rig = UnitRig.Start(beforeFirstFrame: host => host.Preferences.SetReducedMotion(reduced));
        var host = rig.Host;
        var truck = rig.Fight.Truck.Owner;
        var layers = Array.FindAll(host.Find<ParallaxManager>().parallaxes, layer => layer is not null);
        var scrolledFrom = Array.ConvertAll(layers, layer => layer!.distance);
        var numbers = host.Scene.GetSystem<FloatingNumbers>()!;
        var truckLow = float.MaxValue;
        var truckHigh = float.MinValue;
        var breathLow = float.MaxValue;
        var breathHigh = float.MinValue;
        var unitMoved = 0f;
        var popped = 0f;
        var shown = 0;

        // A second on the road, then a fire far enough off that the truck keeps driving and a unit sent at it.
        host.RunSeconds(1);
        var fire = rig.Fight.Light(new Vec2(4f, 5.9f), health: 1e6f);
        rig.Target(fire);
        var unit = rig.Release(4, new Vec2(-1f, 5.9f));
        for (var i = 0; i < 4 * 60; i++)
        {
            if (i % 20 == 0) fire.TakeDamage(1f);
            host.Step();
            var drawnAt = truck.DisplayTransformPoint(Vec3.Zero).y;
            truckLow = MathF.Min(truckLow, drawnAt);
            truckHigh = MathF.Max(truckHigh, drawnAt);
            breathLow = MathF.Min(breathLow, fire.Owner.LocalScale.y);
            breathHigh = MathF.Max(breathHigh, fire.Owner.LocalScale.y);
            if (unit.Owner.IsActiveInScene) unitMoved = MathF.Max(unitMoved, unit.animator!.CurrentOffset.Length);
            foreach (var number in numbers.Live) popped = MathF.Max(popped, number.Size - number.Style.Size);
            shown = Math.Max(shown, numbers.Count);
        }
        Assert.True(unit.Owner.IsActiveInScene, "the unit did not last the fight");
        var scrolled = 0f;
        for (var i = 0; i < layers.Length; i++) scrolled = MathF.Max(scrolled, MathF.Abs(layers[i]!.distance - scrolledFrom[i]));

        (string Motion, bool Played)[] motions =
        [
            ("the truck's bounce", truckHigh - truckLow > 0.01f),
            ("the fire's breath", breathHigh - breathLow > 0.01f),
            ("the unit's steps and strikes", unitMoved > 0.01f),
            ("the numbers' pop", popped > 0.01f),
            ("the backdrop's scroll", scrolled > 0.01f),
        ];
        Assert.All(motions, m => Assert.True(m.Played != reduced, m.Motion + (reduced ? " played under reduced motion" : " did not play")));
        Assert.True(shown > 0, "no number was shown");
    }

    /// <summary>
    /// The first level played by a scripted player, GO pressed whenever it can be, with reduced
    /// motion on in the frames <paramref name="reducedIn"/> says; a line of the rules' state for each frame.
    /// </summary>
    private static List<string> PlayFirstLevel(Func<int, bool> reducedIn, List<(Vec3 Camera, bool Up)>? camera = null)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 11, StartScene = GameHost.LevelSceneIndex });
        host.Preferences.SetReducedMotion(reducedIn(0));
        for (var type = 4; type <= 6; type++) host.Settings.SetInt(type.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        host.Step();
        host.RunSeconds(0.5);
        new StraightLine().Build(new BoardHands(host));
        var waves = host.Find<Scripts.progress.WaveManager>();
        var truck = host.Find<Scripts.fire.Truck>();
        var fires = host.Find<Scripts.fire.FireManager>();
        var money = host.Find<Scripts.progress.MoneyManager>();
        var pools = host.Find<ObjectPools>();
        var crew = new List<Scripts.fire.Character>();
        var crewFrames = 0;
        var trace = new List<string>();
        for (var frame = 0; frame < 150 * 60 && !waves.levelOver && !truck.IsDefeated; frame++)
        {
            host.Preferences.SetReducedMotion(reducedIn(frame));
            if (waves.CanStartAWave && frame % 7 == 0) host.Keyboard.Tap(Key.Space);
            // A crew of each type in every wave, walking, striking and bobbing as it fights.
            if (waves.moveUp && frame % 240 == 0)
                for (var type = 4; type <= 6; type++) pools.SpawnFromPool(type, new Vec3(-1f, 5.9f, -1.5f), null);
            host.Step();
            var firesAt = 0f;
            foreach (var fire in fires.activeFires) firesAt += fire.Owner.Position.x + fire.currentHealth;
            var at = waves.mainCamera!.Position;
            camera?.Add((at, waves.moveUp));
            var crewAt = 0f;
            crew.Clear();
            host.Scene.FindAll(crew);
            foreach (var unit in crew) if (unit.Owner.IsActiveInScene) crewAt += unit.Owner.Position.x + unit.currentHealth;
            if (crewAt != 0f) crewFrames++;
            trace.Add(FormattableString.Invariant($"{at} {waves.isMoving} {waves.moveUp} {waves.waveCounter} {waves.treeTransform!.Position.x} {truck.health} {money.InGameMoneyString()} {fires.activeFires.Count} {firesAt} {crewAt}"));
        }
        Assert.True(waves.levelOver, "the first level was not won in time");
        Assert.True(crewFrames > 60, $"the crew fought for {crewFrames} frames only");
        return trace;
    }

    private static void AssertSame(List<string> full, List<string> other, string how)
    {
        var first = Enumerable.Range(0, Math.Min(full.Count, other.Count)).FirstOrDefault(i => full[i] != other[i], -1);
        Assert.True(first < 0 && full.Count == other.Count, first < 0 ? $"{full.Count} frames with the motion, {other.Count} {how}" : $"frame {first}: {full[first]} with the motion, {other[first]} {how}");
    }

    [Fact]
    public void Reduced_motion_changes_no_rule_the_first_level_goes_the_same_frame_by_frame_and_the_camera_only_slides()
    {
        var camera = new List<(Vec3 Camera, bool Up)>();
        var calm = PlayFirstLevel(_ => true, camera);
        var full = PlayFirstLevel(_ => false);
        AssertSame(full, calm, "without");
        // A player who switches it in the pause menu mid-level, again and again.
        AssertSame(full, PlayFirstLevel(frame => frame / 173 % 2 == 0), "switching it on and off");

        var build = camera[0].Camera;
        var fight = build.y + Scenes.FightTuning.MoveAmount;
        for (var i = 1; i < camera.Count; i++)
        {
            var (at, up) = camera[i];
            Assert.Equal((build.x, build.z), (at.x, at.z));
            Assert.InRange(at.y, build.y, fight);
            var step = at.y - camera[i - 1].Camera.y;
            // Toward the view the wave flag asks for, never past it and never back.
            if (step != 0f) Assert.True(step > 0f == up, $"frame {i}: the camera moved {step} with the wave flag {up}");
        }
        Assert.Contains(camera, c => c.Camera.y == fight);
    }
}
