namespace Kivanto.History;

/// <summary>
/// The layout of <c>history.db</c>. The file's version is SQLite's <c>user_version</c>; step i brings a file
/// from version i to version i + 1, so a later change is one more step at the end and every older file
/// walks up to it on its next open. Steps are never edited once shipped.
/// </summary>
internal static class HistorySchema
{
    public static IReadOnlyList<string> Steps { get; } = new[]
    {
        // 0 -> 1: one row a finished level. played_at is the player's local time in SQLite's own text
        // form ("2026-03-05 18:20:07"), so date() and friends work on it; wrong_answers is null for a
        // game that does not count them.
        """
        CREATE TABLE plays (
            id INTEGER PRIMARY KEY,
            game TEXT NOT NULL,
            level TEXT NOT NULL,
            score INTEGER NOT NULL,
            seconds INTEGER NOT NULL,
            wrong_answers INTEGER,
            played_at TEXT NOT NULL,
            language TEXT NOT NULL
        );
        """,
    };

    public static int Version => Steps.Count;
}
