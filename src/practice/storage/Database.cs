using Microsoft.Data.Sqlite;

namespace RouletteApp.Practice.Storage;

/// <summary>
/// The one connection, and the one lock of the server: every request, socket message and timer runs inside
/// <see cref="Transact{T}"/>, so nothing else needs to think about threads. The holes of a statement become its parameters.
/// </summary>
internal sealed class Database : IDisposable
{
    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private readonly List<Action> _afterCommit = [];
    private bool _inTransaction;
    private bool _closed;

    public Database(string? path)
    {
        if (path is not null)
        {
            MakePrivate(path);
        }

        _connection = new(
            new SqliteConnectionStringBuilder { DataSource = path ?? ":memory:", Pooling = false, DefaultTimeout = 1 }.ToString());
        try
        {
            _connection.Open();
            using var setUp = _connection.CreateCommand();
            setUp.CommandText = Schema.Script;

            // Stepped by hand, because ExecuteNonQuery swallows errors that follow a statement with a result.
            using var statements = setUp.ExecuteReader();
            while (statements.NextResult())
            {
            }
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// It holds password hashes and sessions, and SQLite would make it readable by everyone; its journal and WAL files take
    /// its mode. An existing file is only changed, never opened: closing another handle to it would drop the locks that a
    /// server in this process may hold on it.
    /// </summary>
    private static void MakePrivate(string path)
    {
        if (!File.Exists(path))
        {
            using (PrivateFiles.OpenWrite(path, FileMode.CreateNew))
            {
            }
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>Does all of the work or, if it throws, none of it.</summary>
    /// <exception cref="OperationCanceledException">The server has stopped.</exception>
    public T Transact<T>(Func<T> work)
    {
        lock (_gate)
        {
            if (_closed)
            {
                throw new OperationCanceledException("The practice server has stopped.");
            }

            return _inTransaction ? work() : Commit(work);
        }
    }

    public void Transact(Action work) => Transact(() =>
    {
        work();
        return 0;
    });

    /// <summary>Holds news back until what it tells of is on record.</summary>
    public void AfterCommit(Action tell) => _afterCommit.Add(tell);

    /// <summary>Answers how many rows changed.</summary>
    public int Run(FormattableString sql) => Prepare(sql).ExecuteNonQuery();

    /// <summary>The first column of the first row, or zero.</summary>
    public long Number(FormattableString sql) => Prepare(sql).ExecuteScalar() as long? ?? 0;

    public string? Text(FormattableString sql) => Prepare(sql).ExecuteScalar() as string;

    public byte[]? Bytes(FormattableString sql) => Prepare(sql).ExecuteScalar() as byte[];

    public T? One<T>(FormattableString sql, Func<DataRow, T> read) where T : class => All(sql, read).FirstOrDefault();

    public List<T> All<T>(FormattableString sql, Func<DataRow, T> read)
    {
        using var reader = Prepare(sql).ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
        {
            rows.Add(read(new DataRow(reader)));
        }

        return rows;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _connection.Dispose();
        }
    }

    private T Commit<T>(Func<T> work)
    {
        T result;
        Run($"BEGIN");
        _inTransaction = true;
        try
        {
            result = work();
            Run($"COMMIT");
        }
        catch
        {
            _afterCommit.Clear();
            Run($"ROLLBACK");
            throw;
        }
        finally
        {
            _inTransaction = false;
        }

        var news = _afterCommit.ToArray();
        _afterCommit.Clear();
        Array.ForEach(news, tell => tell());
        return result;
    }

    private SqliteCommand Prepare(FormattableString sql)
    {
        if (!_prepared.TryGetValue(sql.Format, out var command))
        {
            var names = Enumerable.Range(0, sql.ArgumentCount).Select(i => $"$p{i}").ToArray();
            _prepared[sql.Format] = command = _connection.CreateCommand();
            command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
            command.Parameters.AddRange(names.Select(name => new SqliteParameter { ParameterName = name }));
        }

        for (var i = 0; i < sql.ArgumentCount; i++)
        {
            command.Parameters[i].Value = sql.GetArgument(i) switch
            {
                null => DBNull.Value,
                decimal money => (long)(money * 100),
                DateTimeOffset time => time.ToUnixTimeMilliseconds(),
                var value => value,
            };
        }

        return command;
    }
}
