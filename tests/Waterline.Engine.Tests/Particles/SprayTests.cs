/*
 * Checks that a hose-like spray responds to its two controls in a steady direction, and that a
 * simple feedback loop can therefore aim it. The first two tests shoot one drop per setting and
 * read its landing point from the smoke particle born where it died. The last runs a continuous
 * spray with SprayAimer correcting it on each fixed step.
 */
using Waterline.Engine.Mathematics;

namespace Waterline.Engine.Tests.Particles;

public class SprayTests
{
    /// <summary>
    /// Both lists must stay in this order, since each landing has to lie strictly beyond the one
    /// before. Negative gravity pushes the drop upwards.
    /// </summary>
    private static readonly float[] Radials = [0f, 0.5f, 1f, 2f, 4f, 8f];
    private static readonly float[] FallingGravities = [2f, 1f, 0.5f, 0.1f, 0f, -0.5f];

    [Theory]
    [InlineData(15f, 0.5f)]
    [InlineData(45f, 0.5f)]
    [InlineData(70f, 1.5f)]
    public void More_radial_velocity_lands_the_water_farther(float aim, float gravity)
    {
        // Lets the first landing pass whatever its value.
        var previous = float.NegativeInfinity;
        foreach (var radial in Radials)
        {
            var landing = SprayRig.LandingOfOneDrop(aim, radial, gravity);
            Assert.True(landing.x > previous, $"radial {radial} landed at x {landing.x}, not beyond {previous}");
            previous = landing.x;
        }
    }

    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(45f, 3f)]
    [InlineData(70f, 0f)]
    public void Less_gravity_lands_the_water_higher(float aim, float radial)
    {
        var previous = float.NegativeInfinity;
        foreach (var gravity in FallingGravities)
        {
            var landing = SprayRig.LandingOfOneDrop(aim, radial, gravity);
            Assert.True(landing.y > previous, $"gravity {gravity} landed at y {landing.y}, not above {previous}");
            previous = landing.y;
        }
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(3f, -1.5f)]
    [InlineData(4.5f, 2f)]
    [InlineData(6f, -0.5f)]
    public void Nudging_reach_and_height_every_fixed_step_brings_the_water_onto_the_target(float x, float y)
    {
        var target = new Vec2(x, y);
        var aimer = new SprayAimer { Target = target };
        // At 50 drops a second and 0.7 s of life about 35 are in the air, so a correction shows at
        // the landing point only after a delay.
        var rig = SprayRig.Build(aimDegrees: 30f, radial: 1f, gravity: 0.5f, rate: 50f,
            more: (scene, spray) => scene.CreateObject("cannon").Add(aimer).Spray = spray);

        rig.Run(5);
        var worst = 0f;
        // After 5 s to settle, the worst of 30 frames counts, so a spray merely swinging across
        // the target fails.
        for (var frame = 0; frame < 30; frame++)
        {
            rig.Step();
            worst = Math.Max(worst, Vec2.Distance(aimer.Landing, target));
        }

        Assert.True(worst <= 0.2f, $"landed {worst} from {target}");
    }
}
