namespace Brackenfold.Desktop.Audio;

/// <summary>Whether this machine can have sound at all, found out without opening anything.</summary>
internal static class AudioDevices
{
    /// <summary>
    /// On Linux a sound card shows in /dev/snd, and a sound server (PulseAudio, PipeWire) by its
    /// socket; with neither there is nothing to play on. Elsewhere the audio library decides.
    /// </summary>
    public static bool MayExist() => !OperatingSystem.IsLinux() || MayExist("/dev/snd", Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    public static bool MayExist(string soundDevices, string? runtimeDirectory, string? pulseServer)
    {
        if (!string.IsNullOrEmpty(pulseServer))
        {
            return true;
        }

        if (Directory.Exists(soundDevices) && Directory.EnumerateFiles(soundDevices, "pcm*").Any())
        {
            return true;
        }

        if (string.IsNullOrEmpty(runtimeDirectory))
        {
            return false;
        }

        return File.Exists(Path.Combine(runtimeDirectory, "pulse", "native")) || File.Exists(Path.Combine(runtimeDirectory, "pipewire-0"));
    }
}
