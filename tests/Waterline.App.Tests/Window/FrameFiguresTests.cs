using Waterline.App.Tests.Support;
using Waterline.Rendering;
using Waterline.Window;

namespace Waterline.App.Tests.Window;

public sealed class FrameFiguresTests
{
    [Fact]
    public void The_window_tests_read_back_every_figure_of_the_report_line_as_the_window_writes_it()
    {
        // Two textures and a shader; three items, the last two unblended after a break, in two draw calls.
        var stats = new RenderStats();
        stats.UseTexture(1);
        stats.UseTexture(2);
        stats.UseShader(5);
        stats.CountDrawn();
        stats.UseBlending(false);
        stats.CountDrawn();
        stats.CountDrawn();

        var frame = FrameFigures.In("Waterline: something else first\n" + FrameReport.Describe(stats, new FrameAllocations(), 57) + "\n");

        Assert.Equal(new FrameFigures(Draws: 2, Textures: 2, Shaders: 1, Items: 3, Allocated: 0, Over: 0, Fps: 57, Cpu: 0, Unblended: 2), frame);
    }
}
