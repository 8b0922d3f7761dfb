namespace Kivanto.Games.WordSearch;

/// <summary>A theme of a dictionary: its name and where its words sit in the dictionary's word list.</summary>
public sealed class WS_Subject
{
    private readonly List<int> indexList_ = [];

    public WS_Subject(int id, string name)
    {
        ID_ = id;
        name_ = name;
    }

    /// <summary>0-based and consecutive among the subjects that kept at least one word.</summary>
    public int ID_ { get; }

    public string name_ { get; }

    /// <summary>Positions in <see cref="WS_Dictionary.wordList_"/>, in file order.</summary>
    public IReadOnlyList<int> indexes_ => indexList_;

    internal void AddIndex(int index) => indexList_.Add(index);
}
