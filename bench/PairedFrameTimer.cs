using System.Diagnostics;

namespace GemFlood.Bench;

/// <summary>
/// Times two kinds of frame in one window and one run, in alternating blocks, so that whatever else the machine does
/// falls on both alike; reports the medians and the bytes the first kind allocates per frame.
/// </summary>
internal static class PairedFrameTimer
{
    /// <summary>What one paired run measured.</summary>
    public readonly record struct Result(double EngineMedianMs, double BareMedianMs, double EngineBytesPerFrame, long EngineBytes, long SetAsideBytes = 0)
    {
        /// <summary>The engine's median frame over the bare loop's.</summary>
        public double Ratio => EngineMedianMs / BareMedianMs;

        /// <summary>What the engine adds to each frame, in milliseconds: the ratio's difference, beside it.</summary>
        public double ExtraMs => EngineMedianMs - BareMedianMs;
    }

    /// <summary>Warms both up, then runs <paramref name="blocks"/> pairs of blocks of <paramref name="blockFrames"/> frames each.</summary>
    /// <param name="engineFrame">Made once by the caller: a lambda converted here per frame would itself allocate in the measured stretch.</param>
    /// <param name="bareFrame">The same picture drawn straight through the backend, made once like <paramref name="engineFrame"/>.</param>
    /// <param name="warmupFrames">Frames of each side run first and not measured.</param>
    /// <param name="blocks">How many pairs of blocks are measured.</param>
    /// <param name="blockFrames">Frames in each block.</param>
    /// <param name="onBlock">Told each block's index and its allocated bytes, if given.</param>
    /// <param name="setAside">
    /// If given, a running count of bytes that the engine frame's caller allocated around the engine's own frame (a
    /// benchmark's scripted moves): what it grows by in a block is taken off the block's bytes and reported apart.
    /// </param>
    /// <param name="beforeBareBlock">
    /// If given, run before each block of the bare loop's frames, untimed: it lets the bare loop take up the picture
    /// the engine's last frame showed.
    /// </param>
    /// <param name="warmupSeconds">
    /// The warm-up also lasts at least this long. The runtime recompiles code that runs often only after a pause in
    /// its compiling, by the clock; a call into raylib made once a frame was recompiled about a hundred frames in, and
    /// that once allocated 40 bytes in the measured frames of a fast frame.
    /// </param>
    public static Result Measure(Action engineFrame, Action bareFrame, int warmupFrames, int blocks, int blockFrames, Action<int, long>? onBlock = null, double warmupSeconds = 0,
        Func<long>? setAside = null, Action? beforeBareBlock = null)
    {
        long warmupStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmupFrames || Stopwatch.GetElapsedTime(warmupStart).TotalSeconds < warmupSeconds; i++)
        {
            engineFrame();
            bareFrame();
        }
        var engineTimes = new double[blocks * blockFrames];
        var bareTimes = new double[blocks * blockFrames];
        long allocated = 0, asideTotal = 0;
        int n = 0, m = 0;
        for (int block = 0; block < blocks; block++)
        {
            long asideBefore = setAside?.Invoke() ?? 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < blockFrames; i++)
            {
                engineTimes[n++] = Time(engineFrame);
            }

            long aside = (setAside?.Invoke() ?? 0) - asideBefore;
            long blockBytes = GC.GetAllocatedBytesForCurrentThread() - before - aside;
            asideTotal += aside;
            allocated += blockBytes;
            onBlock?.Invoke(block, blockBytes);
            beforeBareBlock?.Invoke();
            for (int i = 0; i < blockFrames; i++)
            {
                bareTimes[m++] = Time(bareFrame);
            }
        }
        return new Result(Median(engineTimes), Median(bareTimes), (double)allocated / (blocks * blockFrames), allocated, asideTotal);
    }

    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
