/*
 * Checks which device files, sound server sockets and server settings make AudioDevices.MayExist
 * answer yes, with a temporary folder standing in for the system's own.
 */
using Brackenfold.Desktop.Audio;

namespace Brackenfold.Desktop.Tests;

public class AudioDeviceTests
{
    [Theory]
    [InlineData(null, null, false)]                   // no card, no sound server: silent without asking the audio library
    [InlineData("snd/controlC0", null, false)]        // a card with nothing to play on
    [InlineData("snd/pcmC0D0p", null, true)]
    [InlineData("run/pulse/native", null, true)]
    [InlineData("run/pipewire-0", null, true)]
    [InlineData(null, "tcp:localhost", true)]
    public void SoundIsTriedOnlyWhereACardOrASoundServerExists(string? file, string? pulseServer, bool expected)
    {
        var root = Directory.CreateTempSubdirectory("brackenfold-audio").FullName;
        if (file is not null)
        {
            // The first part of the row's path picks the folder, so snd/pcmC0D0p lands in the one
            // passed first below. In rows without a file neither folder exists.
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        Assert.Equal(expected, AudioDevices.MayExist(Path.Combine(root, "snd"), Path.Combine(root, "run"), pulseServer));
    }
}
