/*
 * Looks up function names in the native library shipped for 64-bit Linux, then in damaged versions
 * of it. The file is read as data and not loaded. An intact file gives a lookup holding the names
 * that were found, and a damaged one gives null.
 */
using Glimmora.Desktop.Input;

namespace Glimmora.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    // The click queue needs the windowing library's callback setter, which the shipped library only lists in its full symbol table.
    [Fact]
    public void The_shipped_raylib_lists_the_mouse_button_callback_setter_beside_an_exported_function()
    {
        // The made-up third name must be left out of the result without spoiling the lookup of the
        // other two.
        var found = ElfSymbols.Find(Raylib, ["glfwSetMouseButtonCallback", "InitWindow", "noSuchFunction"]);

        Assert.NotNull(found);
        Assert.True(found.ContainsKey("glfwSetMouseButtonCallback"));
        Assert.True(found.ContainsKey("InitWindow"));
        Assert.False(found.ContainsKey("noSuchFunction"));
        // Different values show that each name got its own entry.
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not an ELF file")]
    [InlineData("truncated")]
    [InlineData("section table past the end")]
    public void A_file_that_is_not_a_whole_ELF_file_gives_nothing_and_never_throws(string damage)
    {
        // Starting from the real library keeps the rest of the file valid, so the truncated and
        // section-table cases each test one kind of damage.
        var library = File.ReadAllBytes(Raylib);
        byte[] file = damage switch
        {
            "empty" => [],
            "not an ELF file" => [.. "#!/bin/sh\n"u8, .. new byte[100]],
            "truncated" => library[..4096],
            _ => WithSectionTableAt(library, (ulong)library.Length - 8),
        };

        Assert.Null(ElfSymbols.Find(file, ["InitWindow"]));
    }

    private static byte[] WithSectionTableAt(byte[] library, ulong offset)
    {
        var copy = (byte[])library.Clone();
        // 0x28 is where a 64-bit ELF header keeps the file offset of its section table. Pointing
        // it at the last 8 bytes leaves no room for even one 64-byte entry.
        BitConverter.TryWriteBytes(copy.AsSpan(0x28), offset);
        return copy;
    }
}
