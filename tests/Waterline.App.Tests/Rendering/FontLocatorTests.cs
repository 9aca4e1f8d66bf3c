/*
 * Checks which font file FontLocator.Find chooses among folders laid out by each test. The planted
 * files hold a single byte, so the choice rests on names and places, not on font data. xUnit
 * builds a new instance for each test, so no test sees another's files.
 */
using Waterline.Rendering;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Rendering;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder _root = new("fonts");

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Makes the parent folders first, since writing a file does not, and returns the full path to
    /// compare with Find's answer.
    /// </summary>
    private string Touch(string relativePath)
    {
        var path = _root.PathOf(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    [Fact]
    public void The_bold_face_is_found_in_a_nested_folder_before_a_regular_one_nearby()
    {
        Touch("DejaVuSans.ttf");
        Touch("LiberationSans-Regular.ttf");
        var bold = Touch(Path.Combine("truetype", "dejavu", "DejaVuSans-Bold.ttf"));

        // The folder that does not exist comes first, so Find must pass over it and go on.
        Assert.Equal(bold, FontLocator.Find([_root.PathOf("missing"), _root.Path]));
    }

    [Fact]
    public void Without_a_bold_face_the_preferred_regular_one_serves()
    {
        Touch("LiberationSans-Regular.ttf");
        var dejaVu = Touch(Path.Combine("truetype", "dejavu", "DejaVuSans.ttf"));

        Assert.Equal(dejaVu, FontLocator.Find([_root.Path]));
    }

    [Fact]
    public void A_lesser_font_serves_when_the_preferred_one_is_absent_and_none_at_all_gives_null()
    {
        // Asked before any file is planted.
        Assert.Null(FontLocator.Find([_root.Path, ""]));

        var noto = Touch(Path.Combine("noto", "NotoSans-Regular.ttf"));

        Assert.Equal(noto, FontLocator.Find([_root.Path]));
    }
}
