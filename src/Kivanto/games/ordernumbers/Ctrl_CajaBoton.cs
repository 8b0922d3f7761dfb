using System.Collections;
using System.Globalization;
using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.OrderNumbers;

// A numbered box drifting in the tray: pressable, pushed now and then so it never comes to rest,
// and bouncing off the walls and the other boxes however slowly it goes.
public sealed class Ctrl_CajaBoton : Behaviour, ICollisionHandler
{
    public const string RightTrigger = "acierto";
    public const string WrongTrigger = "fallo";
    public const float RemoveAfter = 1.5f;

    public Label? txtNum;
    public int numero;
    private NO_GameManager? game;
    public bool movimiento;
    public PhysicsBody? body_;
    public Animator? animator_;
    public Color[] lColores = [];

    public bool Taken { get; private set; }

    // The velocity before this frame's steps: a knock has already taken the speed into the wall
    // when the box hears of it.
    private Vector2 before_;

    public void Iniciar(NO_GameManager game, int num)
    {
        numero = num;
        this.game = game;
        if (txtNum != null)
        {
            txtNum.Text = num.ToString(CultureInfo.InvariantCulture);
            if (lColores.Length > 0)
                txtNum.Color = lColores[Runtime.Random.Range(0, lColores.Length)];
        }
    }

    // A push of the game's force in a fresh direction, for one physics step.
    public void Impulsar() => body_?.AddForce(NO_Rules.PushForce * NO_Rules.PushDirection(Runtime.Random));

    // The box's button action.
    public void ClickNum()
    {
        if (!Taken)
            game?.ClickNum(this);
    }

    // Taken in order: it plays its last 1.5 s unpressable and lets the others pass, then goes.
    public void Take()
    {
        Taken = true;
        movimiento = false;
        if (Node.GetComponent<Button>() is { } b)
            b.Interactable = false;
        if (body_ != null)
            body_.IsSensor = true;
        animator_?.SetTrigger(RightTrigger);
        StartCoroutine(RemoveLater());
    }

    public void Wrong() => animator_?.SetTrigger(WrongTrigger);

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(RemoveAfter);
        Node.Destroy();
    }

    protected override void Update()
    {
        if (movimiento && body_ != null && body_.Speed < 1f)
            Impulsar();
    }

    protected override void LateUpdate()
    {
        if (body_ != null)
            before_ = body_.Velocity;
    }

    // Slow knocks are not bouncy in the physics library: the box turns back itself, so it drifts
    // on instead of sliding along a wall or sticking to a neighbour.
    public void OnCollisionEnter(PhysicsBody? other)
    {
        if (body_ == null || Taken)
            return;
        var v = before_;
        Vector2 normal;
        if (other == null)
        {
            var p = Node.AnchoredPosition;
            var half = NO_Rules.AreaSize / 2f - new Vector2(NO_Rules.BoxSide / 2f);
            normal = new Vector2(p.X > half.X - 4 ? -1 : p.X < -half.X + 4 ? 1 : 0, p.Y > half.Y - 4 ? -1 : p.Y < -half.Y + 4 ? 1 : 0);
        }
        else
        {
            normal = Node.AnchoredPosition - other.Node.AnchoredPosition;
        }
        if (normal.LengthSquared() < 1e-6f)
            return;
        normal = Vector2.Normalize(normal);
        var into = Vector2.Dot(v, normal);
        if (into < 0)
            body_.Velocity = v - 2 * into * normal;
    }

    public void OnCollisionExit(PhysicsBody? other) { }
}
