using Brackenfold.Platform.Audio;

namespace Brackenfold.Game.Tests.Character;

/// <summary>A recorder of the sounds one client plays, and how loud each starts.</summary>
internal sealed class Heard : IAudioOutput
{
    public readonly List<(string Clip, float Volume)> Played = [];
    private int next;

    public IEnumerable<string> Clips => Played.Select(p => p.Clip);

    public int Play(string clip, float volume, bool loop)
    {
        Played.Add((clip, volume));
        return ++next;
    }

    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
}
