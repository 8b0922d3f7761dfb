using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// One of the three boxes under the picture: it names a kind to find. Its picture and its label
// "Text" are tinted together, so an emptied box fades away as a whole.
public sealed class HO_WordBox : Behaviour
{
    public HO_Objects objectId_;
    public Label? text_;
    public ParticleBurst? PS_;
    public bool isDisabled_;

    public void SetObject(int objectId)
    {
        objectId_ = (HO_Objects)objectId;
        if (text_ != null)
            text_.Text = HO_GameManager.Instance?.GetObjectName(objectId) ?? "";
    }

    public void SetDisable()
    {
        Tint(0f);
        isDisabled_ = true;
    }

    public void SetEnable()
    {
        Tint(1f);
        isDisabled_ = false;
    }

    // The box and its label at one alpha, white otherwise (their own colours stay as set).
    public void Tint(float alpha)
    {
        if (Node.GetComponent<Image>() is { } face)
            face.Color = face.Color with { A = alpha };
        if (text_ != null)
            text_.Color = text_.Color with { A = alpha };
    }

    public const string FoundAnimation = "HO_WordFound";

    // The sparkles of a find, and the box giving a little hop as it takes the next name.
    public void Playparticles()
    {
        PS_?.Play();
        if (Node.GetComponent<Animator>() is { } animator && animator.HasClip(FoundAnimation))
            animator.Play(FoundAnimation);
    }

    public static AnimationClip FoundClip() =>
        new AnimationClip(FoundAnimation, 0.35f).Track("", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.12f, 1.06f), (0.35f, 1f));
}
