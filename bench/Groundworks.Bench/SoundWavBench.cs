/*
 * Writes the bank's clips as WAV files, then renders two mixes offline and writes those too. In
 * the first, Run changes one music voice at set times, notes where each change falls and looks
 * there for jumps between neighbouring samples; a steady stretch gives the figure to compare with.
 * WritePlay renders the second mix, which is only written and not measured. Both collect
 * interleaved stereo samples in a list whose length serves as the mix's clock.
 */
using Groundworks.Desktop.Audio;
using Groundworks.Engine.Audio;
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Bench;

/// <summary>
/// Writes every game sound as a WAV through the game's own encoder, to be measured with outside
/// tools (loudness, peaks, spectra): <c>sounds-wav DIR</c>. Also renders, through the window's
/// mixer, the gameplay music started, stopped, restarted, paused and resumed mid-waveform, and a
/// short stretch of play (music, the excavator idling then working, a click, the complete jingle),
/// and prints the largest sample step at those moments against the largest inside the music.
/// </summary>
public static class SoundWavBench
{
    private const int Rate = RaylibAudioBackend.OutputRate;

    // the volume the machines play their engine at
    private const float EngineVolume = 0.45f;

    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "groundworks-sounds");
        Directory.CreateDirectory(dir);
        var bank = SoundBank.Instance;
        foreach (var clip in bank.All)
        {
            Write(dir, clip);
        }

        var music = bank[SoundBank.GameplayMusic];
        var mixer = new AudioMixer(Rate, 2);
        int m = mixer.CreateVoice();
        var events = new List<int>();
        var take = new List<float>();
        // Renders up to the given time, notes the position in frames (two samples each), then
        // makes the change, so the change is heard from that frame on. Times must ascend, since
        // Render adds nothing for a moment already passed.
        void At(double seconds, Action change)
        {
            Render(mixer, take, seconds);
            events.Add(take.Count / 2);
            change();
        }

        At(0.0, () => mixer.Play(m, music, 1f, 1f, loop: true));
        At(1.013, () => mixer.Stop(m));
        At(1.5, () => mixer.Play(m, music, 1f, 1f, loop: true));
        At(2.507, () => mixer.SetAllPaused(true));
        At(3.0, () => mixer.SetAllPaused(false));
        At(3.6, () => mixer.Pause(m));
        At(4.0, () => mixer.Resume(m));
        Render(mixer, take, 4.6);
        Write(dir, new AudioClip("mix_music_changes", take.ToArray(), Rate, 2));
        CoreBench.Print("sounds-wav.music_first_sample", Math.Abs(music.Samples[0]), "FS");
        // Covers 0.3 s to 0.95 s, after the start and before the first stop at 1.013 s, so only
        // the music's own steps count.
        CoreBench.Print("sounds-wav.mix_largest_step_steady", LargestStep(take, Rate * 3 / 10, Rate * 95 / 100, 2), "FS");
        float worst = 0f;
        foreach (int at in events)
        {
            // Looks 50 ms to either side of the change, which leaves room for a ramp; for the
            // change at 0 the negative start is clamped by LargestStep.
            worst = MathF.Max(worst, LargestStep(take, at - (Rate / 20), at + (Rate / 20), 2));
        }

        CoreBench.Print("sounds-wav.mix_largest_step_at_changes", worst, "FS");
        WritePlay(dir, bank);
        // The two added files are the mixes.
        CoreBench.Print("sounds-wav.files", bank.All.Count + 2, "files");
        Console.WriteLine("sounds-wav.dir: " + dir);
        return 0;
    }

    private static void WritePlay(string dir, SoundBank bank)
    {
        var mixer = new AudioMixer(Rate, 2);
        int music = mixer.CreateVoice(), engine = mixer.CreateVoice(), click = mixer.CreateVoice(), jingle = mixer.CreateVoice();
        var take = new List<float>();
        mixer.Play(music, bank[SoundBank.GameplayMusic], 1f, 1f, loop: true);
        mixer.Play(engine, bank[SoundBank.EngineExcavator], EngineVolume, 1f, loop: true);
        Render(mixer, take, 1.0);
        mixer.Play(click, bank[SoundBank.Click], 1f, 1f, loop: false);
        Render(mixer, take, 2.0);
        // From 2 s to 4 s the raised pitch stands for the engine at work; then both loops stop and
        // the jingle plays alone until 9 s.
        mixer.SetPitch(engine, 1.14f);
        Render(mixer, take, 4.0);
        mixer.Stop(music);
        mixer.Stop(engine);
        mixer.Play(jingle, bank[SoundBank.LevelComplete], 1f, 1f, loop: false);
        Render(mixer, take, 9.0);
        Write(dir, new AudioClip("mix_play", take.ToArray(), Rate, 2));
    }

    /// <summary>
    /// The time is an absolute position in the mix, not a duration. Mixing goes in blocks of up to
    /// 480 frames and the last is cut to fit: 500 missing frames become 480 and 20.
    /// </summary>
    private static void Render(AudioMixer mixer, List<float> into, double untilSeconds)
    {
        var chunk = new float[2 * 480];
        while (into.Count / 2 < (int)(untilSeconds * Rate))
        {
            int frames = Math.Min(480, (int)(untilSeconds * Rate) - (into.Count / 2));
            var span = chunk.AsSpan(0, 2 * frames);
            mixer.Mix(span);
            foreach (float s in span)
            {
                into.Add(s);
            }
        }
    }

    /// <summary>
    /// Compares each sample with the one a frame earlier in the same channel, so in stereo s[2] is
    /// set against s[0]. The bounds are in frames and are clamped to the list, starting at the
    /// second frame; an empty range gives 0.
    /// </summary>
    private static float LargestStep(IReadOnlyList<float> s, int from, int to, int channels)
    {
        float worst = 0f;
        for (int i = Math.Max(channels, from * channels); i < Math.Min(s.Count, to * channels); i++)
        {
            worst = MathF.Max(worst, MathF.Abs(s[i] - s[i - channels]));
        }

        return worst;
    }

    /// <summary>
    /// The clip's name becomes the file name, and a file already there is overwritten.
    /// </summary>
    private static void Write(string dir, AudioClip clip) =>
        File.WriteAllBytes(Path.Combine(dir, clip.Name + ".wav"), WavEncoder.Encode(clip));
}
