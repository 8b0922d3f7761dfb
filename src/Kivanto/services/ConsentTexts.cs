using Kivanto.Localization;

namespace Kivanto.Services;

/// <summary>The consent window's words in one language; the text is rich text whose last words link to the privacy page.</summary>
public sealed record ConsentTexts(string LanguageName, string Accept, string Cancel, string Privacy, string Text)
{
    private const string LinkColour = "#2F6DB5";

    /// <summary>The window's words for a language: Spanish, French, Portuguese and Italian have their own, every other language reads English.</summary>
    public static ConsentTexts For(LanguageCode language, string privacyPage)
    {
        string Link(string words) => $"<link=\"{privacyPage}\"><color={LinkColour}>{words}</color></link>";
        return language switch
        {
            LanguageCode.ES => new("Spanish", "Aceptar", "Ahora no", "Política de privacidad",
                "Nos tomamos muy en serio la protección de tus datos personales: no recogemos datos sensibles, así que puedes jugar y divertirte tranquilo."
                + "<br><br>El juego anota cómo se usa, solo en este ordenador, para darte soporte, analizar errores y ofrecer estadísticas de juego."
                + "<br><br>Para continuar, acepta nuestra " + Link("política de uso de datos") + "."),
            LanguageCode.FR => new("French", "Acceptez", "Plus tard", "Confidentialité",
                "Nous prenons très au sérieux la protection de vos données : nous ne collectons aucune donnée sensible, vous pouvez jouer en toute tranquillité."
                + "<br><br>Le jeu note son utilisation, sur cet ordinateur seulement, pour l'assistance, l'analyse des erreurs et les statistiques de jeu."
                + "<br><br>Pour continuer, acceptez notre " + Link("politique d'utilisation des données") + "."),
            LanguageCode.PT => new("Portuguese", "Aceite", "Agora não", "Privacidade",
                "Levamos muito a sério a proteção dos seus dados pessoais: não recolhemos dados sensíveis, por isso pode jogar e divertir-se em segurança."
                + "<br><br>O jogo regista a sua utilização, apenas neste computador, para dar apoio, analisar erros e oferecer estatísticas de jogo."
                + "<br><br>Para continuar, aceite a nossa " + Link("política de uso de dados") + "."),
            LanguageCode.IT => new("Italian", "Accettare", "Non ora", "Privacy",
                "Prendiamo molto sul serio la protezione dei tuoi dati personali: non raccogliamo dati sensibili, così puoi giocare e divertirti in sicurezza."
                + "<br><br>Il gioco annota il suo utilizzo, solo su questo computer, per l'assistenza, l'analisi degli errori e le statistiche di gioco."
                + "<br><br>Per continuare, accetta la nostra " + Link("politica sull'uso dei dati") + "."),
            _ => new("English", "Accept", "Not now", "Privacy policy",
                "We take the protection of your personal data very seriously: we collect no sensitive data, so you can play and have fun safely."
                + "<br><br>The game notes how it is used, on this computer only, to give support, analyse errors and offer game statistics."
                + "<br><br>To continue, please accept our " + Link("data-use policy") + "."),
        };
    }
}
