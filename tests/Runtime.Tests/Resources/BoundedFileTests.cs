/*
 * Checks that the bounded reader takes only regular files up to a byte limit, and that it decodes
 * text as UTF-8. The theory builds one kind of file system entry per case and compares either the
 * length read or the whole refusal message. It needs a Unix-like system, because it uses /dev/zero
 * and the mkfifo command.
 */
using System.Diagnostics;

namespace CookieCascade.Runtime.Tests.Resources;

public class BoundedFileTests
{
    [Theory]
    [InlineData("a file at the limit", null)]
    [InlineData("a file past the limit", "Too big: {0} has more than the limit of 1 KiB (1,025 bytes)")]
    [InlineData("a missing file", "No such file: {0}")]
    [InlineData("a folder", "Not a file but a folder: {0}")]
    [InlineData("a FIFO", "Not a regular file (a device, a FIFO or a socket): {0}")]
    [InlineData("/dev/zero", "Not a regular file (a device, a FIFO or a socket): {0}")]
    public async Task Only_a_regular_file_within_the_limit_is_read(string what, string? refusal)
    {
        using var dir = new TempFolder();
        var path = what == "/dev/zero" ? what : dir.File("input");
        // A missing file and /dev/zero match no case, so nothing is created for them.
        switch (what)
        {
            case "a file at the limit": File.WriteAllBytes(path, new byte[1024]); break;
            case "a file past the limit": File.WriteAllBytes(path, new byte[1025]); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a FIFO": MakeFifo(path); break;
        }

        // A FIFO with no writer would block the open for ever, so the read must give up at once.
        var read = Task.Run(() => BoundedFile.ReadBytes(path, 1024));
        // WhenAny returns whichever task ends first, so a read that hangs fails the test after ten
        // seconds instead of stalling the run.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));

        if (refusal is null) Assert.Equal(1024, (await read).Length);
        else Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, refusal, path),
            (await Assert.ThrowsAsync<InputFileException>(() => read)).Message);
    }

    [Fact]
    public void Text_is_read_as_UTF8_without_its_byte_order_mark()
    {
        using var dir = new TempFolder();
        // Three bytes of byte order mark, then "c", then C3 A9, which is "é": six bytes give two
        // characters.
        File.WriteAllBytes(dir.File("t.txt"), [0xEF, 0xBB, 0xBF, (byte)'c', 0xC3, 0xA9]);

        Assert.Equal("cé", BoundedFile.ReadText(dir.File("t.txt"), 100));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed command is reported here, not later as a puzzling "No such file".
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
