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
        label.Text = "-40";
        label.Text = "-40";
        label.Text = null!;

        Assert.Equal("", label.Text);
        Assert.Equal(3, label.Version);
    }
}
