/*
 * Supplies the consent window's wording for a language code, with the address of the privacy page
 * already worked into the text. For picks one arm of a switch, and that arm joins its paragraphs
 * through the local function Text and wraps the closing words through Link. A new record is built
 * on each call and nothing is cached, so a changed language or address needs another call.
 */
using Kivanto.Localization;

namespace Kivanto.Services;

/// <summary>
/// The consent window's words in one language: three paragraphs of rich text (the data is safe with us;
/// what the game notes and why; please accept), whose last words link to the privacy page, and the labels
/// of its three buttons.
/// </summary>
public sealed record ConsentTexts(string Accept, string Cancel, string Privacy, string Text)
{
    /// <summary>
    /// Written into the colour tag inside the link, so the linked words stand out from the sentence
    /// around them.
    /// </summary>
    private const string LinkColour = "#2F6DB5";
    /// <summary>
    /// Two line breaks: the first ends the line, the second leaves an empty one between paragraphs.
    /// It goes only between them, so three paragraphs get two separators and the text does not end
    /// in blank lines.
    /// </summary>
    private const string Paragraph = "<br><br>";

    /// <summary>The window's words for a language the game offers; any other reads English.</summary>
    public static ConsentTexts For(LanguageCode language, string privacyPage)
    {
        // Wraps the words in a link tag whose target is the page address, with the colour tag
        // nested inside and closed first. The address goes between double quotes without escaping,
        // so it must not contain a double quote itself. Each translation passes only the words to
        // be linked and adds its own punctuation outside, which keeps the full stop out of the
        // link.
        string Link(string words) => $"<link=\"{privacyPage}\"><color={LinkColour}>{words}</color></link>";
        string Text(params string[] paragraphs) => string.Join(Paragraph, paragraphs);
        return language switch
        {
            LanguageCode.ES => new("Aceptar", "Ahora no", "Privacidad", Text(
                "Tus datos nos importan mucho: no recogemos nada sensible, así que puedes jugar tranquilo.",
                "El juego anota su uso solo en este ordenador, para ayudarte, corregir errores y darte estadísticas.",
                "Para seguir, acepta nuestra " + Link("política de datos") + ".")),
            LanguageCode.FR => new("Acceptez", "Plus tard", "Confidentialité", Text(
                "Vos données comptent beaucoup pour nous : nous ne collectons rien de sensible, jouez en toute sérénité.",
                "Le jeu note son usage sur cet ordinateur seulement, pour l'aide, les erreurs et les statistiques.",
                "Pour continuer, acceptez notre " + Link("politique des données") + ".")),
            LanguageCode.PT => new("Aceite", "Agora não", "Privacidade", Text(
                "Os seus dados importam-nos muito: não recolhemos nada sensível, por isso pode jogar em segurança.",
                "O jogo regista o seu uso só neste computador, para ajudar, corrigir erros e dar estatísticas.",
                "Para continuar, aceite a nossa " + Link("política de dados") + ".")),
            LanguageCode.IT => new("Accettare", "Non ora", "Privacy", Text(
                "I tuoi dati contano molto per noi: non raccogliamo nulla di sensibile, quindi puoi giocare sereno.",
                "Il gioco annota il suo uso solo su questo computer, per aiutarti, correggere errori e darti statistiche.",
                "Per continuare, accetta la nostra " + Link("politica dei dati") + ".")),
            LanguageCode.DE => new("Akzeptieren", "Jetzt nicht", "Datenschutz", Text(
                "Ihre persönlichen Daten sind uns sehr wichtig: Wir erfassen nichts Sensibles, Sie können also unbesorgt spielen.",
                "Das Spiel zeichnet seine Nutzung nur auf diesem Computer auf – für Hilfe, zur Fehlerbehebung und für Spielstatistiken.",
                "Um fortzufahren, akzeptieren Sie bitte unsere " + Link("Datenschutz\u00ADhinweise") + ".")),
            LanguageCode.NL => new("Accepteren", "Nu niet", "Privacy", Text(
                "Uw persoonlijke gegevens zijn erg belangrijk voor ons: we verzamelen niets gevoeligs, dus u kunt met een gerust hart spelen.",
                "Het spel houdt het gebruik alleen op deze computer bij, voor hulp, het oplossen van fouten en spelstatistieken.",
                "Om verder te gaan, vragen we u akkoord te gaan met ons " + Link("gegevens\u00ADbeleid") + ".")),
            LanguageCode.RU => new("Принять", "Не сейчас", "Защита данных", Text(
                "Мы очень бережно относимся к вашим данным: ничего личного мы не собираем, так что играйте спокойно.",
                "Игра отмечает, как ею пользуются, только на этом компьютере — чтобы помогать, исправлять ошибки и вести статистику игр.",
                "Чтобы продолжить, примите, пожалуйста, нашу " + Link("политику данных") + ".")),
            LanguageCode.KR => new("동의", "나중에", "개인정보 처리방침", Text(
                "개인정보는 저희에게 매우 소중합니다. 민감한 정보는 전혀 수집하지 않으니 안심하고 즐기세요.",
                "게임 사용 기록은 이 컴퓨터에만 남으며, 도움말, 오류 수정, 게임 통계에만 쓰입니다.",
                "계속하시려면 다음 정책에 동의해 주세요: " + Link("데이터 정책"))),
            LanguageCode.JP => new("同意する", "今はしない", "プライバシー", Text(
                "お客様の個人情報をとても大切にしています。機密性の高い情報は集めませんので、安心して遊べます。",
                "ゲームの利用記録はこのパソコンの中だけに残り、サポート、不具合の修正、ゲームの統計にのみ使います。",
                "続けるには、次の方針への同意をお願いします：" + Link("データの取り扱い方針"))),
            _ => new("Accept", "Not now", "Privacy policy", Text(
                "Your personal data matters a lot to us: we collect nothing sensitive, so you can play safely.",
                "The game notes its use on this computer only, for help, fixing errors and game statistics.",
                "To go on, please accept our " + Link("data policy") + ".")),
        };
    }
}
