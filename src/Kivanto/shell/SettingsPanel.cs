using System.Numerics;
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>
/// The settings panel of the hub screen: a sheet over the whole screen with the screen's header on top
/// (its title, and the close button where the settings button was), the sound switch, the ten flags in
/// two columns with each language's own name, and the version and the social pages at the bottom.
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
    // The sheet stands this far inside the screen on every side.
    private const float CardInset = 6f;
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

        var card = Ui.Node(panel, "Card").Stretch(CardInset, CardInset, CardInset, CardInset);
        Ui.Panel(card, Theme.Panel);

        // The header, as on every screen: the title, and the close button where the settings button was.
        var title = Ui.Header(card, "", CardInset, leftButton: false).Localize("KVT_settings");
        var close = Ui.TopRightButton(Ui.HeaderOf(title), "CloseSettingsButton", "UI/Close", "✕", CardInset);
        close.Node.GetComponent<Image>()!.Color = Theme.Background;
        close.AddListener(settings.PressCloseSettingButton);

        // Sound.
        var top = Theme.HeaderHeight - CardInset;
        var soundRow = TopRow(card, "SoundRow", top, Row, inset: 8);
        Ui.Panel(soundRow, Theme.Background);
        var soundCaption = Ui.Label(soundRow, "Caption", "", Theme.ButtonTextSize - 2, Theme.Text, TextAnchor.MiddleLeft, bold: true).Fit();
        soundCaption.Node.Stretch(16, 0, SoundButtonWidth + 16, 0);
        soundCaption.Localize("KVT_sound");
        SoundButton(soundRow, settings);

        // Languages.
        var languageCaption = Ui.Label(TopRow(card, "LanguageCaption", top + Row + 4, 32, inset: 16), "Text", "",
            Theme.BodySize, Theme.TextSoft, TextAnchor.MiddleLeft, bold: true).Fit();
        languageCaption.Node.Stretch();
        languageCaption.Localize("KVT_language");
        var flagsTop = top + Row + 40;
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
        var versionCaption = Ui.Label(bottom, "VersionCaption", "", Theme.MinCaptionSize, Theme.TextSoft, TextAnchor.LowerLeft).Fit();
        versionCaption.Node.Stretch(8, 2, 2 * Row + 24, (Row + 4) / 2);
        versionCaption.Localize("KVT_version");
        var version = Ui.Label(bottom, "VersionText", "", Theme.MinCaptionSize, Theme.Text, TextAnchor.UpperLeft, bold: true).Fit();
        version.Node.Stretch(8, (Row + 4) / 2, 2 * Row + 24, 2);
        settings.versionText = version;
        var instagram = Ui.IconButton(bottom, "InstagramButton", "UI/Instagram", Theme.Background, "IG", inkIcon: false);
        instagram.Node.Place(1, 0.5f, -4, 0, Row, Row);
        instagram.AddListener(settings.PressInstagramButton);
        var facebook = Ui.IconButton(bottom, "FacebookButton", "UI/Facebook", Theme.Background, "FB", inkIcon: false);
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

    private const float SoundButtonWidth = 150f;

    // The sound switch says what it is set to, in words beside the speaker, not by its picture alone.
    private static void SoundButton(Node row, Settings settings)
    {
        var n = Ui.Node(row, "SoundButton").Place(1, 0.5f, -4, 0, SoundButtonWidth, Theme.MinTouch);
        var face = Ui.Panel(n, Theme.Panel);
        Ui.Edge(n);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        button.AddListener(settings.PressSoundButton);
        var icon = Ui.Node(n, "Icon").Place(0, 0.5f, 10, 0, 40, 40);
        var image = Ui.Image(icon, "UI/SoundOn", Color.White, raycast: false);
        image.Overlay = Theme.IconInk;
        settings.soundButton = image;
        var state = Ui.Label(n, "State", "", Theme.BodySize, Theme.Text, bold: true).Fit(oneLine: true);
        state.Node.Stretch(54, 2, 8, 2);
        settings.soundState = SetText.On(state, "");
    }

    private static void FlagButton(Node flags, LanguageCode language, Settings settings)
    {
        var cell = Ui.Node(flags, language.ToString());
        var background = Ui.Panel(cell, Theme.Background);
        Ui.Edge(cell);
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

        var name = Ui.Label(cell, "Name", OwnNames[language], Theme.MinCaptionSize, Theme.Text, bold: true).Fit(oneLine: true);
        name.Node.AnchorMin = new Vector2(0, 1);
        name.Node.AnchorMax = new Vector2(1, 1);
        name.Node.Pivot = new Vector2(0.5f, 1);
        name.Node.AnchoredPosition = new Vector2(0, -1);
        name.Node.SizeDelta = new Vector2(-4, 32);
    }

    private static Node TopRow(Node parent, string name, float y, float height, float inset = 0) =>
        Ui.TopBand(Ui.Node(parent, name), y, height, inset);
}
