namespace Kivanto.Games.WordSearch;

/// <summary>The directions a level allows, one flag per <see cref="WS_Directions"/> value of the same name.</summary>
public readonly record struct WS_WordDirections(
    bool right_,
    bool left_,
    bool down_,
    bool up_,
    bool rightDown_,
    bool leftUp_,
    bool rightUp_,
    bool leftDown_)
{
    public static WS_WordDirections All => new(true, true, true, true, true, true, true, true);

    public bool Allows(WS_Directions direction) => direction switch
    {
        WS_Directions.RIGHT => right_,
        WS_Directions.LEFT => left_,
        WS_Directions.DOWN => down_,
        WS_Directions.UP => up_,
        WS_Directions.RIGHT_DOWN => rightDown_,
        WS_Directions.LEFT_UP => leftUp_,
        WS_Directions.RIGHT_UP => rightUp_,
        WS_Directions.LEFT_DOWN => leftDown_,
        _ => false,
    };

    /// <summary>The allowed directions in enum order, RIGHT first.</summary>
    public List<WS_Directions> GetDirections()
    {
        var list = new List<WS_Directions>(8);
        foreach (var direction in Enum.GetValues<WS_Directions>())
        {
            if (Allows(direction))
                list.Add(direction);
        }
        return list;
    }

    /// <summary>
    /// The flags a level of this grid side gets at its start; <paramref name="previous"/> matters only
    /// for a side outside 7 to 10, which keeps its diagonal and backward flags and gains RIGHT and DOWN.
    /// </summary>
    public static WS_WordDirections ForGridSide(int side, WS_WordDirections previous = default) => side switch
    {
        7 => new(true, false, true, false, false, false, false, false),
        8 => new(true, false, true, false, true, false, true, false),
        9 or 10 => All,
        _ => previous with { right_ = true, down_ = true },
    };
}
