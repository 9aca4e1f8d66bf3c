/*
 * Checks that SettingsJson.Parse reads back what Serialize writes, using random dictionaries, and
 * that it accepts a hand-edited layout.
 */
using System.Text;
using CsCheck;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class SettingsJsonTests
{
    [Fact]
    public void Any_keys_and_values_read_back_exactly_as_written_without_problems()
    {
        // A lone surrogate turns into a replacement character in UTF-8 and could not read back
        // equal, so such keys are filtered out.
        var wellFormedKey = Gen.String.Where(key => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(key)) == key);
        wellFormedKey.Dictionary(Gen.Int)[0, 30].Sample(values =>
        {
            var parsed = SettingsJson.Parse(SettingsJson.Serialize(values));

            Assert.Null(parsed.FileProblem);
            Assert.Equal(0, parsed.EntryProblemCount);
            // Both sides are sorted because the comparison goes pair by pair and dictionary order
            // means nothing.
            Assert.Equal(values.OrderBy(pair => pair.Key, StringComparer.Ordinal), parsed.Values!.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        });
    }

    [Fact]
    public void A_file_edited_by_hand_with_a_byte_order_mark_and_its_own_layout_still_reads()
    {
        var parsed = SettingsJson.Parse([0xEF, 0xBB, 0xBF, .. "{\"LobbyMoney\":1200,\r\n\t\"ActiveGameLevel\" : -3 }"u8]);

        Assert.Null(parsed.FileProblem);
        Assert.Equal(1200, parsed.Values!["LobbyMoney"]);
        Assert.Equal(-3, parsed.Values["ActiveGameLevel"]);
    }
}
