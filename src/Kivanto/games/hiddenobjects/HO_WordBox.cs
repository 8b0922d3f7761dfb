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

    public void Playparticles() => PS_?.Play();
}
