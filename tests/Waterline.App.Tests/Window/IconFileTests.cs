/*
 * Runs the program with an empty display name to write its icon, then reads the PNG back and
 * checks its size and the alpha of three pixels.
 */
using Waterline.App.Tests.Support;
using Waterline.Game.Art;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>The icon the Linux download's menu entry shows, written by the program itself with no display.</summary>
public sealed class IconFileTests : IDisposable
{
    private readonly TempFolder _folder = new("icon");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_icon_is_written_to_a_png_without_a_display_see_through_at_its_corners_and_solid_inside()
    {
        var path = _folder.PathOf("waterline.png");

        var result = AppRun.Start("", "--write-icon", path);

        // Checked before the picture is read, so a failed run reports its own result and not a
        // missing file.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("", result.Output);
        var image = PngImage.Read(path);
        Assert.Equal((AppIconArt.Size, AppIconArt.Size), (image.Width, image.Height));
        // Two opposite corners must be fully transparent; Size - 1 is the last valid index.
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[AppIconArt.Size - 1, AppIconArt.Size - 1].A);
        Assert.Equal(255, image[AppIconArt.Size / 2, AppIconArt.Size / 2].A);
    }
}
