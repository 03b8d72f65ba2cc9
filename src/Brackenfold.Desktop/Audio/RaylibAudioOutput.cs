using Brackenfold.Platform.Audio;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each play is its own voice (an alias of the clip) so a
/// clip can overlap itself; looping voices restart when they run out.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int next;

    private RaylibAudioOutput()
    { }

    /// <summary>Opens the audio device and makes the clips; null when there is no device (the game plays silent).</summary>
    public static RaylibAudioOutput? TryOpen(ILogger log)
    {
        // Asking the audio library on a machine with no sound at all prints a page of the
        // system's own errors; one line says the same.
        if (!AudioDevices.MayExist())
        {
            log.LogWarning("No audio device: the game runs without sound");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.LogWarning("No audio device: the game runs without sound");
            return null;
        }
        var output = new RaylibAudioOutput();
        output.Add(SoundClips.Footstep, Synth.Footstep());
        output.Add(SoundClips.Shot, Synth.Shot());
        output.Add(SoundClips.RifleHandling, Synth.RifleHandling());
        output.Add(SoundClips.Punch, Synth.Punch());
        output.Add(SoundClips.ButtonTouch, Synth.ButtonTouch());
        output.Add(SoundClips.Explosion, Synth.Explosion());
        output.Add(SoundClips.Hit, Synth.Hit());
        output.Add(SoundClips.Success, Synth.Success());
        output.Add(SoundClips.LauncherMusic, Synth.LauncherMusic());
        output.Add(SoundClips.MatchMusic, Synth.MatchMusic());
        return output;
    }

    private unsafe void Add(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(samples[i] * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // The sound keeps its own copy of the samples.
            clips[name] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public int Play(string clip, float volume, bool loop)
    {
        var id = ++next;
        if (!clips.TryGetValue(clip, out var sound))
        {
            return id;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
        {
            return;
        }

        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>Once a frame: restarts loops that ran out and lets finished one-shots go.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
