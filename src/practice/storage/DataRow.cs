/*
 * Reads the current row of a SQLite reader by column name, mostly by way of Number. NULL makes a
 * plain accessor throw but comes back as null from its OrNull twin; 1250 cents become 12.50.
 */
using Microsoft.Data.Sqlite;

namespace RouletteApp.Practice.Storage;

/// <summary>Money is stored as whole cents, and times as Unix milliseconds.</summary>
internal readonly struct DataRow(SqliteDataReader reader)
{
    public long Number(string column) => (long)reader[column];

    public long? NumberOrNull(string column) => reader[column] as long?;

    public bool Flag(string column) => Number(column) != 0;

    public string Text(string column) => (string)reader[column];

    public string? TextOrNull(string column) => reader[column] as string;

    public decimal Money(string column) => Number(column) / 100m;

    public DateTimeOffset Time(string column) => DateTimeOffset.FromUnixTimeMilliseconds(Number(column));
}
