/*
 * Checks that ChildAt returns the child at an index, and that a miss gives null and a log line
 * instead of an exception. Asker makes the call reachable from a test, with a fixed role text that
 * must turn up in the message.
 */
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

/// <summary>Parts a component knows by their place among an object's children.</summary>
public class ChildAtTests
{
    private sealed class Asker : Component
    {
        public SceneObject? Find(SceneObject? parent, int index) => ChildAt(parent, index, "price label");
    }

    /// <summary>
    /// Step 3 has two children, so 0 and 1 are the valid places, 2 is one past the end and -1 lies
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_child_in_place_is_found_and_a_missing_one_is_logged_with_the_object_place_and_role(int index, bool found)
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var step = fixture.Scene.CreateObject("Step 3");
        var first = fixture.Scene.CreateObject("first", step);
        var second = fixture.Scene.CreateObject("second", step);
        var asker = fixture.Scene.CreateObject("Track").Add(new Asker());

        var child = asker.Find(step, index);

        if (found)
        {
            Assert.Same(index == 0 ? first : second, child);
            // A hit must leave the log empty, so the message cannot be written on every lookup.
            Assert.Equal("", fixture.Log.Text);
        }
        else
        {
            Assert.Null(child);
            Assert.Contains($"Asker of 'Track' found no child {index} of 'Step 3', its price label.", fixture.Log.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void No_parent_at_all_is_logged_the_same_way()
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var asker = fixture.Scene.CreateObject("Track").Add(new Asker());

        Assert.Null(asker.Find(null, 0));
        Assert.Contains("found no child 0 of '(no object)', its price label.", fixture.Log.Text, StringComparison.Ordinal);
    }
}
