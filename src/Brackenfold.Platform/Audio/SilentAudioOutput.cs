namespace Brackenfold.Platform.Audio;

/// <summary>
/// No sound at all. Without clip lengths a one-shot ends at once; a looping voice plays until
/// stopped, so game code that asks whether its music is on gets the answer it would with sound.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly HashSet<int> looping = [];
    private int next;

    public int Play(string clip, float volume, bool loop)
    {
        var voice = ++next;
        if (loop)
        {
            looping.Add(voice);
        }

        return voice;
    }

    public void Stop(int voice) => looping.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => looping.Contains(voice);
}
