using Waterline.Engine.Interface;

namespace Waterline.Engine.Tests.Interface;

public class InterfaceTextTests
{
    [Fact]
    public void The_version_rises_only_when_the_text_changes()
    {
        var label = new InterfaceText();

        label.Text = "1 / 2 Wave";
        label.Text = "1 / 2 Wave";
        label.SetNumber(-40);
        label.SetNumber(-40);
        label.Text = "-40";

        Assert.Equal("-40", label.Text);
        Assert.Equal(2, label.Version);
    }

    [Fact]
    public void Writing_the_same_number_again_allocates_nothing()
    {
        var label = new InterfaceText();
        label.SetNumber(1250);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) label.SetNumber(1250);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1250", label.Text);
    }
}
