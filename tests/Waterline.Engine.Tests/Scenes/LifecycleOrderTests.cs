using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

public class LifecycleOrderTests
{
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            // Two loaded objects: every creation before any enabling, every first frame before any step.
            "loaded", ["a:create", "b:create", "a:enable", "b:enable", "a:first", "b:first", "a:frame", "b:frame", "a:frame", "b:frame"]
        },
        {
            // A copy made during a frame is created and enabled inside the call; its first frame waits for the next frame.
            "copy", ["driver@1", "c:create", "c:enable", "c:first", "c:frame"]
        },
        {
            // A pooled copy switched off at once is disabled before it ever has a first frame; switched on, it gets one.
            "pooled", ["driver@1", "c:create", "c:enable", "c:disable", "driver@3", "c:enable", "c:first", "c:frame"]
        },
        {
            // Children of a parent loaded switched off are created only; both come on with the parent, parent first,
            // and go off with it, parent first.
            "parent-off", ["p:create", "k:create", "driver@2", "p:enable", "k:enable", "p:first", "k:first", "p:frame", "k:frame", "driver@4", "p:disable", "k:disable"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_calls_come_in_the_documented_order(string situation, string[] expected)
    {
        var journal = new List<string>();
        var fixture = new EngineFixture(scene =>
        {
            var driver = scene.CreateObject("driver").Add(new Driver { Journal = journal });
            switch (situation)
            {
                case "loaded":
                    scene.CreateObject("a").Add(new Probe { Journal = journal, Label = "a", RecordFixed = false, FramesToRecord = 2 });
                    scene.CreateObject("b").Add(new Probe { Journal = journal, Label = "b", RecordFixed = false, FramesToRecord = 2 });
                    break;
                case "copy":
                case "pooled":
                    var template = scene.CreateTemplate("copy");
                    template.Root.Add(new Probe { Journal = journal, Label = "c", RecordFixed = false, FramesToRecord = 1 });
                    SceneObject? copy = null;
                    driver.Actions[1] = () =>
                    {
                        copy = driver.Scene.Copy(template, Vec3.Zero);
                        if (situation == "pooled") copy.SetActive(false);
                    };
                    if (situation == "pooled") driver.Actions[3] = () => copy!.SetActive(true);
                    break;
                default:
                    var parent = scene.CreateObject("p");
                    parent.Add(new Probe { Journal = journal, Label = "p", RecordFixed = false, FramesToRecord = 1 });
                    scene.CreateObject("k", parent).Add(new Probe { Journal = journal, Label = "k", RecordFixed = false, FramesToRecord = 1 });
                    parent.SetActive(false);
                    driver.Actions[2] = () => parent.SetActive(true);
                    driver.Actions[4] = () => parent.SetActive(false);
                    break;
            }
        });

        fixture.Step(6);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_come_before_the_frame_step()
    {
        var journal = new List<string>();
        var fixture = new EngineFixture(scene => scene.CreateObject("a").Add(new Probe { Journal = journal, Label = "a" }));

        fixture.Step(60);
        Assert.Equal(50, journal.Count(entry => entry == "a:fixed"));
        Assert.Equal(60, journal.Count(entry => entry == "a:frame"));
        // Frame 2 owes the first fixed step (2/60 s > 0.02 s); it runs before that frame's step.
        Assert.Equal(["a:create", "a:enable", "a:first", "a:frame", "a:fixed", "a:frame"], journal.Take(6));

        journal.Clear();
        fixture.Runtime.Clock.TimeScale = 2f;
        fixture.Step(60);
        Assert.Equal(100, journal.Count(entry => entry == "a:fixed"));
    }

    /// <summary>Runs the action set for a frame number (counted from its first frame), journaling "driver@n".</summary>
    private sealed class Driver : Component
    {
        public List<string> Journal { get; set; } = [];
        public Dictionary<int, Action> Actions { get; } = [];
        private int _frame;

        protected override void OnFirstFrame() => Run();

        protected override void OnFrame() => Run();

        private void Run()
        {
            _frame++;
            if (!Actions.TryGetValue(_frame, out var action)) return;
            Journal.Add($"driver@{_frame}");
            action();
        }
    }
}
