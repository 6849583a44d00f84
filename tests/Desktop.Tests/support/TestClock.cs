namespace GemFlood.Desktop.Tests.support;

/// <summary>The clock a test's window runs on.</summary>
internal enum TestClock
{
    /// <summary>The headless tests' clock: 1/60 s a frame, frames drawn as fast as the machine can.</summary>
    Fixed,

    /// <summary>The program's own: the window holds 60 frames a second and the world follows real time.</summary>
    Real,
}
