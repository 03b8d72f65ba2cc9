using System.Buffers.Binary;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Platform.Tests.Profile;

/// <summary>
/// A process killed while it creates its first profile leaves whatever commits reached the
/// write-ahead log. Cutting the log after each of them shows every file such a kill can leave.
/// </summary>
public sealed class FirstCreationTests : IDisposable
{
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryStateAKilledFirstStartCanLeaveOpensWithoutBeingSetAside()
    {
        using (temp.Open())
        {
            // Copied while open: nothing has been folded back into the database file yet.
            File.Copy(temp.Path, Path.Combine(temp.Directory, "db.copy"));
            File.Copy(temp.Path + "-wal", Path.Combine(temp.Directory, "wal.copy"));
        }
        var wal = File.ReadAllBytes(Path.Combine(temp.Directory, "wal.copy"));
        var commits = CommitEnds(wal);
        Assert.NotEmpty(commits);

        foreach (var end in commits.Prepend(0))
        {
            using var killed = new TempProfile();
            File.Copy(Path.Combine(temp.Directory, "db.copy"), killed.Path);
            File.WriteAllBytes(killed.Path + "-wal", wal[..end]);

            using (var profile = killed.Open())
            {
                profile.SetInt("RunCount", 1);
            }
            using (var again = killed.Open())
            {
                Assert.Equal(1, again.GetInt("RunCount"));
            }

            Assert.Empty(killed.Log.Entries);
        }
    }

    /// <summary>Byte offsets just past each commit frame of a SQLite write-ahead log.</summary>
    private static List<int> CommitEnds(byte[] wal)
    {
        const int WalHeader = 32;
        const int FrameHeader = 24;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8));
        var ends = new List<int>();
        for (var frame = WalHeader; frame + FrameHeader + pageSize <= wal.Length; frame += FrameHeader + pageSize)
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(frame + 4)) != 0)
            {
                ends.Add(frame + FrameHeader + pageSize);
            }
        }
        return ends;
    }
}
