namespace Kivanto.Games.HiddenObjects;

// The trophies a level can carry; trophy t is the picture "HiddenObjects/Trophies/tt" and its
// shadow "HiddenObjects/Trophies/tt_".
public enum HO_Trophies
{
    NONE = 0,
    GATO = 1,
    BALON = 2,
    COCHE = 3,
    REGALO = 4,
    MOLINO = 5,
    DADO = 6,
    PATO = 7,
    OSITO = 8,
    ESCUDO = 9,
    FUEGO = 10,
    CAMALEON = 11,
    GUANTE = 12,
    NUBE = 13,
    CASA = 14,
    TELEFONO = 15,
    TETERA = 16,
    QUESO = 17,
    ZAPATO = 18,
    COPA = 19,
    FLOR = 20,
    ESTRELLA = 21,
    RAQUETA = 22,
    GLOBO_TERRAQUEO = 23,
    HELADO = 24,
    TORRE = 25,
    CORAZON = 26,
    GLOBO = 27,
    DONUT = 28,
    PINO = 29,
    CORONA = 30,
}
