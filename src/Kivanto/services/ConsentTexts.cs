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
            LanguageCode.ES => new("Spanish", "Aceptar", "Ahora no", "Privacidad",
                "Tus datos nos importan mucho: no recogemos nada sensible, así que puedes jugar tranquilo."
                + "<br><br>El juego anota su uso solo en este ordenador, para ayudarte, corregir errores y darte estadísticas."
                + "<br><br>Para seguir, acepta nuestra " + Link("política de datos") + "."),
            LanguageCode.FR => new("French", "Acceptez", "Plus tard", "Confidentialité",
                "Vos données comptent beaucoup pour nous : nous ne collectons rien de sensible, jouez en toute sérénité."
                + "<br><br>Le jeu note son usage sur cet ordinateur seulement, pour l'aide, les erreurs et les statistiques."
                + "<br><br>Pour continuer, acceptez notre " + Link("politique des données") + "."),
            LanguageCode.PT => new("Portuguese", "Aceite", "Agora não", "Privacidade",
                "Os seus dados importam-nos muito: não recolhemos nada sensível, por isso pode jogar em segurança."
                + "<br><br>O jogo regista o seu uso só neste computador, para ajudar, corrigir erros e dar estatísticas."
                + "<br><br>Para continuar, aceite a nossa " + Link("política de dados") + "."),
            LanguageCode.IT => new("Italian", "Accettare", "Non ora", "Privacy",
                "I tuoi dati contano molto per noi: non raccogliamo nulla di sensibile, quindi puoi giocare sereno."
                + "<br><br>Il gioco annota il suo uso solo su questo computer, per aiutarti, correggere errori e darti statistiche."
                + "<br><br>Per continuare, accetta la nostra " + Link("politica dei dati") + "."),
            _ => new("English", "Accept", "Not now", "Privacy policy",
                "Your personal data matters a lot to us: we collect nothing sensitive, so you can play safely."
                + "<br><br>The game notes its use on this computer only, for help, fixing errors and game statistics."
                + "<br><br>To go on, please accept our " + Link("data policy") + "."),
        };
    }
}
