/*
 * Puts a broken, foreign or too new file where the profile belongs, opens the store on it, and
 * checks that the file is moved aside byte for byte while a new, empty profile takes its place.
 * TempProfile supplies the path, the clock and the recorded log. Damage prepares the bad file,
 * using Execute where real SQLite content is needed. An empty file is the exception: it counts as
 * a new profile and nothing is moved or logged.
 */
using Brackenfold.Platform.Profile;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Tests.Profile;

public sealed class DamagedProfileTests : IDisposable
{
    /// <summary>
    /// Must match the time given by the clock that TempProfile.Open passes in, since the expected
    /// file names are built from it.
    /// </summary>
    private const string Stamp = "20240506T123456Z";
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string> Damages => ["text", "random bytes", "foreign database", "newer schema"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnusableFileIsMovedAsideAndAFreshProfileStarted(string damage)
    {
        Damage(damage);
        // Read before the store opens, because opening moves the file away from this path.
        var original = File.ReadAllBytes(temp.Path);

        using (var profile = temp.Open())
        {
            Assert.Empty(profile.Values);
            profile.SetInt("AME", 30);
        }

        var damagedPath = temp.Path + ".damaged-" + Stamp;
        Assert.Equal(original, File.ReadAllBytes(damagedPath));
        var message = Assert.Single(temp.Log.At(LogLevel.Error));
        Assert.Contains(temp.Path, message, StringComparison.Ordinal);
        Assert.Contains(damagedPath, message, StringComparison.Ordinal);
        using var reopened = temp.Open();
        Assert.Equal(30, reopened.GetInt("AME"));
    }

    [Fact]
    public void ASecondDamageInTheSameSecondKeepsTheFirstDamagedFile()
    {
        File.WriteAllText(temp.Path, "first");
        temp.Open().Dispose();
        File.WriteAllText(temp.Path, "second");
        temp.Open().Dispose();

        Assert.Equal("first", File.ReadAllText(temp.Path + ".damaged-" + Stamp));
        // The stamp has a resolution of one second, so a name already taken gets "-2" appended
        // instead of overwriting the first file.
        Assert.Equal("second", File.ReadAllText(temp.Path + ".damaged-" + Stamp + "-2"));
    }

    [Fact]
    public void TheWriteAheadLogOfAForeignDatabaseGoesAsideWithIt()
    {
        File.WriteAllText(temp.Path, "not a database");
        File.WriteAllText(temp.Path + "-wal", "stale log");

        using (var profile = temp.Open())
        {
            profile.SetInt("DAI", 4);
        }

        // The log's suffix comes after the whole new name, which keeps it paired with its database
        // as SQLite expects.
        Assert.Equal("stale log", File.ReadAllText(temp.Path + ".damaged-" + Stamp + "-wal"));
        using var reopened = temp.Open();
        Assert.Equal(4, reopened.GetInt("DAI"));
    }

    [Fact]
    public void AnEmptyFileIsTakenAsAFreshProfile()
    {
        File.WriteAllBytes(temp.Path, []);

        using (var profile = temp.Open())
        {
            profile.SetInt("RunCount", 1);
        }

        Assert.Empty(temp.Log.Entries);
        // Neither a moved-aside copy nor a "-wal" file may remain beside the profile after
        // closing.
        Assert.Single(Directory.GetFiles(temp.Directory));
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(temp.Path, "AME=10\nDAI=2\n");
                break;
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(temp.Path, bytes);
                break;
            case "foreign database":
                Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "newer schema":
                // Opening once creates a valid profile, so the raised version number is the sole
                // reason to reject it.
                temp.Open().Dispose();
                Execute("PRAGMA user_version = 2;");
                break;
        }
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so it isn't still held
        // when the store opens it.
        using var connection = new SqliteConnection($"Data Source={temp.Path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
