using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// The game's rules that need no screen.
public static class HO_Rules
{
    // Kinds that may stand in a picture but are never named in a box.
    public static readonly IReadOnlySet<HO_Objects> NeverAsked = new HashSet<HO_Objects>
    {
        HO_Objects.PEINE, HO_Objects.ASPIRADORA, HO_Objects.FONENDOSCOPIO, HO_Objects.PATINETE, HO_Objects.TENEDOR,
    };

    public static bool IsAskable(HO_Objects kind) => kind != HO_Objects.NONE && !NeverAsked.Contains(kind);

    public static string ObjectTextCode(int kind) => $"HO_ITEM_{kind:000}";

    public static string ObjectSpritePath(int kind) => $"HiddenObjects/Objects/{kind:000}";

    public static string TrophySpritePath(int trophy) => $"HiddenObjects/Trophies/{trophy:00}";

    public static string ShadowSpritePath(int trophy) => TrophySpritePath(trophy) + "_";

    public static string BackgroundSpritePath(int background) => $"HiddenObjects/Backgrounds/{background:00}";

    // Finishing within the level's time scores 100; beyond it the score falls evenly to 0 at twice the time.
    public static int Score(float levelTime, float elapsed) => Framework.TimeScore.Of(levelTime, elapsed);

    // The picture's kinds, each once (kept where it first appears), then shuffled: position i
    // swaps with one drawn from i to the end.
    public static List<HO_Objects> ObjectsInLevel(IEnumerable<HO_Objects> placed, Rng random)
    {
        var kinds = placed.Distinct().ToList();
        for (var i = 0; i < kinds.Count; i++)
        {
            var j = random.Range(i, kinds.Count);
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        return kinds;
    }

    // The first askable kinds of the shuffled list, as many as the level asks for.
    public static List<HO_Objects> ObjectsToFind(IEnumerable<HO_Objects> objectsInLevel, int amount) =>
        objectsInLevel.Where(IsAskable).Take(Math.Max(0, amount)).ToList();
}
