using System.Reflection;
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>
/// The settings panel: the sound switch, one flag a language, the version and the two social pages. Its
/// buttons wait for the opening animation, so a second tap on the settings button (the close button sits
/// in the same place) cannot shut the panel it has just opened.
/// </summary>
public sealed class Settings : Behaviour
{
    public Sprite? audioOn, audioOff;
    public Image? soundButton;
    public Node? flags;
    public Label? versionText;
    public bool interactable_;

    private KVT_GameManager? Hub => KVT_GameManager.Of(Runtime);

    private bool Usable => interactable_ && Hub is { inSettings_: true };

    protected override void Awake()
    {
        SetLanguageFlags();
        SetAudioButton();
        SetVersionText();
    }

    // The switch and the language can change while the panel is hidden (a test, a later screen), so each
    // opening shows them afresh.
    protected override void OnEnable()
    {
        SetLanguageFlags();
        SetAudioButton();
    }

    public void SetLanguageFlags()
    {
        if (flags == null || Hub == null)
            return;
        var current = Hub.language_.ToString();
        foreach (var node in flags.Descendants())
        {
            if (node.Name is "Selector" or "Flags")
                continue;
            node.Find("Selector")?.SetActive(node.Name == current);
        }
    }

    public void SetAudioButton()
    {
        if (soundButton == null)
            return;
        var on = AudioManager.Of(Runtime)?.GetVolume() ?? true;
        soundButton.Sprite = on ? audioOn : audioOff;
    }

    public void SetVersionText()
    {
        if (versionText != null)
            versionText.Text = ApplicationVersion();
    }

    /// <summary>The version the build stamps on the game (without the source revision some builds append).</summary>
    public static string ApplicationVersion()
    {
        var assembly = typeof(Settings).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3) ?? "";
        var plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }

    public void PressSoundButton()
    {
        if (!Usable || AudioManager.Of(Runtime) is not { } audio)
            return;
        audio.ToggleVolume();
        SetAudioButton();
        // Heard only when the sound has just come on: the click confirms it.
        Hub!.PlayButtonClip();
    }

    public void PressLanguageButton(Node buttonObject)
    {
        if (!Usable)
            return;
        Hub!.PlayButtonClip();
        if (KVT_GameManager.ParseLanguage(buttonObject.Name) is not { } language)
        {
            Log.Info($"settings: {buttonObject.Name} is not a language the game offers");
            return;
        }
        Hub.SetLanguage(language);
        SetLanguageFlags();
    }

    public void PressCloseSettingButton()
    {
        if (Usable)
            Hub!.CloseSettings();
    }

    public void PressFacebookButton()
    {
        if (Usable)
            Hub!.OpenFacebookLink();
    }

    public void PressInstagramButton()
    {
        if (Usable)
            Hub!.OpenInstagramLink();
    }

    /// <summary>Called by the opening animation once the panel has settled.</summary>
    public void SetInteractable() => interactable_ = true;
}
