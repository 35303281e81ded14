using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;
using Tailhook.Engine.Input;
using Xunit;

namespace Tailhook.Engine.Tests.Input;

/// <summary>
/// A click pressed and released between two frames: the window's button events are queued between polls, so
/// the poll after reads the button held and the one after that reads it up. The window library's event hook is
/// found by name in its symbol table.
/// </summary>
public sealed class QuickClickTests
{
    [Theory]
    // Transitions between two polls (button, down) and the button's state at the poll → what the poll reads.
    [InlineData("0+ 0-", false, true)]
    [InlineData("0+", true, true)]
    [InlineData("0- 0+ 0-", false, true)]
    [InlineData("0-", false, false)]
    [InlineData("1+ 1-", false, false)]
    [InlineData("", false, false)]
    public void APressSinceTheLastPollReadsHeldForThatPoll(string transitions, bool downAtPoll, bool read)
    {
        QuickPresses presses = new();
        foreach (string t in transitions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            presses.Record(t[0] - '0', t[1] == '+');
        bool[] buttons = new bool[InputSnapshot.MouseButtonCount];
        buttons[0] = downAtPoll;
        presses.ApplyTo(buttons);
        Assert.Equal(read, buttons[0]);

        // The next poll reads the button as it is.
        bool[] next = new bool[InputSnapshot.MouseButtonCount];
        presses.ApplyTo(next);
        Assert.False(next[0]);
    }

    [Fact]
    public void ButtonsOutsideTheMouseAreIgnored()
    {
        QuickPresses presses = new();
        presses.Record(-1, true);
        presses.Record(InputSnapshot.MouseButtonCount, true);
        bool[] buttons = new bool[InputSnapshot.MouseButtonCount];
        presses.ApplyTo(buttons);
        Assert.DoesNotContain(true, buttons);
    }

    // A 64-bit ELF holding one symbol table (section 1) and its names (section 2).
    static byte[] Elf(params (string Name, byte Type, ulong Value)[] symbols)
    {
        MemoryStream names = new();
        names.WriteByte(0);
        byte[] table = new byte[24 * (symbols.Length + 1)];
        for (int i = 0; i < symbols.Length; i++)
        {
            Span<byte> entry = table.AsSpan(24 * (i + 1));
            BinaryPrimitives.WriteUInt32LittleEndian(entry, (uint)names.Length);
            entry[4] = symbols[i].Type;
            BinaryPrimitives.WriteUInt64LittleEndian(entry[8..], symbols[i].Value);
            names.Write(Encoding.ASCII.GetBytes(symbols[i].Name + "\0"));
        }
        const int sections = 64;
        int tableAt = sections + 3 * 64, namesAt = tableAt + table.Length;
        byte[] elf = new byte[namesAt + names.Length];
        "\u007fELF"u8.CopyTo(elf);
        elf[4] = 2;
        elf[5] = 1;
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(0x28), sections);
        BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3C), 3);
        Span<byte> symtab = elf.AsSpan(sections + 64);
        BinaryPrimitives.WriteUInt32LittleEndian(symtab[4..], 2);
        BinaryPrimitives.WriteUInt64LittleEndian(symtab[0x18..], (ulong)tableAt);
        BinaryPrimitives.WriteUInt64LittleEndian(symtab[0x20..], (ulong)table.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(symtab[0x28..], 2);
        Span<byte> strtab = elf.AsSpan(sections + 128);
        BinaryPrimitives.WriteUInt32LittleEndian(strtab[4..], 3);
        BinaryPrimitives.WriteUInt64LittleEndian(strtab[0x18..], (ulong)namesAt);
        table.CopyTo(elf, tableAt);
        names.ToArray().CopyTo(elf, namesAt);
        return elf;
    }

    [Theory]
    // Looked-up name → found and its address; a data symbol or a longer name of the same start is no match.
    [InlineData("glfwSetMouseButtonCallback", true, 0x19aeb0ul)]
    [InlineData("IsMouseButtonDown", true, 0xda2e0ul)]
    [InlineData("mouseButtonState", false, 0ul)]
    [InlineData("IsMouseButton", false, 0ul)]
    public void AFunctionIsFoundByItsExactNameInTheSymbolTable(string name, bool found, ulong value)
    {
        byte[] elf = Elf(("IsMouseButtonDown", 0x12, 0xda2e0), ("mouseButtonState", 0x11, 0x300000), ("glfwSetMouseButtonCallback", 0x02, 0x19aeb0));
        Assert.Equal(found, ElfSymbols.TryFind(elf, name, out ulong at));
        Assert.Equal(value, at);
    }

    [Fact]
    public void AFileThatIsNotA64BitElfHasNoSymbols()
    {
        byte[] elf = Elf(("IsMouseButtonDown", 0x12, 0xda2e0));
        elf[4] = 1;
        Assert.False(ElfSymbols.TryFind(elf, "IsMouseButtonDown", out _));
        Assert.False(ElfSymbols.TryFind("not a library"u8, "IsMouseButtonDown", out _));
    }

    [Fact]
    public void TheShippedWindowLibraryKeepsTheMouseButtonHookInItsSymbolTable()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library);
        byte[] image = File.ReadAllBytes(library);
        Assert.True(ElfSymbols.TryFind(image, "glfwSetMouseButtonCallback", out _));
        Assert.True(ElfSymbols.TryFind(image, "IsMouseButtonDown", out _));
    }
}
