/*
 * Checks what an AudioSource asks of its output when it is played, stopped, hidden, disabled or
 * destroyed. Music puts a looping source on a context whose output is a RecordingOutput, and the
 * tests compare its log of requests with the source's own IsPlaying.
 */
using Brackenfold.Platform.Audio;

namespace Brackenfold.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Speakers that write down what they were asked to do.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// Hands out the voice numbers and remembers which are playing, so IsPlaying gives real
        /// answers while the log stays simple.
        /// </summary>
        private readonly SilentAudioOutput inner = new();
        public List<string> Log { get; } = [];
        public int Play(string clip, float volume, bool loop) { Log.Add($"play {clip} {volume:0.##} {(loop ? "loop" : "once")}"); return inner.Play(clip, volume, loop); }
        public void Stop(int voice) { Log.Add("stop"); inner.Stop(voice); }
        /// <summary>
        /// Logged without being passed on, since the tests read volumes from the log.
        /// </summary>
        public void SetVolume(int voice, float volume) => Log.Add($"volume {volume:0.##}");
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    }

    private static (ClientContext, AudioSource, RecordingOutput) Music()
    {
        var output = new RecordingOutput();
        var context = new ClientContext { Audio = output };
        var source = context.Scenes.CreateObject("BGM").AddComponent<AudioSource>();
        source.Clip = "launcher";
        source.Loop = true;
        return (context, source, output);
    }

    [Fact]
    public void MusicPlaysUntilStoppedAndFollowsItsVolume()
    {
        var (_, source, output) = Music();
        source.Volume = 0.2f;

        source.Play();
        Assert.True(source.IsPlaying);
        source.Volume = 3f;
        source.Stop();

        Assert.False(source.IsPlaying);
        // The volume set before Play adds no line of its own and shows up in the play request; the
        // later 3 is clamped to 1.
        Assert.Equal(["play launcher 0.2 loop", "volume 1", "stop"], output.Log);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void HidingDisablingOrDestroyingTheSourceStopsItsSound(string how)
    {
        var (context, source, output) = Music();
        source.Play();

        switch (how)
        {
            case "hide": source.GameObject.SetActive(false); break;
            case "disable": source.Enabled = false; break;
            case "destroy": context.Scenes.Destroy(source.GameObject); break;
        }

        Assert.Equal("stop", output.Log[^1]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AHiddenOrDisabledSourceDoesNotStart()
    {
        var (_, source, output) = Music();
        source.Enabled = false;
        source.Play();
        source.PlayOneShot("se04");
        // Enabling the source again must not start the sounds refused above: the log is still
        // expected to be empty at the end.
        source.Enabled = true;
        source.GameObject.SetActive(false);
        source.Play();

        Assert.Empty(output.Log);
    }

    [Fact]
    public void OneShotsPlayOverTheMusicWithoutReplacingIt()
    {
        var (_, source, output) = Music();
        source.Volume = 0.5f;
        source.Play();

        source.PlayOneShot("se03", 0.5f);

        // The one-shot's own volume is scaled by the source's: 0.5 × 0.5 = 0.25.
        Assert.Equal("play se03 0.25 once", output.Log[^1]);
        Assert.True(source.IsPlaying);
    }
}
