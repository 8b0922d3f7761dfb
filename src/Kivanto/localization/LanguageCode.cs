namespace Kivanto.Localization;

// The numbers are part of what an installed copy has stored, and the names are the
// column headers of the text table, so neither may change. ID has a value but is never
// offered to the player.
public enum LanguageCode
{
    EN = 0,
    ES = 1,
    FR = 2,
    PT = 3,
    RU = 4,
    DE = 5,
    IT = 6,
    ID = 7,
    KR = 8,
    JP = 9,
    NL = 10,
}
