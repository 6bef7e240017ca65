/*
 * Defines the database as one SQL script and a follow-up step for databases made with fewer
 * columns. The script's statements skip a table or index that already exists, so it can be run
 * again, but for the same reason it cannot change an existing table. Upgrade fills that gap by
 * adding the listed columns where they are missing. Run the script first, because altering a table
 * that does not exist fails.
 */
using Microsoft.Data.Sqlite;

namespace Fablewick.Server;

/// <summary>The tables of the server's database; made when missing, so a new data folder needs no set-up.</summary>
internal static class Schema
{
    /// <summary>
    /// A column added to an existing table here must also be listed in Added, since IF NOT EXISTS
    /// leaves the old table as it is. The constraints hold rules for callers: taking 5 from a
    /// balance of 3 fails on the CHECK, and two emails differing only in ASCII case collide. Many
    /// players may have a NULL platform_account, as SQLite's UNIQUE does not count NULLs as equal.
    /// </summary>
    public const string Sql = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY,
            email TEXT NOT NULL UNIQUE COLLATE NOCASE,
            password_hash TEXT NOT NULL,
            author INTEGER NOT NULL DEFAULT 0,
            created_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS players (
            num INTEGER PRIMARY KEY,
            id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL DEFAULT '',
            device_secret_hash TEXT,
            platform_account TEXT UNIQUE,
            account_id INTEGER REFERENCES accounts(id),
            created_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS saves (
            player_id TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            updated_at TEXT NOT NULL,
            PRIMARY KEY (player_id, key)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS balances (
            player_id TEXT NOT NULL,
            currency TEXT NOT NULL,
            amount INTEGER NOT NULL CHECK (amount >= 0),
            PRIMARY KEY (player_id, currency)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS inventory (
            instance_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL,
            item_id TEXT NOT NULL,
            seq INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS inventory_player ON inventory (player_id, seq);
        CREATE TABLE IF NOT EXISTS applied_requests (
            player_id TEXT NOT NULL,
            request_key TEXT NOT NULL,
            reply TEXT NOT NULL,
            request TEXT NOT NULL DEFAULT '',
            seq INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, request_key)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS comments (
            id INTEGER PRIMARY KEY,
            story_id INTEGER NOT NULL,
            parent_id INTEGER REFERENCES comments(id),
            player_num INTEGER NOT NULL REFERENCES players(num),
            text TEXT NOT NULL,
            created_at TEXT NOT NULL,
            updated_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS comments_story ON comments (story_id, id);
        CREATE INDEX IF NOT EXISTS comments_player ON comments (player_num);
        CREATE TABLE IF NOT EXISTS analytics_events (
            id INTEGER PRIMARY KEY,
            player_id TEXT NOT NULL,
            event_type TEXT NOT NULL,
            story_id INTEGER NOT NULL,
            chapter_id INTEGER NOT NULL,
            scene_item_id INTEGER NOT NULL,
            choice_id INTEGER NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS analytics_player ON analytics_events (player_id, id);
        CREATE TABLE IF NOT EXISTS push_devices (
            token TEXT PRIMARY KEY,
            player_id TEXT NOT NULL,
            platform TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS push_player ON push_devices (player_id);
        CREATE TABLE IF NOT EXISTS support_messages (
            id INTEGER PRIMARY KEY,
            email TEXT NOT NULL,
            text TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS support_email ON support_messages (email);
        """;

    /// <summary>Columns added since the first data folders were made, with the defaults their old rows take.</summary>
    private static readonly (string Table, string Column, string Definition)[] Added =
    [
        ("applied_requests", "request", "TEXT NOT NULL DEFAULT ''"),
        ("applied_requests", "seq", "INTEGER NOT NULL DEFAULT 0"),
    ];

    /// <summary>Brings the tables of an older data folder up to these.</summary>
    public static void Upgrade(SqliteConnection connection)
    {
        // Table, column and definition go straight into the SQL text because identifiers cannot be
        // bound as parameters, so keep the entries constants.
        foreach (var (table, column, definition) in Added)
        {
            // SQLite refuses to add a column that exists, so the present names are read first.
            // That makes a second run, or a run on a new database, change nothing.
            if (!connection.Query($"SELECT name FROM pragma_table_info('{table}')", r => r.GetString(0)).Contains(column))
            {
                // SQLite accepts a NOT NULL column here only with a default that is not NULL;
                // existing rows then read as '' or 0.
                connection.Execute($"ALTER TABLE {table} ADD COLUMN {column} {definition}");
            }
        }
    }
}
