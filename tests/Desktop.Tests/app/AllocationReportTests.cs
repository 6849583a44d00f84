/*
 * Feeds frame sizes to the allocation report and compares its whole text: a line is written
 * whenever the interval is full, and Finish writes whatever is left over.
 */
namespace GemFlood.Desktop.Tests.app;

public class AllocationReportTests
{
    [Fact]
    public void A_line_every_n_frames_names_what_allocated_and_the_end_reports_the_frames_left()
    {
        using var output = new StringWriter();
        var report = new AllocationReport(3, output);

        // Frames are numbered from 1 in threes. Frames 4 to 6 give 48 + 0 + 96 = 144 bytes, and
        // only the two that allocated are counted.
        foreach (long bytes in new long[] { 0, 0, 0, 48, 0, 96, 0, 7 })
        {
            report.AfterFrame(bytes);
        }

        report.Finish();

        Assert.Equal(
            [
                "frames 1 to 3 allocated 0 B",
                "frames 4 to 6 allocated 144 B, in 2 frames; the most, 96 B, in frame 6",
                "frames 7 to 8 allocated 7 B, in 1 frame; the most, 7 B, in frame 8",
            ],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_end_on_a_full_line_writes_no_empty_one()
    {
        using var output = new StringWriter();
        var report = new AllocationReport(2, output);
        report.AfterFrame(0);
        // Completes the line of two, so Finish has no frames left to report.
        report.AfterFrame(0);

        report.Finish();

        Assert.Equal("frames 1 to 2 allocated 0 B" + Environment.NewLine, output.ToString());
    }
}
