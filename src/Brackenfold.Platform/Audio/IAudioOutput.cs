namespace Brackenfold.Platform.Audio;

/// <summary>
/// Where sound goes: the desktop's speakers, or nowhere in a headless client. Voices are
/// numbered by the output; 0 is never a voice.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip by name; an unknown clip still yields a voice that is simply silent.</summary>
    int Play(string clip, float volume, bool loop);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}
