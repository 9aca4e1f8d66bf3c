/*
 * Checks that looking up functions by name in the drawing library gives distinct, non-zero
 * addresses, and that an unknown name or an unsuitable file gives null.
 */
using Waterline.Window;

namespace Waterline.App.Tests.Window;

public class HiddenFunctionsTests
{
    [SkippableFact]
    public void The_button_callback_setter_the_window_wraps_is_found_in_the_drawing_library()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64,
            "the library's full symbol table is read on linux-x64");

        var found = HiddenFunctions.Find("glfwSetMouseButtonCallback", "glfwGetMouseButton");

        Assert.NotNull(found);
        Assert.NotEqual(found["glfwSetMouseButtonCallback"], found["glfwGetMouseButton"]);
        Assert.All(found.Values, address => Assert.NotEqual(0, address));
    }

    [Fact]
    public void A_name_the_library_does_not_hold_finds_nothing_rather_than_a_guess()
    {
        // The first name is one the test above finds on linux-x64, so null there shows that a
        // single missing name voids the whole lookup.
        Assert.Null(HiddenFunctions.Find("glfwSetMouseButtonCallback", "noSuchFunctionAnywhere"));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    public void A_file_that_is_no_64_bit_elf_file_has_no_symbol_table(byte[] file)
    {
        // Zeros pad the short header to 64 bytes, the length of a 64-bit ELF header, so its class
        // byte of 1 (32-bit) is tested and not just its length.
        var padded = new byte[Math.Max(file.Length, 64)];
        file.CopyTo(padded, 0);

        Assert.Null(ElfSymbolTable.Parse(file.Length == 0 ? file : padded, ["InitWindow"]));
    }
}
