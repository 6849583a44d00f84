using System.Globalization;

namespace GemFlood.Desktop;

/// <summary>
/// What the frames allocate, written a line at a time (<c>--report-allocation N</c>): every N frames, and at the end for
/// the frames since the last line. A frame's figure is the managed memory the frame thread allocated while the frame
/// ran, so the line a frame of play should read is "... allocated 0 B". It lets anyone check the program players run,
/// compiled ahead to native code, where the trimmer and the compiler may box or copy where the JIT build does not.
/// </summary>
internal sealed class AllocationReport
{
    private readonly int framesPerLine;
    private readonly TextWriter output;
    private int frame, firstOfLine = 1, allocatingFrames, mostFrame;
    private long bytes, most;

    /// <summary>Writes a line to <paramref name="output"/> every <paramref name="framesPerLine"/> frames.</summary>
    public AllocationReport(int framesPerLine, TextWriter output)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerLine, 1);
        this.framesPerLine = framesPerLine;
        this.output = output;
    }

    /// <summary>Notes what the frame just run allocated, and writes the line when it ends one.</summary>
    public void AfterFrame(long allocated)
    {
        frame++;
        if (allocated > 0)
        {
            bytes += allocated;
            allocatingFrames++;
            if (allocated > most)
            {
                most = allocated;
                mostFrame = frame;
            }
        }

        if (frame - firstOfLine + 1 >= framesPerLine)
        {
            WriteLine();
        }
    }

    /// <summary>Writes the line for the frames since the last one, if any ran.</summary>
    public void Finish()
    {
        if (frame >= firstOfLine)
        {
            WriteLine();
        }
    }

    /// <summary>
    /// One line: "frames 61 to 120 allocated 0 B", or, when some did, how many of them and the frame that allocated
    /// most, where to look first.
    /// </summary>
    internal static string Line(int first, int last, long bytes, int allocatingFrames, long most, int mostFrame) =>
        bytes == 0
            ? string.Create(CultureInfo.InvariantCulture, $"frames {first} to {last} allocated 0 B")
            : string.Create(CultureInfo.InvariantCulture, $"frames {first} to {last} allocated {bytes} B, in {allocatingFrames} {(allocatingFrames == 1 ? "frame" : "frames")}; the most, {most} B, in frame {mostFrame}");

    private void WriteLine()
    {
        output.WriteLine(Line(firstOfLine, frame, bytes, allocatingFrames, most, mostFrame));
        // Read as it comes by whoever watches the run, not when the program ends.
        output.Flush();
        firstOfLine = frame + 1;
        bytes = most = 0;
        allocatingFrames = mostFrame = 0;
    }
}
