namespace Kivanto.Tests.Framework;

// Small words-and-colours level files: each row is "colours,gameType,buttons" (4 s per colour).
public static class LevelFiles
{
    public static string Of(params string[] rows) =>
        "code,colours,seconds,type,buttons\n" + string.Join("\n", rows.Select((r, i) =>
        {
            var c = r.Split(',');
            return $"{i + 1},{c[0]},4,{c[1]},{c[2]}";
        }));
}
