using Kivanto.Engine;

namespace Kivanto.Games.Intruder;

// One place of the panel: the shape in its colour (turning on the spot when its look says so), or an
// empty place that takes no tap. The place is what is pressed; the shape inside it is what turns.
public sealed class FI_Shape : Behaviour
{
    public FI_GroupProperties properties_;
    public bool isCorrectAnswer_;
    public bool isEmptyElement_ = true;
    public Image? shape_;

    public void SetProperties(FI_GroupProperties properties)
    {
        properties_ = properties;
        isEmptyElement_ = properties.isEmpty_;
        isCorrectAnswer_ = properties.isCorrectAnswer_;
        if (shape_ == null)
            return;
        if (properties.isEmpty_)
        {
            shape_.Color = Color.Clear;
            return;
        }
        shape_.Sprite = properties.shape_;
        shape_.Color = properties.color_;
    }

    protected override void Update()
    {
        if (properties_.movement_ && shape_ != null)
            shape_.Node.Rotation += (float)Runtime.Time.deltaTime * properties_.movementSpeed_;
    }

    public void PressElement()
    {
        if (isEmptyElement_)
            return;
        FI_GameManager.Instance?.PressElement(isCorrectAnswer_);
    }
}
