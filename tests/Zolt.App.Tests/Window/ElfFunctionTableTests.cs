/*
 * Checks a symbol-table reader against the Linux raylib library in two ways. Names found in the
 * table must lie as far apart as the addresses the dynamic loader gives for the same exports, and
 * a file that is not a whole ELF library must give an empty result. The damaged files are written
 * to a temporary folder that goes when the test ends.
 */
using System.Runtime.InteropServices;
using ZOLT.Engine.Raylib;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The window layer finds the functions raylib keeps to itself (its window library's sticky mouse buttons)
/// in the shipped library's symbol table; the table must agree with the functions the library exports.
/// </summary>
public sealed class ElfFunctionTableTests : IDisposable
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-elf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheShippedLibraryListsTheHiddenFunctionsWhereItsExportsAgree()
    {
        Dictionary<string, ulong> found = ElfFunctionTable.Read(Library, ["glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton", "PollInputEvents", "GetWindowHandle", "noSuchFunction"]);

        // An unknown name is left out of the result and does not fail the call. Ordinal order puts
        // capitals before small letters.
        Assert.Equal(["GetWindowHandle", "PollInputEvents", "glfwGetCurrentContext", "glfwGetMouseButton", "glfwSetInputMode"], found.Keys.Order(StringComparer.Ordinal));
        nint library = NativeLibrary.Load(Library);
        nint poll = NativeLibrary.GetExport(library, "PollInputEvents");
        nint handle = NativeLibrary.GetExport(library, "GetWindowHandle");
        // The loader picks the base address, so addresses can't be compared directly. Address
        // minus table value is that base, and two exports must agree on it.
        Assert.Equal(poll - (nint)found["PollInputEvents"], handle - (nint)found["GetWindowHandle"]);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not elf")]
    [InlineData("cut short")]
    [InlineData("section table out of the file")]
    public void AnythingElseYieldsNoFunctions(string kind)
    {
        byte[] real = File.ReadAllBytes(Library);
        byte[] bytes = kind switch
        {
            "empty" => [],
            "not elf" => [.. "#!/bin/sh\necho hello\n"u8],
            "cut short" => real[..4096],
            _ => WithSectionTableAt(real, ulong.MaxValue - 10),
        };
        string path = Path.Combine(_folder, "lib.so");
        File.WriteAllBytes(path, bytes);

        Assert.Empty(ElfFunctionTable.Read(path, ["glfwGetMouseButton"]));
    }

    private static byte[] WithSectionTableAt(byte[] real, ulong offset)
    {
        // A 64-bit ELF header keeps its section table's file offset at 0x28. With ulong.MaxValue -
        // 10 there, adding a size of 11 or more wraps round to a small number, so the reader must
        // not be misled by the overflow.
        byte[] copy = real[..128];
        BitConverter.TryWriteBytes(copy.AsSpan(0x28), offset);
        return copy;
    }
}
