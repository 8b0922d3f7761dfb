using Kivanto.Engine;

namespace Kivanto.Games.Symbols;

// One pair of pictures: the intruder's and the one every other cell shows.
public sealed class Pair
{
    public Sprite? sp1;
    public Sprite? sp2;
    public bool isImg;

    public Pair(Sprite? spIn1, Sprite? spIn2)
    {
        sp1 = spIn1;
        sp2 = spIn2;
        isImg = true;
    }

    // Entries 2k and 2k + 1 of the list make pair k, the intruder first; an odd last entry has no
    // partner and is left out.
    public static List<Pair> FromList(IReadOnlyList<Sprite?> spriteList)
    {
        var pairs = new List<Pair>();
        for (var k = 0; k < spriteList.Count / 2; k++)
            pairs.Add(new Pair(spriteList[2 * k], spriteList[2 * k + 1]));
        return pairs;
    }
}
