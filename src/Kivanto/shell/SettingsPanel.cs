using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>
/// The settings panel of the hub screen: a sheet over the whole screen with the title and the close
/// button on top (where the settings button was), the sound switch, the ten flags in two columns with
/// each language's own name, and the version and the social pages at the bottom.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";

    /// <summary>The languages offered, in the order of their flags.</summary>
    public static readonly LanguageCode[] Languages =
    {
        LanguageCode.EN, LanguageCode.ES, LanguageCode.FR, LanguageCode.PT, LanguageCode.RU,
        LanguageCode.DE, LanguageCode.IT, LanguageCode.KR, LanguageCode.JP, LanguageCode.NL,
    };

    // Each language under its flag is written in itself, whatever language the game shows: a player who
    // cannot read the current one must still find their own.
    public static readonly IReadOnlyDictionary<LanguageCode, string> OwnNames = new Dictionary<LanguageCode, string>
    {
        [LanguageCode.EN] = "English",
        [LanguageCode.ES] = "Español",
        [LanguageCode.FR] = "Français",
        [LanguageCode.PT] = "Português",
        [LanguageCode.RU] = "Русский",
        [LanguageCode.DE] = "Deutsch",
        [LanguageCode.IT] = "Italiano",
        [LanguageCode.KR] = "한국어",
        [LanguageCode.JP] = "日本語",
        [LanguageCode.NL] = "Nederlands",
    };

    private const float Row = 60f;
    private const float FlagCellHeight = 70f;
    private const float FlagSpacing = 6f;

    public static Node Build(Node parent)
    {
        var panel = Ui.Node(parent, Name).Stretch();
        // The curtain takes every press, so nothing of the hub behind answers while the panel is open.
        panel.AddComponent<Image>().Color = Theme.Curtain;
        panel.AddComponent<CanvasGroup>();
        var settings = new Settings
        {
            audioOn = Ui.Sprite("UI/SoundOn"),
            audioOff = Ui.Sprite("UI/SoundOff"),
        };

        var card = Ui.Node(panel, "Card").Stretch(6, 8, 6, 8);
        Ui.Panel(card, Theme.Panel);

        // Title and close button.
        var header = TopRow(card, "Header", 0, Row);
        // Left-aligned, so the longest titles ("Einstellungen") get the whole width up to the close button.
        var title = Ui.Label(header, "Title", "", Theme.TitleSize - 4, Theme.Primary, TextAnchor.MiddleLeft, bold: true);
        title.Node.Stretch(16, 0, Row + 12, 0);
        SetText.On(title, "KVT_settings");
        var close = Ui.IconButton(header, "CloseSettingsButton", "UI/Close", Theme.Background, "✕");
        close.Node.Place(1, 0, -4, 0, Theme.HeaderButton, Theme.HeaderButton);
        close.AddListener(settings.PressCloseSettingButton);

        // Sound.
        var soundRow = TopRow(card, "SoundRow", Row + 6, Row, inset: 8);
        Ui.Panel(soundRow, Theme.Background);
        var soundCaption = Ui.Label(soundRow, "Caption", "", Theme.ButtonTextSize - 2, Theme.Text, TextAnchor.MiddleLeft, bold: true);
        soundCaption.Node.Stretch(16, 0, Row + 20, 0);
        SetText.On(soundCaption, "KVT_sound");
        var sound = Ui.IconButton(soundRow, "SoundButton", "UI/SoundOn", Theme.Panel, "♪");
        sound.Node.Place(1, 0.5f, -6, 0, Row - 4, Row - 4);
        sound.AddListener(settings.PressSoundButton);
        settings.soundButton = sound.Node.Find("Icon")!.GetComponent<Image>();

        // Languages.
        var languageCaption = Ui.Label(TopRow(card, "LanguageCaption", 2 * Row + 10, 32, inset: 16), "Text", "",
            Theme.BodySize, Theme.TextSoft, TextAnchor.MiddleLeft, bold: true);
        languageCaption.Node.Stretch();
        SetText.On(languageCaption, "KVT_language");
        var flagsTop = 2 * Row + 46;
        var flagsHeight = 5 * FlagCellHeight + 4 * FlagSpacing;
        var flags = TopRow(card, "Flags", flagsTop, flagsHeight, inset: 4);
        flags.AddComponent(new GridLayout
        {
            CellSize = new Vector2(156, FlagCellHeight),
            Spacing = new Vector2(6, FlagSpacing),
            ColumnCount = 2,
        });
        flags.AddComponent(new FitGridColumns { columns = 2 });
        foreach (var language in Languages)
            FlagButton(flags, language, settings);
        settings.flags = flags;

        // Version and the social pages.
        var bottom = TopRow(card, "Bottom", flagsTop + flagsHeight + 10, Row + 4, inset: 8);
        var versionCaption = Ui.Label(bottom, "VersionCaption", "", Theme.BodySize - 2, Theme.TextSoft, TextAnchor.LowerLeft);
        versionCaption.Node.Stretch(8, 2, 2 * Row + 24, (Row + 4) / 2);
        SetText.On(versionCaption, "KVT_version");
        var version = Ui.Label(bottom, "VersionText", "", Theme.BodySize - 2, Theme.Text, TextAnchor.UpperLeft, bold: true);
        version.Node.Stretch(8, (Row + 4) / 2, 2 * Row + 24, 2);
        settings.versionText = version;
        var instagram = Ui.IconButton(bottom, "InstagramButton", "UI/Instagram", Theme.Background, "IG");
        instagram.Node.Place(1, 0.5f, -4, 0, Row, Row);
        instagram.AddListener(settings.PressInstagramButton);
        var facebook = Ui.IconButton(bottom, "FacebookButton", "UI/Facebook", Theme.Background, "FB");
        facebook.Node.Place(1, 0.5f, -Row - 14, 0, Row, Row);
        facebook.AddListener(settings.PressFacebookButton);

        // Fade and settle in; only then do the panel's buttons answer.
        var animator = panel.AddComponent<Animator>();
        animator.Add(new AnimationClip("SettingsOpen", Theme.EaseSeconds)
            .Track("", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (0.25f, 1f))
            .Track("Card", AnimProperty.Scale, Curve.EaseOut, (0f, 0.94f), (Theme.EaseSeconds, 1f))
            .Event(Theme.EaseSeconds, "SetInteractable"));
        animator.DefaultClip = "SettingsOpen";

        panel.AddComponent(settings);
        return panel;
    }

    private static void FlagButton(Node flags, LanguageCode language, Settings settings)
    {
        var cell = Ui.Node(flags, language.ToString());
        var background = Ui.Panel(cell, Theme.Background);
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = background;
        button.AddListener(() => settings.PressLanguageButton(cell));

        // The chosen language: a blue card with a thick blue edge, behind the flag and the name.
        var selector = Ui.Node(cell, "Selector").Stretch();
        var fill = Ui.Panel(selector, Theme.Selected);
        fill.RaycastTarget = false;
        var edge = Ui.Node(selector, "Edge").Stretch();
        var edgeImage = edge.AddComponent<Image>();
        edgeImage.Sprite = Ui.Sprite("UI/RoundedRectOutline");
        edgeImage.Type = ImageType.Sliced;
        edgeImage.PixelsPerUnitMultiplier = 0.5f;
        edgeImage.Color = Theme.Primary;
        edgeImage.RaycastTarget = false;
        if (edgeImage.Sprite != null)
            edgeImage.Sprite.Border = (40, 40, 40, 40);

        var picture = Ui.Node(cell, "Picture").Place(0.5f, 0, 0, 4, 50, 33);
        var image = picture.AddComponent<Image>();
        image.Sprite = Ui.Sprite("Flags/" + language);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (image.Sprite == null)
            image.Color = Color.Clear;

        var name = Ui.Label(cell, "Name", OwnNames[language], Theme.BodySize - 2, Theme.Text, bold: true);
        name.Node.AnchorMin = new Vector2(0, 1);
        name.Node.AnchorMax = new Vector2(1, 1);
        name.Node.Pivot = new Vector2(0.5f, 1);
        name.Node.AnchoredPosition = new Vector2(0, -1);
        name.Node.SizeDelta = new Vector2(-4, 32);
        name.Wrap = false;
    }

    /// <summary>A band across its parent at a distance from the top, with side insets.</summary>
    private static Node TopRow(Node parent, string name, float y, float height, float inset = 0)
    {
        var n = Ui.Node(parent, name);
        n.AnchorMin = new Vector2(0, 0);
        n.AnchorMax = new Vector2(1, 0);
        n.Pivot = new Vector2(0.5f, 0);
        n.AnchoredPosition = new Vector2(0, y);
        n.SizeDelta = new Vector2(-2 * inset, height);
        return n;
    }
}
