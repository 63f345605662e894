using Groundworks.Engine.Audio;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>One voice of the raylib backend: a sound alias (one-shot) or a music stream (loop) while it plays.</summary>
internal sealed unsafe class RaylibVoice
{
    public AudioClip? Clip { get; set; }

    public Music? Music { get; set; }

    public Sound? Sound { get; set; }

    public bool Playing { get; set; }

    public bool Paused { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Seconds played of a one-shot (streams report their own).</summary>
    public double Position { get; set; }

    /// <summary>Streams an in-memory WAV as a seamless loop; false if raylib cannot read it.</summary>
    public bool StartStream((IntPtr Data, int Length) wav)
    {
        fixed (byte* ext = ".wav\0"u8)
        {
            var m = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)wav.Data, wav.Length);
            if (!Raylib.IsMusicValid(m))
            {
                return false;
            }

            // the struct is passed by value on every call: the flag must be set on the copy we keep
            m.Looping = true;
            Music = m;
        }

        ApplyVolume();
        ApplyPitch();
        Raylib.PlayMusicStream(Music.Value);
        return true;
    }

    /// <summary>Plays an alias of the clip's loaded sound from its start.</summary>
    public bool StartSound(Sound loaded)
    {
        Sound = Raylib.LoadSoundAlias(loaded);
        ApplyVolume();
        ApplyPitch();
        Raylib.PlaySound(Sound.Value);
        return true;
    }

    public void ApplyVolume()
    {
        if (Music is { } m)
        {
            Raylib.SetMusicVolume(m, Volume);
        }
        else if (Sound is { } s)
        {
            Raylib.SetSoundVolume(s, Volume);
        }
    }

    public void ApplyPitch()
    {
        if (Music is { } m)
        {
            Raylib.SetMusicPitch(m, Pitch);
        }
        else if (Sound is { } s)
        {
            Raylib.SetSoundPitch(s, Pitch);
        }
    }

    public void PauseRaw()
    {
        if (Music is { } m)
        {
            Raylib.PauseMusicStream(m);
        }
        else if (Sound is { } s)
        {
            Raylib.PauseSound(s);
        }
    }

    public void ResumeRaw()
    {
        if (Music is { } m)
        {
            Raylib.ResumeMusicStream(m);
        }
        else if (Sound is { } s)
        {
            Raylib.ResumeSound(s);
        }
    }

    /// <summary>Stops and unloads what the voice plays; the voice itself stays for the next play.</summary>
    public void Release()
    {
        if (Music is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }

        if (Sound is { } s)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }

        Music = null;
        Sound = null;
        Playing = false;
        Paused = false;
        Position = 0;
    }
}
