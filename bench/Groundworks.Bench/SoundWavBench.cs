using Groundworks.Desktop.Audio;
using Groundworks.Engine.Audio;
using Groundworks.Game.Assets.Sounds;

namespace Groundworks.Bench;

/// <summary>
/// Writes every game sound as a WAV through the game's own encoder, to be measured with outside
/// tools (loudness, peaks, spectra): <c>sounds-wav DIR</c>.
/// </summary>
public static class SoundWavBench
{
    public static int Run(string[] args)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "groundworks-sounds");
        Directory.CreateDirectory(dir);
        var bank = SoundBank.Instance;
        foreach (var clip in bank.All)
        {
            Write(dir, clip);
        }

        CoreBench.Print("sounds-wav.files", bank.All.Count, "files");
        Console.WriteLine("sounds-wav.dir: " + dir);
        return 0;
    }

    private static void Write(string dir, AudioClip clip) =>
        File.WriteAllBytes(Path.Combine(dir, clip.Name + ".wav"), WavEncoder.Encode(clip));
}
