using BenchmarkDotNet.Attributes;
using Kivanto.Games.WordSearch;

namespace Kivanto.Bench;

/// <summary>
/// A word-search level start: draw a subject, cut it to the grid, build the grid. The subject is
/// the size a shipped one has (fifteen short words, some long ones), so the figure is the wait a
/// player has between pressing a level and seeing the countdown.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class WordSearchGeneratorBench
{
    private const string Dictionary =
        "EN\nAABCDEEEFGHIIJKLMNOOPQRSSTTUUVWXYZ\n" +
        "#Animals\n" +
        "HORSE\nTIGER\nCAMEL\nZEBRA\nMOUSE\nSHEEP\nGOOSE\nOTTER\nRABBIT\nDONKEY\nBEAVER\nMONKEY\nTURTLE\nPARROT\nWALRUS\n" +
        "GIRAFFE\nLEOPARD\nPANTHER\nPELICAN\nOSTRICH\nANTELOPE\nPEACOCK\nHEDGEHOG\nCROCODILE\n" +
        "#Kitchen\n" +
        "SPOON\nKNIFE\nPLATE\nBOWL\nSTOVE\nGLASS\nSPICE\nWHISK\nKETTLE\nTOASTER\nFREEZER\nBLENDER\nCUTLERY\nSAUCEPAN\n" +
        "COLANDER\nTEAPOT\nOVENS\nGRATER\nLADLE\nSIEVE\nMIXER\nTRAYS\nTONGS\nDRAWER\n";

    private WS_Dictionary dictionary_ = null!;
    private Random random_ = null!;
    private int seed_;

    [Params(7, 8, 9, 10)]
    public int Side { get; set; }

    [Params(false, true)]
    public bool Parallel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dictionary_ = new WS_Dictionary(Dictionary, 5, 12, "bench");
        random_ = new Random(2024);
    }

    [Benchmark]
    public int LevelSetUp()
    {
        var difficulty = (WS_Difficulty)Side;
        var words = WS_WordSearchGenerator.RemoveWordsByLength(dictionary_.GetWordsOfRandomSubject(false, 0, random_), difficulty);
        var generator = new WS_WordSearchGenerator(
            words, difficulty, WS_WordDirections.ForGridSide(Side), 9, dictionary_, seed_++, Parallel);
        return generator.wordList_.Count;
    }
}
