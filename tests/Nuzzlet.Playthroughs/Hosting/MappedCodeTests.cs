/*
 * Checks how MappedCode finds and drops memory pages that can be read again from their files. Two
 * tests give it made-up input: page entries as 64-bit flags, and lines in the format of
 * /proc/self/maps. The third maps a temporary file twice, writes to one page, calls LetGo on the
 * running process and looks at the outcome through Entry. Its order matters: the pages are read
 * in, protected and let go of, and their entries are checked before anything reads them again.
 */
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using Nuzzlet.Desktop.Hosting;

namespace Nuzzlet.Playthroughs.Hosting;

public sealed class MappedCodeTests
{
    /// <summary>
    /// File contents, view offsets and the position in pagemap all rest on this page size.
    /// </summary>
    private const int Page = 4096;
    private const ulong Present = 1UL << 63;
    private const ulong Swapped = 1UL << 62;
    private const ulong FromFile = 1UL << 61;
    private const ulong Absent = 0;
    private const ulong File = Present | FromFile;
    private const ulong Own = Present;

    /// <summary>
    /// Each expected run is its first index, its length and how many of its pages are present. An
    /// own or swapped page ends a run, while an absent one may lie within it: in the fifth case
    /// index 2 is swapped, so the run starts at 3, spans 2 entries and counts 1 present. A run with
    /// nothing present is left out.
    /// </summary>
    public static TheoryData<ulong[], (int, int, int)[]> Runs =>
        new()
        {
            { [], [] },
            { [File, File, Absent, File], [(0, 4, 3)] },
            { [Absent, Absent], [] },
            { [File, Own, File, File], [(0, 1, 1), (2, 2, 2)] },
            { [Own, Absent, Swapped, Absent, File], [(3, 2, 1)] },
            { [Absent, File, Own], [(0, 2, 1)] },
        };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Only_runs_without_the_processs_own_pages_are_let_go_of(ulong[] entries, (int, int, int)[] expected) =>
        Assert.Equal(expected, MappedCode.Releasable(entries));

    [Fact]
    public void Only_regular_files_mapped_without_the_right_to_write_are_looked_at()
    {
        string[] maps =
        [
            "7f0000000000-7f0000002000 r-xp 00000000 08:01 1234                       /usr/lib/libcode.so",
            "7f0000002000-7f0000003000 r--p 00002000 08:01 1234 /usr/lib/libcode.so",
            "7f0000003000-7f0000004000 rw-p 00003000 08:01 1234 /usr/lib/libcode.so",
            "7f0000004000-7f0000005000 r--s 00000000 08:01 99     /opt/my game/Game.dll",
            "7f0000005000-7f0000006000 ---p 00000000 08:01 1234 /usr/lib/libcode.so",
            "7f0000006000-7f0000007000 r-xs 00000000 00:01 5 /memfd:doublemapper (deleted)",
            "7f0000007000-7f0000008000 r--s 00000000 00:05 77 /dev/dri/renderD128",
            "7f0000008000-7f0000009000 r--p 00000000 08:01 55 /tmp/gone (deleted)",
            "7f0000009000-7f000000a000 r--p 00000000 00:00 0 ",
            "7ffd00000000-7ffd00001000 r-xp 00000000 00:00 0 [vdso]",
        ];

        // The first two ranges touch and share a file, yet stay separate. The fourth line shows
        // that a path may hold a space.
        Assert.Equal(
            [(0x7f0000000000UL, 0x7f0000002000UL), (0x7f0000002000, 0x7f0000003000), (0x7f0000004000, 0x7f0000005000)],
            MappedCode.ReadOnlyFiles(maps)
        );
    }

    /// <summary>
    /// As a library's relocated tables are: written in a private mapping, then made read-only. Letting go must keep
    /// that page as written, and let go of the pages that are the file's.
    /// </summary>
    [Fact]
    public void A_page_the_process_wrote_is_kept_and_the_files_own_pages_are_let_go_of()
    {
        // Elsewhere the test passes without checking anything, as it needs /proc and mprotect.
        if (!OperatingSystem.IsLinux())
            return;
        var path = Path.GetTempFileName();
        try
        {
            // Page n is filled with n + 1, so byte 8192 gives 8192 / 4096 + 1 = 3.
            System.IO.File.WriteAllBytes(path, [.. Enumerable.Range(0, 4 * Page).Select(at => (byte)(at / Page + 1))]);
            using var copied = MemoryMappedFile.CreateFromFile(
                path,
                FileMode.Open,
                null,
                0,
                MemoryMappedFileAccess.CopyOnWrite
            );
            using var shared = MemoryMappedFile.CreateFromFile(
                path,
                FileMode.Open,
                null,
                0,
                MemoryMappedFileAccess.Read
            );
            using var written = copied.CreateViewAccessor(0, 4 * Page, MemoryMappedFileAccess.CopyOnWrite);
            using var read = shared.CreateViewAccessor(0, 4 * Page, MemoryMappedFileAccess.Read);
            var (writtenAt, readAt) = (Start(written), Start(read));
            // Writing to the copy-on-write view gives the process its own copy of page 1; the file
            // and the other view keep 2.
            written.Write(Page, (byte)200);
            var before = Enumerable
                .Range(0, 4)
                .Select(page => (written.ReadByte(page * Page), read.ReadByte(page * Page)));
            // The query is lazy, so this ToList does the reading, which brings the pages of both
            // views into memory.
            Assert.Equal([(1, 1), (200, 2), (3, 3), (4, 4)], before.ToList());
            // Without the right to write, the private view becomes one that LetGo looks at.
            Assert.Equal(0, Protect(writtenAt, 4 * Page, ReadOnly));

            Assert.True(MappedCode.LetGo() >= 5 * Page);

            Assert.Equal(
                [0UL, Present, 0, 0],
                Enumerable.Range(0, 4).Select(page => Entry(writtenAt + page * Page) & Present)
            );
            // Only the first page of the shared view is checked here.
            Assert.Equal(0UL, Entry(readAt) & Present);
            var after = Enumerable
                .Range(0, 4)
                .Select(page => (written.ReadByte(page * Page), read.ReadByte(page * Page)));
            Assert.Equal([(1, 1), (200, 2), (3, 3), (4, 4)], after.ToList());
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }

    private const int ReadOnly = 1;

    /// <summary>
    /// PointerOffset is added because a view's handle points to the start of its mapping, which can
    /// lie before the offset asked for.
    /// </summary>
    private static nint Start(MemoryMappedViewAccessor view) =>
        view.SafeMemoryMappedViewHandle.DangerousGetHandle() + (nint)view.PointerOffset;

    private delegate int ProtectCall(nint address, nuint length, int protection);

    private static int Protect(nint address, int length, int protection) =>
        Marshal.GetDelegateForFunctionPointer<ProtectCall>(
            NativeLibrary.GetExport(NativeLibrary.Load("libc.so.6"), "mprotect")
        )(address, (nuint)length, protection);

    private static ulong Entry(nint address)
    {
        using var pages = new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        // Pagemap holds eight bytes for each virtual page, so address 8192 has its entry at 2 * 8
        // = 16.
        pages.Position = address / Page * sizeof(ulong);
        var bytes = new byte[sizeof(ulong)];
        pages.ReadExactly(bytes);
        return BitConverter.ToUInt64(bytes);
    }
}
