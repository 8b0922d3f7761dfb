namespace Kivanto.Games.WordSearch;

/// <summary>One word of a dictionary, exactly as written in its file (trimmed, accents and case kept).</summary>
public sealed class WS_Word
{
    public WS_Word(string word, string subject)
    {
        word_ = word;
        subject_ = subject;
    }

    /// <summary>The word as the player reads it in the list.</summary>
    public string word_ { get; }

    /// <summary>Name of the subject it was listed under ("" above the first header).</summary>
    public string subject_ { get; }

    public override string ToString() => word_;
}
