/*
 * Places a component that throws in every callback between two healthy ones and checks that the
 * failures are logged while both neighbours still get all their frames.
 */
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

public class FailingComponentTests
{
    [Fact]
    public void A_component_that_throws_is_logged_and_the_others_still_run_that_step()
    {
        var journal = new List<string>();
        var fixture = new EngineFixture(scene =>
        {
            scene.CreateObject("before").Add(new Probe { Journal = journal, Label = "a", RecordFixed = false });
            scene.CreateObject("thrower").Add(new Thrower());
            scene.CreateObject("after").Add(new Probe { Journal = journal, Label = "b", RecordFixed = false });
        });

        fixture.Step(3);

        Assert.Equal(3, journal.Count(entry => entry == "a:frame"));
        Assert.Equal(3, journal.Count(entry => entry == "b:frame"));
        // Three frames fail once each, the first frame once, and the 0.05 s they cover holds two
        // fixed steps of 0.02 s. A failed first frame thus does not keep OnFrame from being called
        // in that same frame and later.
        Assert.Equal(3 + 1 + 2, fixture.Log.Count(Logging.LogLevel.Error));
        Assert.Contains("Thrower on 'thrower' failed in Frame", fixture.Log.Text, StringComparison.Ordinal);
        Assert.Contains("Thrower on 'thrower' failed in FirstFrame", fixture.Log.Text, StringComparison.Ordinal);
    }

    private sealed class Thrower : Component
    {
        protected override void OnFirstFrame() => throw new InvalidOperationException("first");
        protected override void OnFrame() => throw new InvalidOperationException("frame");
        protected override void OnFixedStep() => throw new InvalidOperationException("fixed");
    }
}
