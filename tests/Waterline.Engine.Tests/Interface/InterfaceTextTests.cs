/*
 * Checks that a label counts only real text changes, and that setting it from a string or from
 * characters gives the same result. Version is the counter the tests read after each run of
 * assignments.
 */
using Waterline.Engine.Interface;
using Waterline.Tests.Shared;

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
        // Counts one for the wave text, one for "-40" and one for null, which is stored as an
        // empty string; the repeats add nothing.
        Assert.Equal(3, label.Version);
    }

    [Fact]
    public void Text_set_from_characters_is_copied_counts_only_real_changes_and_matches_a_string_of_the_same_text()
    {
        var label = new InterfaceText { Text = "990" };
        var digits = "990".ToCharArray();

        label.SetText(digits);
        Assert.Equal(1, label.Version);

        digits[2] = '5';
        label.SetText(digits);
        // Changed after the call and not set again, so the label must still read "995" from its
        // own copy.
        digits[0] = '0';
        Assert.Equal(2, label.Version);
        Assert.Equal("995", label.Chars.ToString());
        Assert.Equal("995", label.Text);

        label.Text = "995";
        label.SetText("a longer text than any before".AsSpan());
        Assert.Equal(3, label.Version);
        Assert.Equal("a longer text than any before", label.Text);
        label.Text = "";
        Assert.Equal(0, label.Chars.Length);
    }

    [Fact]
    public void Setting_characters_it_has_held_before_allocates_nothing()
    {
        var label = new InterfaceText();
        label.SetText("12345".AsSpan());
        var allocated = SteadyAllocation.Bytes(() =>
        {
            // The buffer lives on the stack so that the test itself adds nothing to the measured
            // bytes.
            Span<char> digits = stackalloc char[5];
            for (var value = 10000; value < 10100; value++)
            {
                value.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
                label.SetText(digits[..written]);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal("10099", label.Chars.ToString());
    }
}
