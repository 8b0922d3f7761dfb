using System.Reflection;
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>
/// The settings panel: the sound switch, one flag a language, the version and the two social pages. The
/// close button lies where the settings button was, so it waits for each opening animation: a quick second
/// tap on the settings button cannot shut the panel it has just opened. The sound button waits too; the
/// flags, the social buttons and the back key answer at once.
/// </summary>
public sealed class Settings : Behaviour
{
    public Sprite? audioOn, audioOff;
    public Image? soundButton;
    // Says "On" or "Off" beside the speaker.
    public SetText? soundState;
    public Node? flags;
    public Label? versionText;
    public bool interactable_;

    private KVT_GameManager? Hub => KVT_GameManager.Of(Runtime);

    private bool Open => Hub is { inSettings_: true };

    // Only for the buttons a press meant for the hub below could land on, until the panel has settled.
    private bool Settled => interactable_ && Open;

    protected override void Awake()
    {
        SetLanguageFlags();
        SetAudioButton();
        SetVersionText();
    }

    // The switch and the language can change while the panel is hidden (a test, a later screen), so each
    // opening shows them afresh; and each opening waits for its own animation.
    protected override void OnEnable()
    {
        interactable_ = false;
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
        if (soundState != null)
            soundState.textCode = on ? "KVT_soundOn" : "KVT_soundOff";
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
        if (!Settled || AudioManager.Of(Runtime) is not { } audio)
            return;
        audio.ToggleVolume();
        SetAudioButton();
        // Heard only when the sound has just come on: the click confirms it.
        Hub!.PlayButtonClip();
    }

    public void PressLanguageButton(Node buttonObject)
    {
        if (!Open)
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

    /// <summary>The close button: waits for the opening animation, as it lies over the settings button.</summary>
    public void PressCloseSettingButton()
    {
        if (Settled)
            Hub!.CloseSettings();
    }

    /// <summary>The back key: a key cannot land on the wrong button, so it closes the panel at once.</summary>
    public void PressBackKey()
    {
        if (Open)
            Hub!.CloseSettings();
    }

    public void PressFacebookButton()
    {
        if (Open)
            Hub!.OpenFacebookLink();
    }

    public void PressInstagramButton()
    {
        if (Open)
            Hub!.OpenInstagramLink();
    }

    /// <summary>Called by each opening animation once the panel has settled.</summary>
    public void SetInteractable() => interactable_ = true;
}
