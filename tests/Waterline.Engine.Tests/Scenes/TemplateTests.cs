/*
 * Pins what Scene.Copy makes from a template: component values, the child tree, references within
 * that tree, and placement under a parent. Templates are filled while the scene is built, and
 * copies are made after one step, in the running scene. Tuned carries values and a reference to be
 * remapped, while Maker copies another template during its own creation.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

public class TemplateTests
{
    [Fact]
    public void A_copy_carries_the_tuned_values_its_own_tree_and_references_into_that_tree()
    {
        Template? template = null;
        SceneObject? copy = null;
        var fixture = new EngineFixture(scene =>
        {
            template = scene.CreateTemplate("piece");
            var label = scene.CreateObject("label", template.Root);
            label.LocalPosition = new Vec3(0f, 0.5f, 0f);
            label.SetActive(false);
            // Badge points at a child of the template, so a plain carry-over of the reference
            // would leave every copy sharing the template's label.
            template.Root.Add(new Tuned { Speed = 4.5f, Badge = label });
        });
        fixture.Step();

        copy = fixture.Scene.Copy(template!, new Vec3(3f, 2f, 0f));
        var tuned = copy.Get<Tuned>()!;

        Assert.Equal(4.5f, tuned.Speed);
        Assert.Same(copy.GetChild(0), tuned.Badge);
        Assert.NotSame(template!.Root.GetChild(0), tuned.Badge);
        Assert.False(tuned.Badge!.ActiveSelf);
        // The label keeps its local offset: 2 + 0.5 gives y = 2.5 under the copy's root.
        Assert.Equal(new Vec3(3f, 2.5f, 0f), tuned.Badge.Position);
        Assert.True(copy.IsActiveInScene);
        Assert.False(template.Root.IsActiveInScene);
        // The template itself stays out of the live scene.
        Assert.Single(fixture.Scene.Components.OfType<Tuned>());
    }

    [Fact]
    public void A_copy_made_inside_another_copys_creation_step_is_whole()
    {
        Template? inner = null;
        Template? outer = null;
        var fixture = new EngineFixture(scene =>
        {
            inner = scene.CreateTemplate("inner");
            inner.Root.Add(new Tuned { Speed = 1f });
            outer = scene.CreateTemplate("outer");
            outer.Root.Add(new Maker { Template = inner });
            scene.CreateObject("child", outer.Root).Add(new Tuned { Speed = 2f });
        });
        fixture.Step();

        // Maker's creation step starts the inner copy while this outer one is still under way. The
        // child holding Speed 2 must still be created properly afterwards.
        var copy = fixture.Scene.Copy(outer!, Vec3.Zero);

        var made = copy.Get<Maker>()!.Made!;
        Assert.Equal(1f, made.Get<Tuned>()!.Speed);
        Assert.True(made.Get<Tuned>()!.Created);
        Assert.True(copy.GetChild(0).Get<Tuned>()!.Created);
        // The three are the Maker, the Tuned on its child and the Tuned of the inner copy; the
        // components on both templates are not counted.
        Assert.Equal(3, fixture.Scene.Components.Count(c => c is Tuned or Maker));
    }

    [Fact]
    public void Copies_are_made_under_a_parent_at_a_world_position()
    {
        Template? template = null;
        SceneObject? holder = null;
        var fixture = new EngineFixture(scene =>
        {
            template = scene.CreateTemplate("piece");
            holder = scene.CreateObject("holder");
            holder.LocalPosition = new Vec3(10f, 0f, 0f);
            holder.LocalRotation = 90f;
        });
        fixture.Step();

        // The position is a world one: it lies (0, 1) from the holder, and undoing the holder's 90
        // degree turn makes that local (1, 0).
        var copy = fixture.Scene.Copy(template!, new Vec3(10f, 1f, 0f), holder);

        Assert.Same(holder, copy.Parent);
        Assert.Equal(10f, copy.Position.x, 4);
        Assert.Equal(1f, copy.Position.y, 4);
        Assert.Equal(1f, copy.LocalPosition.x, 4);
        Assert.Equal(0f, copy.LocalPosition.y, 4);
    }

    private sealed class Tuned : Component
    {
        public float Speed { get; set; }
        public SceneObject? Badge { get; set; }
        public bool Created { get; private set; }

        protected override void OnCreate() => Created = true;

        /// <summary>
        /// Swaps the template's object for its counterpart in the new tree. A component without a
        /// badge has nothing to map.
        /// </summary>
        protected override void AfterCopy(CloneMap map)
        {
            if (Badge is not null) Badge = map.Map(Badge);
        }
    }

    private sealed class Maker : Component
    {
        public Template? Template { get; set; }
        public SceneObject? Made { get; private set; }

        protected override void OnCreate() => Made = Scene.Copy(Template!, Vec3.Zero);
    }
}
