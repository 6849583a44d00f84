namespace Audio.Tests;

/// <summary>Finds the source tree from the test's output folder, for tests that compare shipped data with its generator.</summary>
internal static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "GemFlood.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("GemFlood.slnx was not found above the test's output folder: run the tests from inside the repository.");
        }
    }

    public static string Packs => Path.Combine(Root, "audio", "packs");
}
