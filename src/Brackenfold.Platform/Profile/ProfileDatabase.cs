using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Profile;

/// <summary>The SQLite file behind a profile: opening, loading and writing rows.</summary>
internal sealed class ProfileDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter typeParameter;
    private readonly SqliteParameter valueParameter;

    private ProfileDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = ProfileSchema.Upsert;
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        typeParameter = upsert.Parameters.Add("$type", SqliteType.Text);
        // Untyped: SQLite stores each value with the storage class of what is bound.
        valueParameter = upsert.Parameters.AddWithValue("$value", DBNull.Value);
    }

    /// <summary>
    /// Opens the file for writing and keeps it locked against every other process until
    /// disposed: reads are served from memory, so a second writer would be silently undone.
    /// </summary>
    /// <exception cref="ForeignProfileException">The file is a SQLite database of something else.</exception>
    /// <exception cref="SqliteException">Not a database, locked, read-only or otherwise unusable.</exception>
    public static ProfileDatabase OpenForWriting(string path, Dictionary<string, ProfileValue> into, ILogger logger)
    {
        // SQLite would discard a write-ahead log beside a file it cannot read, so such a file
        // is refused before SQLite touches it.
        if (!HasSqliteHeader(path))
        {
            throw new ForeignProfileException($"{path} is not a SQLite database");
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            // The lock is taken before the first look at the schema and held until Dispose.
            Execute(connection, "BEGIN EXCLUSIVE");
            var fresh = Inspect(connection, path);
            Execute(connection, "COMMIT");
            // WAL with synchronous=NORMAL: a commit is in the operating system's hands when it
            // returns, so it survives the process being killed, at tens of microseconds a write.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (fresh)
            {
                Execute(connection, ProfileSchema.Create);
            }

            Load(connection, into, logger);
            return new ProfileDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads a profile that cannot be written (read-only disk or file), without locking it.</summary>
    public static void LoadReadOnly(string path, Dictionary<string, ProfileValue> into, ILogger logger)
    {
        // A WAL database needs a writable "-shm" beside it unless opened as immutable; the
        // price is that writes still waiting in a leftover "-wal" are not seen.
        var uri = "file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";
        using var connection = Connect(uri, SqliteOpenMode.ReadOnly);
        if (Inspect(connection, path))
        {
            return;
        }

        Load(connection, into, logger);
    }

    /// <summary>Writes the given keys in one transaction; on failure nothing of it is kept.</summary>
    public void Write(IReadOnlyCollection<string> keys, IReadOnlyDictionary<string, ProfileValue> values)
    {
        using var transaction = keys.Count > 1 ? connection.BeginTransaction() : null;
        upsert.Transaction = transaction;
        foreach (var key in keys)
        {
            var value = values[key];
            keyParameter.Value = key;
            typeParameter.Value = value.Type.Name();
            valueParameter.Value = value.Type switch
            {
                ProfileValueType.Int => (long)value.IntValue,
                ProfileValueType.Float when float.IsNaN(value.FloatValue) => DBNull.Value,
                ProfileValueType.Float => (double)value.FloatValue,
                _ => value.StringValue,
            };
            upsert.ExecuteNonQuery();
        }
        transaction?.Commit();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // A pooled connection would keep the file locked after Dispose.
            Pooling = false,
            // How long a second process waits for the first to let go before giving up.
            DefaultTimeout = 1,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>True for a file with nothing in it yet, false for a profile.</summary>
    private static bool Inspect(SqliteConnection connection, string path)
    {
        var applicationId = Scalar(connection, "PRAGMA application_id");
        var version = Scalar(connection, "PRAGMA user_version");
        var objects = Scalar(connection, "SELECT count(*) FROM sqlite_master");
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            return true;
        }

        var hasTable = Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'profile'") == 1;
        if (applicationId == ProfileSchema.ApplicationId && version == ProfileSchema.Version && hasTable)
        {
            return false;
        }

        throw new ForeignProfileException(string.Create(CultureInfo.InvariantCulture,
            $"{path} holds a SQLite database that is not a Brackenfold profile (application id 0x{applicationId:X8}, schema version {version})"));
    }

    /// <summary>False for a file that has content but does not start like a SQLite database.</summary>
    private static bool HasSqliteHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        Span<byte> header = stackalloc byte[16];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            return read == 0 || (read == magic.Length && header.SequenceEqual(magic));
        }
        catch (FileNotFoundException)
        {
            return true;
        }
    }

    private static void Load(SqliteConnection connection, Dictionary<string, ProfileValue> into, ILogger logger)
    {
        using var command = connection.CreateCommand();
        command.CommandText = ProfileSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var typeName = reader.GetString(1);
            if (!ProfileValueTypeNames.TryParse(typeName, out var type))
            {
                // Only a hand edit past the table's check gets here; the row stays in the file.
                ProfileLog.UnknownType(logger, key, typeName);
                continue;
            }
            into[key] = type switch
            {
                ProfileValueType.Int => ProfileValue.FromInt(reader.GetInt32(2)),
                ProfileValueType.Float => ProfileValue.FromFloat(reader.IsDBNull(2) ? float.NaN : reader.GetFloat(2)),
                _ => ProfileValue.FromString(reader.GetString(2)),
            };
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }
}
