using System.Diagnostics;
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Kivanto.Shell;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// Real sound through raylib on a device with a clock (CI's PulseAudio server with a null output): short
/// voices take their real length, overlap and loop; the music streams, loops past its end and fades out,
/// and what the device played is recorded back from the output and measured.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceTests : IDisposable
{
    private readonly ITestOutputHelper out_;
    private readonly SharedWindow window_;
    private readonly string dir_ = Directory.CreateTempSubdirectory("kivanto-sound").FullName;
    /// <summary>
    /// Needs.SoundDevice can fill this through the ref argument; whatever it holds at the end is
    /// disposed here, before the folder with the wave files is deleted.
    /// </summary>
    private RaylibAudio? own_;

    public SoundDeviceTests(SharedWindow window, ITestOutputHelper output)
    {
        window_ = window;
        out_ = output;
    }

    public void Dispose()
    {
        own_?.Dispose();
        Directory.Delete(dir_, true);
    }

    [SkippableFact]
    public void Voices_of_one_clip_take_their_real_length_unless_looping_and_stop_when_told()
    {
        var audio = Needs.SoundDevice(window_, ref own_);
        var clip = Tone("tick", 0.15f, 660, 0.25f);
        WarmUp(audio, clip);

        var a = audio.CreateVoice(clip);
        var b = audio.CreateVoice(clip);
        var looped = audio.CreateVoice(clip);
        audio.Play(a, 1, false);
        audio.Play(b, 0.5f, false);
        audio.Play(looped, 0.2f, true);
        // Only the two unlooped voices are waited for, since the looping one would hold the loop
        // until its limit. A voice that never ends returns about 2 s, which fails the range check
        // instead of hanging the test.
        var took = PlayOut(audio, () => audio.IsPlaying(a) || audio.IsPlaying(b), 2);
        out_.WriteLine($"two voices of a 0.15 s clip ended after {took:F2} s");
        // A device with a clock plays no faster than real time, and a short clip does end.
        Assert.InRange(took, 0.13, 0.8);
        Assert.True(audio.IsPlaying(looped), "a looping voice goes on after the clip's length");
        audio.Stop(looped);
        Assert.False(audio.IsPlaying(looped));
        foreach (var v in new[] { a, b, looped })
            audio.Release(v);
    }

    [SkippableFact]
    public void The_music_loops_past_its_end_and_fades_out_as_the_output_records_it()
    {
        var audio = Needs.SoundDevice(window_, ref own_);
        Skip.If(FindOnPath("parec") == null, "no parec here to record the sound output (pulseaudio-utils)");
        WarmUp(audio, Tone("tick", 0.1f, 660, 0.25f));
        // Just long enough to be streamed as music is, a whole number of cycles so the loop has no seam.
        var music = Tone("music", RaylibAudio.StreamAbove + 0.25f, 440, 0.3f);

        var rt = new Runtime(new PlayerPrefs(), new Kivanto.Engine.Resources(dir_), audio, 1);
        try
        {
            var manager = new Node("Audio").AddComponent<AudioManager>();
            rt.AddRoot(manager.Node);
            using var recorder = Recorder.Start();
            manager.PlayMusic(music, 1f);
            RunFor(rt, music.Length + 1.2f);
            Assert.True(manager.IsMusicPlaying(), "the music stopped at the end of its clip");
            manager.StopMusic(withFade: true);
            RunFor(rt, 0.8f);
            Assert.False(manager.IsMusicPlaying());
            RunFor(rt, 0.6f);
            var levels = recorder.Stop();

            // Loud all along the clip and past its end, then a fall through the fade, then silence.
            var steady = levels.OrderByDescending(l => l).Skip(levels.Count / 10).First();
            var loud = levels.Select((l, i) => (l, i)).Where(p => p.l > 0.6 * steady).Select(p => p.i).ToList();
            Assert.True(loud.Count > 0, "nothing was heard");
            var (first, last) = (loud[0], loud[^1]);
            var heard = (last - first + 1) * Recorder.Window;
            out_.WriteLine($"music heard for {heard:F2} s of a {music.Length:F2} s clip; steady level {steady:F3}; recorded {recorder.Source}");
            Assert.True(heard > music.Length + 0.8, $"the music was heard for {heard:F2} s only: it did not loop");
            Assert.True(levels.Skip(first).Take(last - first).All(l => l > 0.3 * steady), "the music broke off and came back");
            var after = levels.Skip(last + 1).ToList();
            var fading = after.TakeWhile(l => l > 0.05 * steady).ToList();
            Assert.True(fading.Count is >= 2 and <= 12, $"{fading.Count} windows of fade after the steady part: [{string.Join(", ", after.Take(14).Select(l => l.ToString("F3")))}]");
            Assert.True(after.Skip(fading.Count + 2).All(l => l < 0.05 * steady), "the music went on after its fade");
        }
        finally
        {
            rt.Shutdown();
        }
    }

    // The first sound after the device opens can wait for the sound server's stream to start.
    private static void WarmUp(RaylibAudio audio, AudioClip clip)
    {
        var v = audio.CreateVoice(clip);
        audio.Play(v, 0.01f, false);
        // Reaching the 4 s limit is not an error here; the voice is released either way.
        PlayOut(audio, () => audio.IsPlaying(v), 4);
        audio.Release(v);
    }

    /// <summary>
    /// Returns the seconds waited, whether the sound ended or the limit was reached, so callers
    /// must tell the two apart. The time comes from the stopwatch and not from the fixed 0.005
    /// given to Update, because a sleep can last longer than asked.
    /// </summary>
    private static double PlayOut(RaylibAudio audio, Func<bool> playing, double limit)
    {
        var sw = Stopwatch.StartNew();
        while (playing() && sw.Elapsed.TotalSeconds < limit)
        {
            Thread.Sleep(5);
            audio.Update(0.005f);
        }
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Each step gets the real time since the last one, so the runtime's fades keep pace with the
    /// device's clock even when a sleep overruns.
    /// </summary>
    private static void RunFor(Runtime rt, double seconds)
    {
        var sw = Stopwatch.StartNew();
        var last = 0.0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(15);
            var now = sw.Elapsed.TotalSeconds;
            rt.Step((float)(now - last));
            last = now;
        }
    }

    /// <summary>
    /// Writes a mono 16-bit sine wave and loads it as a clip. The name is also the file name, so a
    /// repeated name overwrites the earlier file. Amplitude is a share of full scale and must stay
    /// within 1 to fit a short. For 0.15 s, n is 3307 samples, or 6614 bytes of data.
    /// </summary>
    private AudioClip Tone(string name, float seconds, int hz, float amplitude)
    {
        const int rate = 22050;
        var n = (int)(rate * seconds);
        var path = Path.Combine(dir_, name + ".wav");
        // The writer must be closed before the clip is loaded, or the file could still lack its
        // last bytes.
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // The u8 literals write bare bytes, where a string would get a length prefix. The size
            // field leaves out the first 8 bytes of the file: 36 of header plus the data.
            w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
            // BinaryWriter takes the field width from the argument's type, so the casts to short
            // matter: an int there would shift every field after it.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(n * 2);
            for (var i = 0; i < n; i++)
                w.Write((short)(Math.Sin(i * 2 * Math.PI * hz / rate) * amplitude * short.MaxValue));
        }
        return AudioClip.FromWavFile(name, path)!;
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Records what this process plays, as levels of 50 ms windows: the monitor of its own stream on the sound
    /// server, so that another program playing on the same server (a game started by hand, another run of the
    /// tests) is not heard with it. Where the stream is not found, the whole output (its default sink's monitor).
    /// </summary>
    private sealed class Recorder : IDisposable
    {
        public const double Window = 0.05;
        private const int Rate = 8000;
        private readonly Process process_;
        private readonly MemoryStream samples_ = new();
        /// <summary>
        /// Drains the recorder's output for as long as it runs; a full pipe would otherwise block
        /// the process and lose sound.
        /// </summary>
        private readonly Task copy_;

        /// <summary>What is recorded: this process's stream or the whole output.</summary>
        public string Source { get; }

        private Recorder(Process process, string source)
        {
            process_ = process;
            Source = source;
            copy_ = process.StandardOutput.BaseStream.CopyToAsync(samples_);
        }

        public static Recorder Start()
        {
            var stream = OwnStream();
            var source = stream is { } index ? $"--monitor-stream={index}" : "-d @DEFAULT_MONITOR@";
            var info = new ProcessStartInfo("parec", $"{source} --raw --format=s16le --rate={Rate} --channels=1 --latency-msec=20")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var recorder = new Recorder(Process.Start(info)!, stream is null ? "the whole output" : "this process's stream");
            Thread.Sleep(300);
            return recorder;
        }

        // The server's number for this process's stream, from `pactl list sink-inputs`: blocks headed
        // "Sink Input #N" whose properties hold application.process.id = "PID".
        private static int? OwnStream()
        {
            var info = new ProcessStartInfo("pactl", "list sink-inputs")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.Environment["LC_ALL"] = "C";
            string listing;
            try
            {
                using var pactl = Process.Start(info)!;
                listing = pactl.StandardOutput.ReadToEnd();
                pactl.WaitForExit();
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
            int? current = null;
            var pid = $"application.process.id = \"{Environment.ProcessId}\"";
            foreach (var line in listing.Split('\n'))
            {
                var text = line.Trim();
                if (text.StartsWith("Sink Input #", StringComparison.Ordinal) && int.TryParse(text["Sink Input #".Length..], out var n))
                    current = n;
                else if (text == pid && current is not null)
                    return current;
            }
            return null;
        }

        /// <summary>Stops recording; the root mean square of each window, from the first sound on.</summary>
        public List<double> Stop()
        {
            // The order matters: the end of the process closes its output, which lets the copy
            // finish, and only then are the samples read.
            process_.Kill();
            process_.WaitForExit();
            copy_.Wait(TimeSpan.FromSeconds(2));
            var bytes = samples_.ToArray();
            // 8000 samples a second times 0.05 s are 400 samples, or 800 bytes a window. An
            // incomplete last window is dropped.
            var per = (int)(Rate * Window);
            var levels = new List<double>();
            for (var start = 0; start + 2 * per <= bytes.Length; start += 2 * per)
            {
                double sum = 0;
                for (var i = 0; i < per; i++)
                {
                    var s = BitConverter.ToInt16(bytes, start + 2 * i) / (double)short.MaxValue;
                    sum += s * s;
                }
                levels.Add(Math.Sqrt(sum / per));
            }
            return levels;
        }

        /// <summary>
        /// After Stop this only frees the process handle; when an assertion throws earlier, it also
        /// ends the recording.
        /// </summary>
        public void Dispose()
        {
            if (!process_.HasExited)
                process_.Kill();
            process_.Dispose();
        }
    }
}
