using System.Buffers.Binary;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;
using static Brackenfold.Game.Tests.Materials.MaterialScreen;

namespace Brackenfold.Game.Tests.Materials;

/// <summary>
/// Every purchase and slot change of the screen reaches the profile file as one SQLite commit,
/// counted in the file's write-ahead log: so no kill can fall between a payment and what it
/// bought, or between a slot and the equipped stats.
/// </summary>
public sealed class OneCommitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brackenfold-material-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string[]> Changes => new()
    {
        new[] { "Gacha", "GachaSelectYes" },
        new[] { "Ult", "UltraGachaSelectYes" },
        new[] { "Gousei", "mate2", "GouseiYes" },
        new[] { "Token", "RedToken", "RTSYes" },
        new[] { "MateDelete", "DeleteSelectYes" },
        new[] { "mate2" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeIsOneCommit(string[] presses)
    {
        var path = Path.Combine(folder, "profile.db");
        using var profile = ProfileStore.Open(path, TimeProvider.System, NullLogger.Instance);
        var c = Open(c =>
        {
            Put(c, 1, (ProfileKeys.JumpPower, 140f));
            Put(c, 2, (ProfileKeys.JumpPower, 20f), (ProfileKeys.GunScope, 3f));
            Equip(c, 1);
            c.Profile.Set(ProfileKeys.AME, 100);
            c.Profile.Set(ProfileKeys.DAI, 20);
            c.Profile.Set(ProfileKeys.REDT, 10);
        }, profile: profile);
        foreach (var press in presses[..^1])
        {
            Tap(c, press);
        }

        var before = profile.Values.ToDictionary();
        var commits = Commits(path + "-wal");

        Tap(c, presses[^1]);

        Assert.NotEqual(before, profile.Values.ToDictionary());
        Assert.False(profile.HasUnsavedChanges);
        Assert.Equal(commits + 1, Commits(path + "-wal"));
    }

    /// <summary>Commit frames of the log's current generation (those carrying the header's salts).</summary>
    private static int Commits(string wal)
    {
        using var file = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8));
        var salts = bytes.AsSpan(16, 8).ToArray();
        var commits = 0;
        for (var frame = 32; frame + 24 + pageSize <= bytes.Length; frame += 24 + pageSize)
        {
            if (!bytes.AsSpan(frame + 8, 8).SequenceEqual(salts))
            {
                break;
            }

            if (BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(frame + 4)) != 0)
            {
                commits++;
            }
        }
        return commits;
    }
}
