using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// The game's one sound component: music on child 0, clicks on child 2, jingles on child 3, the
/// master and music volumes. It survives scene loads; the newest one replaces an older one.
/// </summary>
public sealed class SoundManager_Script : Component
{
    public const int MusicChild = 0;
    public const int ClickChild = 2;
    public const int JingleChild = 3;

    private static readonly RunLocal<SoundManager_Script?> s_instance = new();

    /// <summary>The newest sound manager of this run; a newer one replaces it.</summary>
    public static SoundManager_Script? _instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public Slider? volumeSilder;
    public Slider? musicSilder;
    public AudioClip? mmSound;
    public AudioClip? gpSound;
    public AudioClip? buttonClick;
    public AudioClip? levelFail;
    public AudioClip? levelComplete;
    public AudioSource? whoosh;

    protected override void OnCreate()
    {
        if (_instance is not null && !ReferenceEquals(_instance, this) && !_instance.IsDestroyed)
        {
            var old = _instance.SceneObject;
            old.Scene.Destroy(old);
        }

        _instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    public void changeVolume()
    {
        if (volumeSilder is null)
        {
            return;
        }

        float v = Clamp01(volumeSilder.Value);
        AudioSystem.Of(Engine).Volume = v;
        GamePrefs.Store(Engine).SetFloat(GamePrefs.savedVolume, v);
    }

    public void changeMusic_Vol()
    {
        if (musicSilder is null)
        {
            return;
        }

        float v = Clamp01(musicSilder.Value);
        var music = Source(MusicChild);
        if (music is not null)
        {
            music.Volume = v;
        }

        GamePrefs.Store(Engine).SetFloat(GamePrefs.savedMusicVolume, v);
    }

    public void set_AudioListinerVolume(float temp)
    {
        AudioSystem.Of(Engine).Volume = Clamp01(temp);
        if (volumeSilder is not null)
        {
            volumeSilder.Value = temp;
        }
    }

    public void set_AudioListinerMusic(float temp)
    {
        var music = Source(MusicChild);
        if (music is not null)
        {
            music.Volume = Clamp01(temp);
        }

        if (musicSilder is not null)
        {
            musicSilder.Value = temp;
        }
    }

    public void playMusic_Sound(AudioClip? temp) => PlayOn(MusicChild, temp);

    public void gp_Sound_Stop() => Source(MusicChild)?.Stop();

    /// <summary>Starts the music again from the beginning of its clip.</summary>
    public void gp_Sound_Resume() => Source(MusicChild)?.Play();

    public void buttonClickSound() => PlayOn(ClickChild, buttonClick);

    public void levelFail_Or_CompleteSound(AudioClip? temp) => PlayOn(JingleChild, temp);

    public void Stop_levelFail_Or_CompleteSound() => Source(JingleChild)?.Stop();

    public void WhooshSound() => whoosh?.Play();

    /// <summary>The audio listener on this object; the gameplay screen turns it on at start and off at an outcome.</summary>
    public void SetListenerEnabled(bool enabled)
    {
        var listener = GetComponent<AudioListener>();
        if (listener is not null)
        {
            listener.Enabled = enabled;
        }
    }

    /// <summary>The audio source of child <paramref name="index"/>, or null when the object lacks it.</summary>
    public AudioSource? Source(int index)
    {
        if (index < 0 || index >= Transform.ChildCount)
        {
            return null;
        }

        return Transform.GetChild(index).SceneObject.GetComponent<AudioSource>();
    }

    /// <summary>Sets the clip first, then plays from the start: whatever was playing is cut off.</summary>
    private void PlayOn(int child, AudioClip? clip)
    {
        var source = Source(child);
        if (source is null)
        {
            Log.Warning("sound manager has no audio source on child " + child);
            return;
        }

        source.Clip = clip;
        source.Play();
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
