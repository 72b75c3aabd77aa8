/*
 * Checks that LogFileSink stops writing after a failed write, keeps the exception and reports it
 * in a single console line. The console is a StringWriter handed to the sink, so its report can be
 * read back. FullDisk imitates a full disk in memory, while another test writes to the Linux
 * device that refuses data. The last test separates a deliberate close from a failure.
 */
using System.Text;
using Platform.Foundation;

namespace Platform.Tests.Running;

/// <summary>The log's file on a disk that fills up: writing it never throws, and it says so once.</summary>
public sealed class LogFileSinkTests
{
    /// <summary>A file on a disk with room for <paramref name="room"/> bytes; every write past it fails as a full disk does.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// The check comes before the write, so a refused write leaves none of its bytes behind,
        /// and one that fills the room exactly still succeeds.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Sends span writes through the overload above, so the same bound holds whichever one the
        /// caller uses.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        /// <summary>
        /// ToArray works on a closed MemoryStream, so the text can be read after the sink is
        /// disposed.
        /// </summary>
        public string Text => Encoding.UTF8.GetString(ToArray());
    }

    [Fact]
    public void A_full_disk_is_reported_once_on_the_console_and_nothing_more_is_written()
    {
        var disk = new FullDisk(room: 40);
        var console = new StringWriter();
        var sink = new LogFileSink(disk, "/data/Logs/game.log", console);

        sink.WriteLine("first line fits");
        // Each line is longer than the 40 bytes of the whole disk, so the first one fails; the
        // other four must add no further report.
        for (var i = 0; i < 5; i++) sink.WriteLine($"line {i} finds the disk full, and it is a long line");
        sink.Flush();
        sink.Dispose();

        Assert.Equal("first line fits" + Environment.NewLine, disk.Text);
        Assert.False(sink.IsWriting);
        Assert.IsType<IOException>(sink.Failure);
        var report = console.ToString();
        Assert.Single(report.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the log file /data/Logs/game.log cannot be written (No space left on device)", report);
    }

    [Fact]
    public void A_real_full_device_does_not_throw_either()
    {
        if (!OperatingSystem.IsLinux()) return; // /dev/full is Linux's
        var console = new StringWriter();
        using var sink = new LogFileSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full", console);

        sink.WriteLine("does not fit");
        sink.WriteLine("nor does this");

        // Checked while the sink is still open, so the failure has to surface on writing and not
        // only on closing.
        Assert.False(sink.IsWriting);
        Assert.Contains("the log file /dev/full cannot be written", console.ToString());
        Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_closed_sink_writes_nothing_and_reports_nothing()
    {
        var disk = new FullDisk(room: 1000);
        var console = new StringWriter();
        var sink = new LogFileSink(disk, "game.log", console);
        sink.WriteLine("kept");
        // Copied before Dispose, which shows that the line reached the stream without waiting for
        // a flush or close.
        var written = disk.ToArray();
        sink.Dispose();

        sink.WriteLine("after closing");
        sink.Flush();

        Assert.Equal("kept" + Environment.NewLine, Encoding.UTF8.GetString(written));
        Assert.Null(sink.Failure);
        Assert.Empty(console.ToString());
    }
}
