/*
 * Checks the record of sound cues: the names raised in the current frame, and a running count for
 * each name. One test raises cues from a component inside a running engine to see when the frame's
 * list is emptied; the others call the record directly.
 */
using Waterline.Engine.Audio;
using Waterline.Engine.Scenes;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Audio;

public class SoundCuesTests
{
    private sealed class Chime : Component
    {
        /// <summary>
        /// Must not be zero, since OnFrame divides by it.
        /// </summary>
        public int Every { get; set; } = 2;

        protected override void OnFrame()
        {
            if (Clock.FrameCount % Every == 0) Sound.Raise("chime");
        }
    }

    [Fact]
    public void A_cue_raised_in_a_frame_is_read_after_it_until_the_next_frame_begins_and_counted_for_good()
    {
        var engine = new EngineFixture(scene => scene.CreateObject("chime").Add(new Chime()));
        var cues = engine.Runtime.Sound;
        engine.Step();
        Assert.True(cues.ThisFrame.IsEmpty);
        engine.Step();
        Assert.Equal(["chime"], cues.ThisFrame.ToArray());
        engine.Step();
        Assert.True(cues.ThisFrame.IsEmpty);
        engine.Step(4);
        // Seven frames have run and the cue fell on frames 2, 4 and 6.
        Assert.Equal(3, cues.TimesRaised("chime"));
        Assert.Equal(0, cues.TimesRaised("other"));
    }

    [Fact]
    public void Empty_names_are_ignored_and_a_crowded_frame_keeps_the_first_cues_but_counts_all()
    {
        var cues = new SoundCues();
        cues.Raise("");
        for (var i = 0; i < SoundCues.Capacity + 5; i++) cues.Raise("drop");
        // The list stops at its capacity while the count goes on, so a crowded frame loses entries
        // but not the total.
        Assert.Equal(SoundCues.Capacity, cues.ThisFrame.Length);
        Assert.Equal(SoundCues.Capacity + 5, cues.TimesRaised("drop"));
        Assert.Equal(0, cues.TimesRaised(""));
    }

    [Fact]
    public void Raising_a_known_cue_allocates_nothing()
    {
        var cues = new SoundCues();
        // The first raise of a name may allocate its entry, so it happens before measuring.
        cues.Raise("merge");
        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 1000; i++) cues.Raise("merge");
        });
        Assert.Equal(0, allocated);
    }
}
