using Kivanto.Engine;

namespace Kivanto.Games.Intruder;

// How one panel is made: a look for every group and one more for the intruder, no two alike;
// the groups' copies, the intruder and the empty places shuffled into the panel's 24 places.
public static class FI_Panel
{
    public const int Places = 24;
    public const int MinSpeed = 20;
    public const int MaxSpeedExcluded = 50;

    // Fills usedProperties with the groups' looks and then the intruder's (last), and returns the
    // panel's places in the order they are laid out.
    public static List<FI_GroupProperties> GenerateNextPanel(FI_Level level, IReadOnlyList<Sprite> shapes,
        IReadOnlyList<FI_Color> palette, Rng random, List<FI_GroupProperties> usedProperties)
    {
        usedProperties.Clear();
        for (var i = 0; i < level.GroupCount; i++)
            usedProperties.Add(GenerateExclusiveRandomProperties(false, level, shapes, palette, usedProperties, random));
        var intruder = GenerateExclusiveRandomProperties(true, level, shapes, palette, usedProperties, random);
        usedProperties.Add(intruder);

        var places = new List<FI_GroupProperties>(Places);
        var next = 0;
        foreach (var (groups, copies) in new[] { (level.group_2, 2), (level.group_3, 3), (level.group_4, 4) })
        {
            for (var g = 0; g < groups; g++, next++)
                places.AddRange(Enumerable.Repeat(usedProperties[next], copies));
        }
        places.Add(intruder);
        places.AddRange(Enumerable.Repeat(FI_GroupProperties.Empty, EmptyPlaces(level)));

        for (var i = 0; i < places.Count; i++)
        {
            var j = random.Range(i, places.Count);
            (places[i], places[j]) = (places[j], places[i]);
        }
        return places;
    }

    // Draws shape and colour until the pair is not on the panel yet. The level file and the
    // pictures are ours, but a shape folder that failed to load must not hang the game in this
    // loop, so running out of pairs is an error with a reason.
    public static FI_GroupProperties GenerateExclusiveRandomProperties(bool isCorrectAnswer, FI_Level level,
        IReadOnlyList<Sprite> shapes, IReadOnlyList<FI_Color> palette, IReadOnlyList<FI_GroupProperties> usedProperties, Rng random)
    {
        var pairs = shapes.Count * palette.Select(c => c.color_).Distinct().Count();
        if (usedProperties.Count >= pairs)
            throw new InvalidOperationException($"{shapes.Count} shapes and {palette.Count} colours make {pairs} looks; a panel of level {level.code_} needs {level.GroupCount + 1}");

        // A speed drawn by an earlier, rejected draw may stay in a record that does not turn; it
        // is never read then.
        var speed = 0;
        while (true)
        {
            var shape = shapes[random.Range(0, shapes.Count)];
            var color = palette[random.Range(0, palette.Count)].color_;
            var turns = false;
            if (level.movement_)
            {
                turns = random.Range(0, 2) == 1;
                if (turns)
                    speed = random.Range(MinSpeed, MaxSpeedExcluded);
            }
            var properties = new FI_GroupProperties(false, isCorrectAnswer, color, shape, turns, speed);
            if (!IsInUsedProperties(properties, usedProperties))
                return properties;
        }
    }

    public static bool IsInUsedProperties(FI_GroupProperties properties, IReadOnlyList<FI_GroupProperties> usedProperties)
    {
        foreach (var used in usedProperties)
        {
            if (used.LooksLike(properties))
                return true;
        }
        return false;
    }

    // The places left after the groups and the intruder; none when they take 23 or more.
    public static int EmptyPlaces(FI_Level level) => Math.Max(0, Places - level.ShapeCount);

    // The side of a place: 40 on narrow screens up to 50 on 3:4 ones, before the canvas scale.
    public static int CellSide(float aspect) => (int)(40f + (Math.Clamp(aspect, 0.46f, 0.75f) - 0.46f) / 0.29f * 10f);
}
