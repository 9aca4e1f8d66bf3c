/*
 * Checks that the object tree stays consistent when lifecycle steps change it while a parent is
 * being switched on or off. A Family holds three journaling children, with a hook on the first
 * that alters the tree in the middle of the walk; the journal and the remaining children then show
 * what the walk did. Further tests cover calls on destroyed objects and the changes that move the
 * structure version.
 */
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

public class TreeChangeDuringWalkTests
{
    /// <summary>A parent with children a, b and c, each journalling; a carries the hook.</summary>
    private sealed class Family
    {
        private static readonly string[] FirstChildren = ["a", "b", "c"];

        /// <summary>
        /// The builder fills Parent, and the step before the constructor returns makes sure it has
        /// run. The hook gets this family while it is still being constructed, which works because
        /// it is called only on a later disabling.
        /// </summary>
        public Family(Action<Hook, Family> onDisabled)
        {
            Fixture = new EngineFixture(scene =>
            {
                Parent = scene.CreateObject("parent");
                foreach (var name in FirstChildren)
                    scene.CreateObject(name, Parent).Add(new Probe { Journal = Journal, Label = name, RecordFixed = false, FramesToRecord = 0 });
                // Added after a's probe, so "a:disable" is journaled before the hook changes
                // anything.
                Parent.GetChild(0).Add(new Hook { WhenDisabled = hook => onDisabled(hook, this) });
            });
            Fixture.Step();
            // Leaves out the calls from loading, so the expected lists start at the switch.
            Journal.Clear();
        }

        public EngineFixture Fixture { get; }
        public List<string> Journal { get; } = [];
        public SceneObject Parent { get; private set; } = null!;
        public Scene Scene => Fixture.Scene;

        public string[] ChildNames()
        {
            var names = new string[Parent.ChildCount];
            for (var i = 0; i < names.Length; i++) names[i] = Parent.GetChild(i).Name;
            return names;
        }
    }

    /// <summary>
    /// Each row holds the change, the expected journal and the names of the children left under the
    /// parent, in order.
    /// </summary>
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        // The new sibling is made under a parent already off: created, never enabled.
        { "adds a sibling", ["a:disable", "d:create", "b:disable", "c:disable"], ["a", "b", "c", "d"] },
        // Moved to the root it is on again at once; the walk then skips it.
        { "moves itself to the root", ["a:disable", "a:enable", "b:disable", "c:disable"], ["b", "c"] },
        // The sibling is disabled by its own destruction, and the walk does not visit it again.
        { "destroys a sibling", ["a:disable", "b:disable", "c:disable"], ["a", "c"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_disabling_step_that_changes_the_tree_leaves_it_wholly_switched(string change, string[] journal, string[] children)
    {
        var family = new Family((hook, f) =>
        {
            switch (change)
            {
                case "adds a sibling":
                    f.Scene.CreateObject("d", f.Parent).Add(new Probe { Journal = f.Journal, Label = "d", RecordFixed = false, FramesToRecord = 0 });
                    break;
                case "moves itself to the root":
                    hook.Owner.SetParent(null);
                    break;
                case "destroys a sibling":
                    // Index 1 is b, the next child the walk would reach, since a is still in place
                    // at index 0.
                    f.Parent.GetChild(1).Destroy();
                    break;
            }
        });

        family.Parent.SetActive(false);
        // One more frame must add nothing to the journal. In the row where a comes back on at the
        // root, this also shows that it gets no second first frame.
        family.Fixture.Step();

        Assert.Equal(journal, family.Journal);
        Assert.Equal(children, family.ChildNames());
        for (var i = 0; i < family.Parent.ChildCount; i++) Assert.False(family.Parent.GetChild(i).IsActiveInScene);
        // Changing the tree from a lifecycle step is allowed, so it must not leave a warning or an
        // error.
        Assert.Equal("", family.Fixture.Log.Text);
    }

    [Fact]
    public void An_enabling_step_that_switches_a_later_sibling_off_is_obeyed()
    {
        SceneObject? parent = null;
        var fixture = new EngineFixture(scene =>
        {
            parent = scene.CreateObject("parent");
            var first = scene.CreateObject("first", parent);
            scene.CreateObject("second", parent);
            // The hook acts before the walk reaches the second child, whose own switched-off state
            // must win over the parent coming on.
            first.Add(new Hook { WhenEnabled = hook => parent!.GetChild(1).SetActive(false) });
        });
        fixture.Step();
        parent!.SetActive(false);

        parent.SetActive(true);

        Assert.True(parent.GetChild(0).IsActiveInScene);
        Assert.False(parent.GetChild(1).IsActiveInScene);
    }

    [Fact]
    public void Calls_on_a_destroyed_object_are_ignored_with_a_warning()
    {
        var journal = new List<string>();
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var gone = fixture.Scene.CreateObject("gone");
        var elsewhere = fixture.Scene.CreateObject("elsewhere");
        gone.Destroy();

        // Add still returns the component, but marked destroyed and with none of its lifecycle
        // steps run.
        var late = gone.Add(new Probe { Journal = journal, Label = "late" });
        gone.SetActive(false);
        gone.SetParent(elsewhere);
        // A destroyed object is refused as a new parent too, so elsewhere stays at the root.
        elsewhere.SetParent(gone);
        var orphan = fixture.Scene.CreateObject("orphan", gone);
        fixture.Step();

        Assert.Empty(journal);
        Assert.True(late.IsDestroyed);
        Assert.Empty(gone.Components);
        Assert.Null(fixture.Scene.Find<Probe>());
        Assert.Null(gone.Parent);
        Assert.Null(elsewhere.Parent);
        Assert.True(orphan.IsDestroyed);
        Assert.Equal(0, gone.ChildCount);
        // One warning for each refused call: Add, SetActive, the two SetParent calls and
        // CreateObject.
        Assert.Equal(5, fixture.Log.Count(Logging.LogLevel.Warning));
        Assert.Contains("Probe not added to 'gone': the object is destroyed.", fixture.Log.Text);
    }

    [Fact]
    public void The_structure_version_follows_joins_leaves_and_moves_and_nothing_else()
    {
        var fixture = new EngineFixture(_ => { });
        fixture.Step();
        var scene = fixture.Scene;
        var item = scene.CreateObject("item");
        var other = scene.CreateObject("other");

        // Read after both objects have joined, since joining itself changes the version.
        var version = scene.StructureVersion;
        item.SetActive(false);
        item.LocalPosition = new Mathematics.Vec3(2f, 3f, 0f);
        item.SetActive(true);
        fixture.Step();
        Assert.Equal(version, scene.StructureVersion);

        // Each change is compared with the version left by the one before it, so all three must
        // count by themselves. Destroy comes last because calls on a destroyed object are ignored
        // and would change nothing.
        foreach (var change in new Action[] { () => item.Add(new Probe()), () => item.SetParent(other), () => item.Destroy() })
        {
            change();
            Assert.NotEqual(version, scene.StructureVersion);
            version = scene.StructureVersion;
        }
    }
}
