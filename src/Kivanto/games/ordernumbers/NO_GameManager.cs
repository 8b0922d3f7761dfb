/*
 * Runs a level as a series of panels whose untaken boxes wait in lNumeros, lowest number first.
 * BuildLevel empties and hides the tray and resets the round counter; BeginPlay then shows it and
 * makes the first panel. From there taps drive the game: a box hands its press to ClickNum, which
 * drops a right one from the list and calls GenerateNextPanel once the list is empty. That call
 * either builds another panel or computes the score and ends the level.
 */
using System.Collections;
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.OrderNumbers;

// Order numbers: numbered boxes drift about a walled tray; the player taps them from the lowest
// number up. A new round follows each cleared one; the score loses 5 a wrong tap and 50 for every
// reference time spent beyond the first.
public sealed class NO_GameManager : GameController<NO_Level, NO_InGameStatus>
{
    public static NO_GameManager? Instance => InstanceOf<NO_GameManager>();

    public AudioClip? OKClip_;
    public AudioClip? failClip_;
    public Node? panel_;
    public Node? pfCajaNum;
    public List<Ctrl_CajaBoton> lNumeros = new();
    public Node? goPosMin;
    public Node? goPosMax;
    public Color[] lColores = [];

    public NO_GameManager() => getReadyTime_ = 3f;

    protected override LevelLoader<NO_Level> CreateLevelLoader() => new NO_LevelLoader(Runtime.Prefs);

    // The boxes play the find-the-intruder animations.
    protected override string AnimationPrefix => "FI_";

    protected override bool ClockRuns() => inGameStatus_ == NO_InGameStatus.Playing && runGameTimer_;

    protected override float LevelTimeOf(NO_Level level) => level.tiempoMax;

    protected override void BuildLevel()
    {
        ClearGamePanel();
        panel_?.SetActive(false);
        // The counter rises after each panel is built, so it reads 0 while the first one is
        // played.
        sequenceIndex_ = -1;
    }

    protected override void BeginPlay()
    {
        panel_?.SetActive(true);
        GenerateNextPanel();
    }

    public void GenerateNextPanel()
    {
        var level = currentLevel_!;
        if (sequenceIndex_ == level.numRondas)
        {
            ComputeFinalScore();
            EndAnimation();
        }
        else
        {
            ClearGamePanel();
            lNumeros = new List<Ctrl_CajaBoton>();
            var num = 0;
            for (var i = 0; i < level.contNumeros && pfCajaNum != null && panel_ != null; i++)
            {
                var step = NO_Rules.NextStep(Runtime.Random, level.saltoMax);
                var box = pfCajaNum.Instantiate(panel_).GetComponent<Ctrl_CajaBoton>()!;
                ColorcarNum(box);
                // The added one keeps numbers apart even when a step is 0: steps 0, 2 and 1 give
                // 1, 4 and 6.
                num += step + 1;
                box.Node.Name = "Box_" + num.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Must come before Iniciar, which picks the number's text colour from this array.
                box.lColores = lColores;
                box.Iniciar(this, num);
                box.Node.GetComponent<Button>()?.AddListener(box.ClickNum);
                box.Node.SetActive(true);
                lNumeros.Add(box);
            }
            sequenceIndex_ += 1;
        }
        StartCoroutine(AddImpulsoCajas());
    }

    /// <summary>
    /// Runs before the box joins lNumeros, so its own position is not among those it must avoid.
    /// </summary>
    public void ColorcarNum(Ctrl_CajaBoton cajaBoton)
    {
        var min = goPosMin?.AnchoredPosition ?? NO_Rules.PlacementMin;
        var max = goPosMax?.AnchoredPosition ?? NO_Rules.PlacementMax;
        var placed = lNumeros.Select(b => b.Node.AnchoredPosition).ToList();
        // Min and Max sort the corners axis by axis, so the two markers may stand at either pair
        // of opposite corners.
        cajaBoton.Node.AnchoredPosition = NO_Rules.Place(Runtime.Random, Vector2.Min(min, max), Vector2.Max(min, max), placed);
    }

    public bool PosicionValida(Vector2 vPos) => NO_Rules.PosicionValida(vPos, lNumeros.Select(b => b.Node.AnchoredPosition));

    public IEnumerator AddImpulsoCajas()
    {
        yield return new WaitForSeconds(0.01f);
        foreach (var box in lNumeros)
        {
            box.Impulsar();
            // From here the box pushes itself again whenever its speed falls below 1. One taken
            // during the wait has left the list, so it is not set moving again.
            box.movimiento = true;
        }
    }

    public void ClickNum(Ctrl_CajaBoton botNum)
    {
        // The empty check also guards the read of lNumeros[0] below.
        if (lNumeros.Count == 0 || inGameStatus_ != NO_InGameStatus.Playing)
            return;
        if (botNum != lNumeros[0])
        {
            PlaySound(failClip_);
            errors_ += 1;
            botNum.Wrong();
            return;
        }
        botNum.Take();
        // Removal makes the next higher number the head, and keeps ClearGamePanel from destroying
        // this box before its farewell ends.
        lNumeros.Remove(botNum);
        PlaySound(OKClip_);
        if (lNumeros.Count == 0)
            GenerateNextPanel();
    }

    // The boxes still to be taken go at once; taken ones finish their own short farewell.
    public void ClearGamePanel()
    {
        foreach (var box in lNumeros)
        {
            box.Node.SetActive(false);
            box.Node.Destroy();
        }
        lNumeros.Clear();
    }

    protected override int ComputeRawScore() => NO_Rules.Score(elapsedGameTime_, currentLevel_!.tiempoMax, errors_);
}
