namespace Kivanto.Localization; public enum LanguageCode { EN = 0, ES = 1, FR = 2, PT = 3, RU = 4, DE = 5, IT = 6, ID = 7, KR = 8, JP = 9, NL = 10 }
