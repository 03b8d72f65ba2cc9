using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Audio;

/// <summary>
/// A sound player on an object. Hiding or destroying the object, or disabling the source, stops
/// its sound; a hidden or disabled source does not start.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool enabled = true;
    private int voice;

    public string? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                Context.Audio.SetVolume(voice, volume);
            }
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value)
            {
                Stop();
            }
        }
    }

    public bool IsPlaying => voice != 0 && !IsDestroyed && Context.Audio.IsPlaying(voice);

    private bool CanSound => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Plays <see cref="Clip"/> from the start.</summary>
    public void Play()
    {
        Stop();
        if (!CanSound || string.IsNullOrEmpty(Clip))
        {
            return;
        }

        voice = Context.Audio.Play(Clip, volume, Loop);
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!CanSound || string.IsNullOrEmpty(clip))
        {
            return;
        }

        Context.Audio.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), loop: false);
    }

    public void Stop()
    {
        if (voice == 0)
        {
            return;
        }

        if (!IsDestroyed)
        {
            Context.Audio.Stop(voice);
        }

        voice = 0;
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
    }

    protected internal override void OnDetached() => Stop();
}
