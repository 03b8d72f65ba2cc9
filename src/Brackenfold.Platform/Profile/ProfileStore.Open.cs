using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using static SQLitePCL.raw;

namespace Brackenfold.Platform.Profile;

public sealed partial class ProfileStore
{
    /// <summary>
    /// Opens (or creates) the profile file and loads it. An unusable file is moved aside and a
    /// fresh profile started; a file that cannot be written is loaded read-only; either way
    /// the logger gets a message naming the files.
    /// </summary>
    /// <param name="clock">Names the file a damaged profile is moved to.</param>
    /// <exception cref="ProfileInUseException">Another process has the profile open.</exception>
    public static ProfileStore Open(string path, TimeProvider clock, ILogger logger)
    {
        // A full path also keeps a name starting with "file:" from being read as a SQLite URI.
        var store = new ProfileStore(System.IO.Path.GetFullPath(path), logger);
        store.Attach(clock);
        return store;
    }

    /// <summary>True when the file could be neither opened nor read: the profile runs on defaults in memory.</summary>
    public bool Unreadable { get; private set; }

    private void Attach(TimeProvider clock)
    {
        var path = Path!;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            database = OpenOrSetAside(path, clock);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED)
        {
            throw new ProfileInUseException(path, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            LoadWithoutWriting(path, e.Message);
        }
    }

    private ProfileDatabase OpenOrSetAside(string path, TimeProvider clock)
    {
        try
        {
            return ProfileDatabase.OpenForWriting(path, values, logger);
        }
        catch (Exception e) when (e is ForeignProfileException
            || (e is SqliteException sqlite && sqlite.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT))
        {
            values.Clear();
            var damagedPath = DamagedProfile.MoveAside(path, clock);
            ProfileLog.MovedAside(logger, path, damagedPath, e.Message);
            return ProfileDatabase.OpenForWriting(path, values, logger);
        }
    }

    private void LoadWithoutWriting(string path, string reason)
    {
        values.Clear();
        try
        {
            ProfileDatabase.LoadReadOnly(path, values, logger);
            ProfileLog.ReadOnly(logger, path, reason);
        }
        catch (Exception e) when (e is SqliteException or ForeignProfileException)
        {
            values.Clear();
            Unreadable = true;
            ProfileLog.CannotOpen(logger, path, reason);
        }
    }
}
