/*
 * Runs the file-based templates against real manifests and WAV files in a temporary folder, and
 * checks both the log and the packs that result. Register reads nothing; the files are read once
 * the controller and its packs are created, so a test may write them until then. Faulty input
 * costs an element or leaves a pack empty, with a warning that names the file, and preparation
 * still completes.
 */
using System.Runtime.InteropServices;
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Audio.Tests;

public sealed class AudioTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own folder, which
    /// Dispose removes with all it holds.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gemflood-packs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_missing_or_unreadable_file_is_named_in_a_warning_and_its_element_left_out()
    {
        // 2205 samples at 22050 a second make a valid clip of 0.1 seconds.
        WavFile.Write(Path.Combine(folder, "ok.wav"), new short[2205], 1, 22050);
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "no sound here");
        // "gone" pairs a good file with a missing one, which shows that one bad file costs the
        // whole element. No menu.json is written, which accounts for one of the expected warnings.
        File.WriteAllText(Path.Combine(folder, "generic.json"), """
            {
              "sounds": [
                { "name": "good", "files": [ "ok.wav", "ok.wav" ], "volume": 0.5, "group": "Sounds" },
                { "name": "gone", "files": [ "ok.wav", "nowhere.wav" ] },
                { "name": "bad", "files": [ "broken.wav" ] },
                { "name": "odd", "files": [ "ok.wav" ], "group": "Nope" }
              ],
              "voices": [ { "name": "again", "files": [ "broken.wav" ] } ]
            }
            """);
        // Defines "Sounds" but not "Nope", and ties the parameter that SoundVolume drives to the
        // group's gain.
        File.WriteAllText(Path.Combine(folder, "AudioController.json"), """{ "groups": [ { "name": "Sounds", "exposedVolume": "soundVol" } ] }""");
        var world = new World();
        AudioTemplates.Register(world, folder);
        var controller = AudioController.Instance;
        controller.PrepareAudioPacks();

        var warnings = world.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(warnings, m => m.Contains(Path.Combine(folder, "nowhere.wav")) && m.Contains("\"gone\""));
        Assert.Contains(warnings, m => m.Contains(Path.Combine(folder, "broken.wav")) && m.Contains("\"bad\""));
        Assert.Contains(warnings, m => m.Contains(Path.Combine(folder, "broken.wav")) && m.Contains("\"again\""));
        Assert.Contains(warnings, m => m.Contains(Path.Combine(folder, "menu.json")));
        Assert.Contains(warnings, m => m.Contains("\"Nope\""));
        // One for nowhere.wav, two for broken.wav because each element using it is named, one for
        // menu.json and one for the unknown group. The exact count also rules out repeats.
        Assert.Equal(5, warnings.Count);

        var good = controller.GetSoundSource("good")!;
        // "good" lists ok.wav twice, and the clip of its second source is the very same object:
        // the file is shared, not duplicated.
        Assert.Same(good.Clip, controller.GetSoundElement("good", controller.GetComponentsInChildren<AudioPack>().ToArray())!.audioSources[1].Clip);
        Assert.Equal(0.5f, good.Volume);
        Assert.Null(controller.GetSoundSource("gone"));
        Assert.Null(controller.GetSoundSource("bad"));
        Assert.Null(controller.GetVoiceSource("again"));
        // An unknown group does not cost the element: it stays playable and is routed to "Master".
        Assert.Equal("Master", controller.GetSoundSource("odd")!.OutputGroup!.Name);
        controller.SoundVolume = 0;
        Assert.Equal(0f, good.OutputGroup!.Gain);
    }

    [Fact]
    public void Templates_are_read_when_first_cloned_and_a_broken_manifest_leaves_an_empty_pack()
    {
        var world = new World();
        AudioTemplates.Register(world, folder);
        Assert.Empty(world.Log.Entries);                                // nothing is read at registration

        // Cut off in the middle of an array, and written only after Register, so the warning about
        // it also proves the late read.
        File.WriteAllText(Path.Combine(folder, "menu.json"), "{ \"music\": [ ");
        var controller = AudioController.Instance;
        controller.PrepareAudioPacks();
        Assert.Contains(world.Log.Entries, e => e.Message.Contains(Path.Combine(folder, "menu.json")));
        Assert.Contains(world.Log.Entries, e => e.Message.Contains(Path.Combine(folder, "AudioController.json")));
        // The broken menu manifest and the absent generic one each still give a pack, so the
        // controller has both of its fixed children.
        Assert.Equal(2, controller.GetComponentsInChildren<AudioPack>().Count);
        controller.CanPlaySounds = true;
        controller.SoundVolume = 20;                                     // no exposed parameter: nothing to drive, no fault
        controller.PlaySound("level1");
        Assert.Contains(world.Log.Entries, e => e.Message == "Could not find the requested sound: level1");
    }
    /// <summary>
    /// Creates a named pipe at the path; returns 0 on success and -1 on failure. Opening such a
    /// pipe to read blocks until something opens it to write.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    // A manifest that is a pipe would freeze the game for ever, a device or a huge file would eat its memory.
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("larger than a megabyte")]
    [InlineData("an escape that makes no string")]
    public async Task A_manifest_that_is_no_small_regular_file_leaves_an_empty_pack_with_one_warning(string kind)
    {
        // Pipes and /dev/zero are set up the Linux way, so on other systems the case returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string manifest = Path.Combine(folder, "menu.json");
        switch (kind)
        {
            // C# has no octal literals, hence the conversion: octal 600 is 384, read and write for
            // the owner only.
            case "named pipe": Assert.Equal(0, mkfifo(manifest, Convert.ToUInt32("600", 8))); break;
            case "link to /dev/zero": File.CreateSymbolicLink(manifest, "/dev/zero"); break;
            // The JSON is valid and the padding is plain white space, so size alone can be the
            // reason for refusal: 15 characters plus 1,048,576 spaces.
            case "larger than a megabyte": File.WriteAllText(manifest, "{ \"music\": [] }" + new string(' ', 1024 * 1024)); break;
            default: File.WriteAllText(manifest, "{ \"music\": [ { \"name\": \"\\ud800\" } ] }"); break;
        }
        var world = new World();
        AudioTemplates.Register(world, folder);

        var controller = AudioController.Instance;
        // The call is synchronous, so it runs on another thread to let the wait give up. On a
        // timeout the test fails, though the blocked thread itself is not stopped.
        await Task.Run(() => controller.PrepareAudioPacks()).WaitAsync(TimeSpan.FromSeconds(20));   // a blocked read times out

        // Filtered by path because the other manifests are missing too and log entries of their
        // own.
        Assert.Single(world.Log.Entries, e => e.Message.Contains(manifest));
        Assert.Empty(controller.GetComponentsInChildren<AudioPack>().SelectMany(p => p.musicElements ?? []));
    }
}
