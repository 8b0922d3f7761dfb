/*
 * Turns a copy of the grid's button template into one game's button: the hub calls Initialize
 * after instantiating it, and presses go back to the hub.
 */
using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>One button of the hub's grid: the game's icon and its name, opening the game when pressed.</summary>
public sealed class KVT_GameButtonScript : Behaviour
{
    public KivantoGames game_;
    public Sprite? gameIconSprite_;
    public Sprite? defaultIconSprite_;
    public Image? gameIcon_;
    public SetText? gameName_;
    public string promo_URL_android = "";
    public string promo_URL_iOS = "";

    protected override void Awake() => Node.GetComponent<Button>()?.AddListener(PressGameButton);

    public void Initialize(KivantoGames game)
    {
        game_ = game;
        // The enum name picks the file, so Puzzles loads "GameIcons/Puzzles"; a null result falls
        // back to the default icon.
        gameIconSprite_ = Runtime.Resources.LoadSprite("GameIcons/" + game) ?? defaultIconSprite_;
        if (gameIcon_ != null)
            gameIcon_.Sprite = gameIconSprite_;
        if (gameName_ != null)
            gameName_.textCode = "KVT_" + game;
    }

    /// <summary>
    /// Without a hub the press does nothing; only CrossPromotion passes an address.
    /// </summary>
    public void PressGameButton() =>
        KVT_GameManager.Of(Runtime)?.PressGameButton(game_, game_ == KivantoGames.CrossPromotion ? promo_URL_android : "");
}
