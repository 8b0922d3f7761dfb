namespace Kivanto.History;

/// <summary>
/// One finished level: the game's two-letter prefix, the level code, the score out of 100, the whole
/// seconds taken, the wrong answers (null for a game that does not count them), the local date and time
/// it ended, and the language it was played in.
/// </summary>
public sealed record PlayRecord(string Game, string Level, int Score, int Seconds, int? WrongAnswers, DateTime PlayedAt, string Language)
{
    public DateOnly Day => DateOnly.FromDateTime(PlayedAt);
}
